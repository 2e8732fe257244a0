using System.Numerics;
using System.Runtime.CompilerServices;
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

    private Rigidbody2D? _body;
    private int _bodyVersion = -1;

    private Bounds2D _bounds;
    private int _boundsVersion = -1;
    private Transform? _boundsTransform;
    private Vector2 _boundsSize;
    private Vector2 _boundsOffset;

    /// <summary>Width and height in the object's local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Centre of the box in the object's local units.</summary>
    public Vector2 Offset { get; set; }

    public bool IsTrigger { get; set; }

    /// <summary>
    /// The axis-aligned box around the transformed box, in world space; <see cref="Bounds2D.Empty"/> (which
    /// overlaps and contains nothing) while the collider is switched off or its object is hidden.
    /// </summary>
    public Bounds2D Bounds => IsActiveAndEnabled ? BoxBounds : Bounds2D.Empty;

    /// <summary>Whether the two colliders' boxes overlap, edges included; never while either is switched off.</summary>
    public bool Overlaps(BoxCollider2D? other) => other is not null && Bounds.Overlaps(other.Bounds);

    /// <summary>Whether the world point lies in the box, edges included; never while the collider is switched off.</summary>
    public bool OverlapPoint(Vector2 point) => Bounds.Contains(point);

    /// <summary>The box wherever the collider would be if it were on; rebuilt only when the transform or the box changed.</summary>
    internal Bounds2D BoxBounds
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)] // asked of every collider by every query: keep the check in the loop
        get
        {
            // The transform seen last time is the object's own (a component never changes object).
            Transform? seen = _boundsTransform;
            if (seen is not null && seen.WorldVersion == _boundsVersion && Size == _boundsSize && Offset == _boundsOffset)
            {
                return _bounds;
            }

            return RebuildBounds();
        }
    }

    private Bounds2D RebuildBounds()
    {
        Transform t = Transform;
        int version = t.WorldVersion;

        Matrix4x4 m = t.WorldMatrix;
        Vector2 h = Size * 0.5f;
        Vector2 c = Offset;
        Vector2 p0 = Corner(m, c.X - h.X, c.Y - h.Y);
        Vector2 p1 = Corner(m, c.X + h.X, c.Y - h.Y);
        Vector2 p2 = Corner(m, c.X + h.X, c.Y + h.Y);
        Vector2 p3 = Corner(m, c.X - h.X, c.Y + h.Y);
        _bounds = new Bounds2D(
            Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3)),
            Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3)));
        _boundsVersion = version;
        _boundsTransform = t;
        _boundsSize = Size;
        _boundsOffset = Offset;
        return _bounds;
    }

    /// <summary>
    /// The body that moves this collider: one on its object, else on the nearest ancestor; null if none. Looked
    /// up again only after the scene's shape changed (see <see cref="World.ShapeVersion"/>).
    /// </summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            int version = World.ShapeVersion;
            if (version != _bodyVersion)
            {
                _body = FindBody();
                _bodyVersion = version;
            }

            return _body;
        }
    }

    protected internal override void OnEnable() => World.Physics.Register(this);

    private Rigidbody2D? FindBody()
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

    protected internal override void OnDisable() => World.Physics.Unregister(this);

    private static Vector2 Corner(in Matrix4x4 m, float x, float y)
    {
        Vector3 w = Vector3.Transform(new Vector3(x, y, 0f), m);
        return new Vector2(w.X, w.Y);
    }
}
