using System.Numerics;
using SweetTiers.Engine.Particles;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Building;

/// <summary>
/// The confetti every step's celebration is made of: spinning squares in the party colours. The scenes differ
/// only in how the pieces are thrown, so each family's throw is named here.
/// </summary>
public static class CelebrationKit
{
    /// <summary>The kitchen's: a short shower down from above the picture.</summary>
    public static readonly ConfettiThrow KitchenShower = new()
    {
        Burst = 70, Duration = 0.1f, SpeedMin = 2f, SpeedMax = 5f, Spread = 70f, Gravity = 3f, EndSize = 0.18f,
    };

    /// <summary>The ingredient step's: cannons from the top corners, a burst and a stream (aim them with Direction).</summary>
    public static readonly ConfettiThrow CornerCannon = new()
    {
        Burst = 90, Duration = 1.2f, Rate = 40f, MaxParticles = 200, SpeedMin = 5f, SpeedMax = 9f, Spread = 40f,
        Gravity = 4.5f, Layer = SortingLayer.Popup,
    };

    /// <summary>The maze's: a slow, wide rain over the board.</summary>
    public static readonly ConfettiThrow MazeRain = new()
    {
        Burst = 70, Duration = 2f, SpeedMin = 1f, SpeedMax = 3.5f, Spread = 80f, EmitterSize = new Vector2(3f, 0.2f),
        Gravity = 1.6f, StartSize = 0.2f, Layer = SortingLayer.Ui, Order = 50, // over the board too
    };

    /// <summary>The dressing scenes': fountains from below, over the panels and buttons.</summary>
    public static readonly ConfettiThrow DressingFountain = new()
    {
        Burst = 90, Duration = 0.6f, LifetimeMin = 1.6f, LifetimeMax = 2.6f, SpeedMin = 4f, SpeedMax = 9f,
        Direction = Vector2.UnitY, Spread = 70f, Gravity = 6f, Layer = SortingLayer.Popup, Order = 100,
    };

    /// <summary>The final scene's thank-you: a small pop all round the words, over everything.</summary>
    public static readonly ConfettiThrow ThankYouPop = new()
    {
        Burst = 50, Duration = 0.1f, LifetimeMin = 0.9f, LifetimeMax = 1.5f, SpeedMin = 2.5f, SpeedMax = 5.5f,
        Direction = Vector2.UnitY, Spread = 360f, EmitterSize = new Vector2(2.4f, 0.4f), Gravity = 3f,
        StartSize = 0.2f, EndSize = 0.1f, Layer = SortingLayer.Popup, Order = 110,
    };

    /// <summary>One confetti emitter on its own object at <paramref name="at"/> (local to <paramref name="parent"/>).</summary>
    public static ParticleEffect Confetti(World world, string name, Vector2 at, ConfettiThrow how, SceneObject? parent = null)
    {
        ParticleEffect e = WorldKit.Group(world, name, at, parent).AddComponent<ParticleEffect>();
        e.SortingOrder = how.Order;
        e.SortingLayer = how.Layer;
        e.Shape = ParticleShape.Square;
        e.Palette = [Palette.Strawberry, Palette.Butter, Palette.Mint, Palette.Sky, Color.White];
        e.Burst = how.Burst;
        e.Duration = how.Duration;
        e.Rate = how.Rate;
        e.MaxParticles = how.MaxParticles;
        e.LifetimeMin = how.LifetimeMin;
        e.LifetimeMax = how.LifetimeMax;
        e.StartSpeedMin = how.SpeedMin;
        e.StartSpeedMax = how.SpeedMax;
        e.Direction = how.Direction;
        e.Spread = how.Spread;
        e.EmitterSize = how.EmitterSize;
        e.Gravity = how.Gravity;
        e.StartSize = how.StartSize;
        e.EndSize = how.EndSize;
        e.Spin = 360f;
        return e;
    }
}
