namespace SweetTiers.Game.Adverts;

/// <summary>
/// Which step changes ask for an interstitial: a few natural breaks, after the cake has baked, after the maze is
/// won and after the cake is packed (the table of scenes marks them); never the first step, never at launch.
/// </summary>
public static class AdBreaks
{
    /// <summary>The <c>showAdNext</c> of the advance that leaves scene <paramref name="sceneNumber"/>.</summary>
    public static bool ShowAdAfter(int sceneNumber) => SceneTable.AdAfter(sceneNumber);

    /// <summary>The <c>showAdNext</c> of the advance that leaves the scene called <paramref name="scene"/>.</summary>
    public static bool ShowAdAfter(string scene) => SceneTable.AdAfter(SceneTable.NumberOf(scene));
}
