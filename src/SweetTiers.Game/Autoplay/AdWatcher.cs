using SweetTiers.Engine.Ads.TestNetwork;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Autoplay;

/// <summary>
/// What a player does when an ad covers the screen: watches a video until its countdown has run out, keeps
/// watching when asked, and presses close once the close button shows.
/// </summary>
public sealed class AdWatcher : IScenePlayer
{
    public const string FullScreenName = TestAdParts.FullScreen;

    public static bool AdCoversScreen(World world) => ScreenLook.IsShowing(world, FullScreenName);

    public Gesture? NextGesture(World world, ScreenLook look)
    {
        if (ScreenLook.IsShowing(world, TestAdParts.Ask))
        {
            return look.TapButton(TestAdParts.KeepWatching);
        }

        string? countdown = ScreenLook.TextOf(world, TestAdParts.Countdown);
        if (TestAdParts.IsRewardCountdown(world.Words, countdown))
        {
            return null;
        }

        return look.TapButton(TestAdParts.Close);
    }
}
