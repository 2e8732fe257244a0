using System.Numerics;
using SweetTiers.Engine.Particles;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Building;

namespace SweetTiers.Game.Kitchen;

/// <summary>The effects the kitchen steps share: confetti raining from the top corners when a step is done.</summary>
public static class KitchenEffects
{
    /// <summary>Two bursts of confetti above the picture, for a step's celebration.</summary>
    public static ParticleEffect[] Celebration(World world, int order)
    {
        SceneObject sky = WorldKit.Group(world, "Celebration", new Vector2(0f, 5.6f));
        ConfettiThrow shower = CelebrationKit.KitchenShower with { Order = order };
        return [CelebrationKit.Confetti(world, "ConfettiLeft", new Vector2(-5f, 0f), shower, sky),
            CelebrationKit.Confetti(world, "ConfettiRight", new Vector2(5f, 0f), shower, sky)];
    }
}
