namespace SweetTiers.Engine.Physics;

public enum RigidbodyType2D
{
    /// <summary>Moved by its velocity and stopped by solid colliders.</summary>
    Dynamic,

    /// <summary>Moved only by code (<see cref="Rigidbody2D.MovePosition"/> or its velocity); nothing pushes it.</summary>
    Kinematic,
}
