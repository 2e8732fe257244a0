using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Autoplay;

/// <summary>In the menu: close whatever pop-up is up, watch the title arrive, then press play.</summary>
public sealed class MainMenuPlayer : IScenePlayer
{
    /// <summary>Three title pieces of two seconds each, and a breath to read them.</summary>
    public const double TitleSeconds = 6.6;

    public SceneObject? ChooseTarget(World world, ScreenLook look)
    {
        if (ScreenLook.IsShowing(world, "PolicyPanel"))
        {
            return look.Button("PolicyOk");
        }

        if (ScreenLook.IsShowing(world, "RateUsPopUp"))
        {
            return look.Button("RateLater");
        }

        if (ScreenLook.IsShowing(world, "ExitPopBg"))
        {
            return look.Button("ExitNo");
        }

        return look.SceneAge < TitleSeconds ? null : look.Button("PlayButton");
    }
}
