/*
 * Holds the settings of one confetti throw, which CelebrationKit.Confetti copies one by one onto a
 * new ParticleEffect, so a value left unset here still overwrites the emitter's with the default
 * below. The setters are init-only, so a shared preset is varied through a with-copy.
 */
using System.Numerics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Building;

/// <summary>How one confetti emitter throws its pieces; what is not set is the emitter's own default.</summary>
public sealed record ConfettiThrow
{
    public int Burst { get; init; }

    public float Duration { get; init; } = 1f;

    public float Rate { get; init; }

    public int MaxParticles { get; init; } = 256;

    public float LifetimeMin { get; init; } = 2.2f;

    public float LifetimeMax { get; init; } = 3.2f;

    public float SpeedMin { get; init; }

    public float SpeedMax { get; init; }

    /// <summary>
    /// Straight down, since world y points up; a throw from below must set Vector2.UnitY, as
    /// DressingFountain does.
    /// </summary>
    public Vector2 Direction { get; init; } = -Vector2.UnitY;

    public float Spread { get; init; }

    public Vector2 EmitterSize { get; init; }

    public float Gravity { get; init; }

    public float StartSize { get; init; } = 0.22f;

    public float EndSize { get; init; } = 0.16f;

    public int Layer { get; init; } = SortingLayer.Default;

    public int Order { get; init; }
}
