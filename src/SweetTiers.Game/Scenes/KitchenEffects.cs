using System.Numerics;
using SweetTiers.Engine.Particles;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Scenes;

/// <summary>The effects the kitchen steps share: confetti raining from the top corners when a step is done.</summary>
public static class KitchenEffects
{
    /// <summary>Two bursts of confetti above the picture, for a step's celebration.</summary>
    public static ParticleEffect[] Celebration(World world, int order)
    {
        SceneObject sky = WorldKit.Group(world, "Celebration", new Vector2(0f, 5.6f));
        return [Confetti(sky, "ConfettiLeft", new Vector2(-5f, 0f), order), Confetti(sky, "ConfettiRight", new Vector2(5f, 0f), order)];
    }

    private static ParticleEffect Confetti(SceneObject parent, string name, Vector2 at, int order)
    {
        ParticleEffect confetti = WorldKit.Effect(parent, name, at, order);
        confetti.Shape = ParticleShape.Square;
        confetti.Burst = 70;
        confetti.Duration = 0.1f;
        confetti.LifetimeMin = 2.2f;
        confetti.LifetimeMax = 3.2f;
        confetti.StartSpeedMin = 2f;
        confetti.StartSpeedMax = 5f;
        confetti.Direction = -Vector2.UnitY;
        confetti.Spread = 70f;
        confetti.Gravity = 3f;
        confetti.StartSize = 0.22f;
        confetti.EndSize = 0.18f;
        confetti.Spin = 360f;
        confetti.Palette = [Palette.Strawberry, Palette.Butter, Palette.Mint, Palette.Sky, Color.White];
        return confetti;
    }
}
