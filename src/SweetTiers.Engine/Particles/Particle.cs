using System.Numerics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Particles;

/// <summary>One live particle, in world space. Size and colour are worked out each step, ready to draw.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;

    /// <summary>Degrees about Z.</summary>
    public float Rotation;

    /// <summary>Degrees per second.</summary>
    public float AngularVelocity;

    public float Age;
    public float Lifetime;

    /// <summary>The palette colour drawn for it (white without a palette).</summary>
    public Color BaseColor;

    /// <summary>Width and height in world units now.</summary>
    public float Size;

    public Color Color;
}
