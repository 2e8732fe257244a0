using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Autoplay;

namespace SweetTiers.Game.Flow;

/// <summary>
/// In the menu: close whatever pop-up is up, watch the title arrive, look in the album once on some seeds, then carry
/// on a kept cake or press play.
/// </summary>
public sealed class MainMenuPlayer : IScenePlayer
{
    /// <summary>Three title pieces of two seconds each, and a breath to read them.</summary>
    public const double TitleSeconds = 6.6;

    // The player's own memory of a run, kept in its world: the album is visited once, not at every return to the menu.
    private sealed class AlbumVisit
    {
        public MainMenuPlayer? By;
    }

    private readonly bool _visitsAlbum;

    /// <summary>Odd seeds look in the album once before they play.</summary>
    public MainMenuPlayer(int seed = 0) => _visitsAlbum = seed % 2 != 0;

    public Gesture? NextGesture(World world, ScreenLook look)
    {
        if (ScreenLook.IsShowing(world, MenuStage.PolicyPanel))
        {
            return look.TapButton(MenuStage.PolicyOk);
        }

        if (ScreenLook.IsShowing(world, MenuStage.RateUsPopUp))
        {
            return look.TapButton(MenuStage.RateLater);
        }

        if (ScreenLook.IsShowing(world, MenuStage.ExitPopUp))
        {
            return look.TapButton(MenuStage.ExitNo);
        }

        if (look.SceneAge < TitleSeconds)
        {
            return null;
        }

        // A kept cake is carried on; the question Play asks (reached only by a stray tap) is answered "keep it".
        if (ScreenLook.IsShowing(world, MenuStage.NewCakePopUp))
        {
            return look.TapButton(MenuStage.NewCakeNo);
        }

        AlbumVisit visit = world.State.Get<AlbumVisit>();
        if (visit.By == this)
        {
            return null; // on the way to the album
        }

        // Not with a kept cake waiting: that one is carried on first, as a child coming back would.
        if (_visitsAlbum && visit.By is null && !ScreenLook.IsShowing(world, MenuStage.ContinueButton)
            && look.TapButton(AlbumStage.MenuButton) is { } toAlbum)
        {
            visit.By = this;
            return toAlbum;
        }

        return ScreenLook.IsShowing(world, MenuStage.ContinueButton)
            ? look.TapButton(MenuStage.ContinueButton)
            : look.TapButton(MenuStage.PlayButton);
    }
}
