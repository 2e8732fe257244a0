using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Autoplay;

namespace SweetTiers.Game.Flow;

/// <summary>In the menu: close whatever pop-up is up, watch the title arrive, then press play.</summary>
public sealed class MainMenuPlayer : IScenePlayer
{
    /// <summary>Three title pieces of two seconds each, and a breath to read them.</summary>
    public const double TitleSeconds = 6.6;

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

        return look.SceneAge < TitleSeconds ? null : look.TapButton(MenuStage.PlayButton);
    }
}
