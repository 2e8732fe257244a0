namespace SweetTiers.Engine.Physics;

/// <summary>One collider's state for the current physics step.</summary>
internal struct ColliderSlot
{
    public BoxCollider2D Collider;
    public Rigidbody2D? Body;
    public Bounds2D Bounds;
    public bool IsTrigger;
}
