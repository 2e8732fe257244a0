using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Autoplay;

/// <summary>
/// What a player does when an ad covers the screen: watches a video until its countdown has run out, keeps
/// watching when asked, and presses close once the close button shows.
/// </summary>
public sealed class AdWatcher : IScenePlayer
{
    public const string FullScreenName = "TestAdFullScreen";

    public static bool AdCoversScreen(World world) => ScreenLook.IsShowing(world, FullScreenName);

    public Gesture? NextGesture(World world, ScreenLook look)
    {
        if (ScreenLook.IsShowing(world, "TestAdAsk"))
        {
            return look.TapButton("TestAdKeepWatching");
        }

        string? countdown = ScreenLook.TextOf(world, "TestAdCountdown");
        if (countdown is not null && countdown.StartsWith("Reward in", StringComparison.Ordinal))
        {
            return null;
        }

        return look.TapButton("TestAdClose");
    }
}
