namespace SweetTiers.Game.Adverts;

/// <summary>
/// Which step changes ask for an interstitial: a few natural breaks, after the cake has baked, after the maze is
/// won and after the cake is packed; never the first step, never at launch.
/// </summary>
public static class AdBreaks
{
    public const int AfterBaking = 3;
    public const int AfterMaze = 5;
    public const int AfterPacking = 7;

    /// <summary>The <c>showAdNext</c> of the advance that leaves scene <paramref name="sceneNumber"/>.</summary>
    public static bool ShowAdAfter(int sceneNumber) => sceneNumber is AfterBaking or AfterMaze or AfterPacking;
}
