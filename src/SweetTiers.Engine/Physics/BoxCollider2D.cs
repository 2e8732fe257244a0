using System.Numerics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Physics;

/// <summary>A box collider; its bounds are the axis-aligned box around its transformed box.</summary>
public sealed class BoxCollider2D : Component
{
    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Offset { get; set; }

    public bool IsTrigger { get; set; }
}
