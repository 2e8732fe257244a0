using System.Numerics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Physics;

/// <summary>
/// A box collider. It takes part in physics and queries only while enabled on an active object;
/// its bounds are the axis-aligned box around its box after the whole transform chain.
/// </summary>
public sealed class BoxCollider2D : Component, IRegistryEntry
{
    private static int s_nextId;

    /// <summary>Unique and increasing, so later-created colliders can win ties and pairs get stable keys.</summary>
    internal readonly int Id = Interlocked.Increment(ref s_nextId);

    /// <summary>Position in the physics world's registry, −1 while not registered.</summary>
    private int _registryIndex = -1;

    int IRegistryEntry.RegistryIndex
    {
        get => _registryIndex;
        set => _registryIndex = value;
    }

    /// <summary>Width and height in the object's local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Centre of the box in the object's local units.</summary>
    public Vector2 Offset { get; set; }

    public bool IsTrigger { get; set; }

    /// <summary>The axis-aligned box around the transformed box, in world space.</summary>
    public Bounds2D Bounds
    {
        get
        {
            Matrix4x4 m = Transform.WorldMatrix;
            Vector2 h = Size * 0.5f;
            Vector2 c = Offset;
            Vector2 p0 = Corner(m, c.X - h.X, c.Y - h.Y);
            Vector2 p1 = Corner(m, c.X + h.X, c.Y - h.Y);
            Vector2 p2 = Corner(m, c.X + h.X, c.Y + h.Y);
            Vector2 p3 = Corner(m, c.X - h.X, c.Y + h.Y);
            return new Bounds2D(
                Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3)),
                Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3)));
        }
    }

    /// <summary>The body that moves this collider: one on its object, else on the nearest ancestor; null if none.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            for (SceneObject? o = Owner; o is not null; o = o.Parent)
            {
                List<Component> components = o.ComponentList;
                for (int i = 0; i < components.Count; i++)
                {
                    if (components[i] is Rigidbody2D body && body.IsActiveAndEnabled)
                    {
                        return body;
                    }
                }
            }

            return null;
        }
    }

    protected internal override void OnEnable() => World.Physics.Register(this);

    protected internal override void OnDisable() => World.Physics.Unregister(this);

    private static Vector2 Corner(in Matrix4x4 m, float x, float y)
    {
        Vector3 w = Vector3.Transform(new Vector3(x, y, 0f), m);
        return new Vector2(w.X, w.Y);
    }
}
