using System.Numerics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Physics;

/// <summary>
/// Makes its object's colliders (and those of its children without a body of their own) report contacts,
/// and moves the object in the fixed physics steps.
/// </summary>
public sealed class Rigidbody2D : Component, IRegistryEntry
{
    private Vector2 _pendingMove;

    internal bool HasPendingMove;

    /// <summary>Moves made this frame with <c>Transform.Translate</c>, still to be swept against solid colliders.</summary>
    internal Vector2 SweptMove;

    internal bool HasSweptMove;

    private int _registryIndex = -1;

    int IRegistryEntry.RegistryIndex
    {
        get => _registryIndex;
        set => _registryIndex = value;
    }

    public RigidbodyType2D BodyType { get; set; } = RigidbodyType2D.Dynamic;

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Multiplies the physics world's gravity; 0 by default, the game is seen from above.</summary>
    public float GravityScale { get; set; }

    /// <summary>The object's world position in the plane.</summary>
    public Vector2 Position
    {
        get
        {
            Vector3 p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    internal Vector2 PendingMove => _pendingMove;

    /// <summary>Moves the object to <paramref name="position"/> (world, z kept) in the next physics step.</summary>
    public void MovePosition(Vector2 position)
    {
        _pendingMove = position;
        HasPendingMove = true;
    }

    internal void AddSweep(Vector2 delta)
    {
        SweptMove += delta;
        HasSweptMove = true;
        World.Physics.SweepPending = true;
    }

    protected internal override void OnEnable() => World.Physics.Register(this);

    protected internal override void OnDisable()
    {
        HasPendingMove = false;
        HasSweptMove = false;
        SweptMove = Vector2.Zero;
        World.Physics.Unregister(this);
    }
}
