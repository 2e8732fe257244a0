/*
 * Builds the boxes, probes and small scenes that the physics tests share. Nothing here steps the
 * world, so probes start with no contacts counted and the caller decides when physics first runs.
 */
using System.Numerics;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Tests.Physics;

internal static class PhysicsFixture
{
    public static BoxCollider2D Box(World world, string name, Vector2 position, Vector2 size, bool trigger = false,
        RigidbodyType2D? body = null, int layer = 0)
    {
        SceneObject o = world.CreateObject(name);
        o.Layer = layer;
        o.Transform.LocalPosition = new Vector3(position, 0f);
        // Without a body type no Rigidbody2D is added, which is how the tests make walls and fixed
        // zones.
        if (body is RigidbodyType2D type)
        {
            o.AddComponent<Rigidbody2D>().BodyType = type;
        }

        BoxCollider2D c = o.AddComponent<BoxCollider2D>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>
    /// Reuses a probe already on the object, so asking again returns the same counts.
    /// </summary>
    public static ContactProbe Probe(BoxCollider2D collider) =>
        collider.Owner.GetComponent<ContactProbe>() ?? collider.Owner.AddComponent<ContactProbe>();

    /// <summary>A trigger zone at the origin and a kinematic piece of cake sitting in it.</summary>
    public static (World World, BoxCollider2D Zone, BoxCollider2D Piece) ZoneWithPiece(bool overlapping = true)
    {
        var world = new World();
        BoxCollider2D zone = Box(world, "Zone", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        // The zone spans ±1. At 0.5 the piece covers 0 to 1 and lies within it; at 5 it starts at
        // 4.5, well clear.
        BoxCollider2D piece = Box(world, "Piece", overlapping ? new Vector2(0.5f, 0f) : new Vector2(5f, 0f),
            Vector2.One, trigger: true, body: RigidbodyType2D.Kinematic);
        Probe(zone);
        Probe(piece);
        return (world, zone, piece);
    }
}
