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

    private const int CachedDepth = 4;
    private readonly ChainLink[] _chain = new ChainLink[CachedDepth];
    private int _chainDepth = -1;
    private Bounds2D _cached;
    private Vector2 _cachedSize;
    private Vector2 _cachedOffset;

    /// <summary>The axis-aligned box around the transformed box, in world space.</summary>
    public Bounds2D Bounds
    {
        get
        {
            if (CacheHolds())
            {
                return _cached;
            }

            Matrix4x4 m = Transform.WorldMatrix;
            Vector2 h = Size * 0.5f;
            Vector2 c = Offset;
            Vector2 p0 = Corner(m, c.X - h.X, c.Y - h.Y);
            Vector2 p1 = Corner(m, c.X + h.X, c.Y - h.Y);
            Vector2 p2 = Corner(m, c.X + h.X, c.Y + h.Y);
            Vector2 p3 = Corner(m, c.X - h.X, c.Y + h.Y);
            _cached = new Bounds2D(
                Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3)),
                Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3)));
            Remember();
            return _cached;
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

    // Bounds are read many times a frame (each ray, each physics step) while most colliders stand still: the last
    // answer is kept with the transform values of the chain it came from, and worked out again only when one moved.
    private bool CacheHolds()
    {
        if (_chainDepth < 0 || Size != _cachedSize || Offset != _cachedOffset)
        {
            return false;
        }

        int depth = 0;
        for (SceneObject? o = Owner; o is not null; o = o.Parent, depth++)
        {
            if (depth == _chainDepth || !_chain[depth].Matches(o.Transform))
            {
                return false;
            }
        }

        return depth == _chainDepth;
    }

    private void Remember()
    {
        _cachedSize = Size;
        _cachedOffset = Offset;
        int depth = 0;
        for (SceneObject? o = Owner; o is not null; o = o.Parent, depth++)
        {
            if (depth == CachedDepth)
            {
                _chainDepth = -1; // too deep to be worth checking: always work it out
                return;
            }

            _chain[depth] = new ChainLink(o.Transform);
        }

        _chainDepth = depth;
    }

    private static Vector2 Corner(in Matrix4x4 m, float x, float y)
    {
        Vector3 w = Vector3.Transform(new Vector3(x, y, 0f), m);
        return new Vector2(w.X, w.Y);
    }

    /// <summary>One transform of the chain as it stood when the bounds were worked out.</summary>
    private readonly struct ChainLink(Transform transform)
    {
        private readonly Transform _transform = transform;
        private readonly Vector3 _position = transform.LocalPosition;
        private readonly Vector3 _rotation = transform.LocalEulerAngles;
        private readonly Vector3 _scale = transform.LocalScale;

        public bool Matches(Transform t) =>
            ReferenceEquals(t, _transform) && t.LocalPosition == _position && t.LocalEulerAngles == _rotation
            && t.LocalScale == _scale;
    }
}
