using System.Numerics;
using SweetTiers.Engine.Particles;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Kitchen;

namespace SweetTiers.Game.Building;

/// <summary>
/// The world-side twin of <see cref="UiKit"/>: the calls a kitchen builder uses to place sprites in world units,
/// give them colliders, make them draggable and mark trigger areas, so the builder reads like the scene.
/// </summary>
public static class WorldKit
{
    /// <summary>The height of the picture in world units (the camera's view).</summary>
    public const float ViewHeight = 10.8f;

    /// <summary>The width of the picture in world units at the game's aspect.</summary>
    public const float ViewWidth = ViewHeight * Camera.GameAspect;

    /// <summary>An empty object to move several pieces together, at a local position.</summary>
    public static SceneObject Group(World world, string name, Vector2 position, SceneObject? parent = null)
    {
        SceneObject o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = new Vector3(position, 0f);
        return o;
    }

    /// <summary>
    /// A sprite on its own object at a local position: at its natural size (SVG units ÷ 100) or at
    /// <paramref name="size"/> world units, on <paramref name="layer"/> at <paramref name="order"/>.
    /// </summary>
    public static SpriteRenderer Sprite(World world, string name, string sprite, Vector2 position, int order = 0,
        SceneObject? parent = null, Vector2? size = null, int layer = SortingLayer.Default)
    {
        SceneObject o = Group(world, name, position, parent);
        return AddSprite(o, sprite, order, size, layer);
    }

    /// <summary>Puts a sprite on an existing object.</summary>
    public static SpriteRenderer AddSprite(SceneObject o, string sprite, int order = 0, Vector2? size = null,
        int layer = SortingLayer.Default)
    {
        SpriteRenderer renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = o.World.Assets.Sprite(sprite);
        if (size is { } s)
        {
            renderer.Size = s;
        }

        renderer.SortingOrder = order;
        renderer.SortingLayer = layer;
        return renderer;
    }

    /// <summary>A picture that fills the whole view behind everything (a kitchen wall).</summary>
    public static SpriteRenderer Backdrop(World world, string name, string sprite, int order = 0) =>
        Sprite(world, name, sprite, Vector2.Zero, order, size: new Vector2(ViewWidth, ViewHeight), layer: SortingLayer.Backdrop);

    /// <summary>
    /// A box collider: by default the size of the object's sprite, centred on it. A disabled one is in place
    /// but takes no presses and no contacts until switched on.
    /// </summary>
    public static BoxCollider2D Collider(SceneObject o, Vector2? size = null, Vector2? offset = null, bool enabled = true)
    {
        BoxCollider2D collider = o.AddComponent<BoxCollider2D>();
        collider.Size = size ?? o.GetComponent<SpriteRenderer>()?.Size ?? Vector2.One;
        collider.Offset = offset ?? Vector2.Zero;
        collider.Enabled = enabled;
        return collider;
    }

    /// <summary>A trigger area: reports what enters, stays and leaves, and takes no presses of its own.</summary>
    public static BoxCollider2D Trigger(SceneObject o, Vector2 size, Vector2? offset = null)
    {
        BoxCollider2D trigger = Collider(o, size, offset);
        trigger.IsTrigger = true;
        return trigger;
    }

    /// <summary>A kinematic body: the object is moved by hand (drag, tween) yet reports its contacts.</summary>
    public static Rigidbody2D KinematicBody(SceneObject o)
    {
        Rigidbody2D body = o.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        return body;
    }

    /// <summary>
    /// Makes the object something the player drags: a kinematic body, a collider (the sprite's size unless
    /// given; off until the step makes it ready when <paramref name="touchable"/> is false) and a <see cref="Drag"/>.
    /// </summary>
    public static Drag Draggable(SceneObject o, Vector2? size = null, Vector2? offset = null, bool touchable = true)
    {
        KinematicBody(o);
        Collider(o, size, offset, touchable);
        return o.AddComponent<Drag>();
    }

    /// <summary>A particle effect on its own child object at a local position, drawn at <paramref name="order"/>.</summary>
    public static ParticleEffect Effect(SceneObject parent, string name, Vector2 position, int order = 0,
        int layer = SortingLayer.Default)
    {
        SceneObject o = Group(parent.World, name, position, parent);
        ParticleEffect effect = o.AddComponent<ParticleEffect>();
        effect.SortingOrder = order;
        effect.SortingLayer = layer;
        return effect;
    }
}
