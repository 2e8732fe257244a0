using System.Numerics;

namespace SweetTiers.Engine.Physics;

/// <summary>The result of a ray cast; <see cref="Hit"/> is false (and the rest default) when nothing was hit.</summary>
public readonly record struct RaycastHit2D(BoxCollider2D? Collider, Vector2 Point, float Distance, Vector2 Normal)
{
    public bool Hit => Collider is not null;
}
