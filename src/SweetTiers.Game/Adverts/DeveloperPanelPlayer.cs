using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Autoplay;

namespace SweetTiers.Game.Adverts;

/// <summary>
/// In any scene: the developer panel someone opened with F9 is closed first, by its close button, and so is the
/// native ad it can put up over half the play area.
/// </summary>
public sealed class DeveloperPanelPlayer : IScenePlayer
{
    public const string PanelClose = AdsStage.DeveloperClose;
    public const string NativeAdClose = AdsStage.NativeAdClose;

    /// <summary>
    /// Up when a finger could reach one of their close buttons. The native ad's canvas can be switched on with no ad in
    /// it (none loaded offline): nothing shows then, and waiting for a close button that never comes stalls the game.
    /// </summary>
    /// <summary>Whether either panel is there at all (shown or not): cheap, with no look at the buttons.</summary>
    public static bool MayBeUp(World world) =>
        ScreenLook.IsShowing(world, AdsStage.DeveloperPanel) || ScreenLook.IsShowing(world, AdsStage.NativeAdPanel);

    public static bool IsUp(ScreenLook look) => look.Button(PanelClose) is not null || look.Button(NativeAdClose) is not null;

    public Gesture? NextGesture(World world, ScreenLook look) => look.TapButton(PanelClose) ?? look.TapButton(NativeAdClose);
}
