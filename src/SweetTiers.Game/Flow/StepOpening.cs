using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Flow;

/// <summary>How a scene of the game opens: the game's picture shape on the main camera, and for most steps a greeting.</summary>
public static class StepOpening
{
    /// <summary>85:48, the shape every scene is laid out for.</summary>
    public const float GameAspect = 1.7708334f;

    public static void SetGameAspect(World world)
    {
        if (world.MainCamera is { } camera)
        {
            camera.Aspect = GameAspect;
        }
    }

    /// <summary>The game's shape, then one of the two greeting voices.</summary>
    public static void OpenWithGreeting(World world)
    {
        SetGameAspect(world);
        Sounds.CheerUp(world.Random.Range(15, 17));
    }
}
