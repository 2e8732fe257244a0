using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Autoplay;

namespace SweetTiers.Game.Flow;

/// <summary>In the menu: close whatever pop-up is up, watch the title arrive, then carry on a kept cake or press play.</summary>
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

        if (look.SceneAge < TitleSeconds)
        {
            return null;
        }

        // A kept cake is carried on; the question Play asks (reached only by a stray tap) is answered "keep it".
        if (ScreenLook.IsShowing(world, MenuStage.NewCakePopUp))
        {
            return look.TapButton(MenuStage.NewCakeNo);
        }

        return ScreenLook.IsShowing(world, MenuStage.ContinueButton)
            ? look.TapButton(MenuStage.ContinueButton)
            : look.TapButton(MenuStage.PlayButton);
    }
}
