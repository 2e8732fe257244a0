using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Ads;

namespace SweetTiers.Game.Autoplay;

/// <summary>
/// In any scene: the developer panel someone opened with F9 is closed first, by its close button, and so is the
/// native ad it can put up over half the play area.
/// </summary>
public sealed class DeveloperPanelPlayer : IScenePlayer
{
    public static bool IsUp(World world) => ScreenLook.IsShowing(world, "DeveloperPanel") || NativeAdUp();

    public Gesture? NextGesture(World world, ScreenLook look) => look.TapButton("DevClose") ?? look.TapButton("NativeClose");

    private static bool NativeAdUp() => MobAdsNetwork.Live?.nativeAdCanvas is { IsActiveAndEnabled: true };
}
