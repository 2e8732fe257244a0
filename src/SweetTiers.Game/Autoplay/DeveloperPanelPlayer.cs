using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Autoplay;

/// <summary>In any scene: the developer panel someone opened with F9 is closed first, by its close button.</summary>
public sealed class DeveloperPanelPlayer : IScenePlayer
{
    public static bool IsUp(World world) => ScreenLook.IsShowing(world, "DeveloperPanel");

    public Gesture? NextGesture(World world, ScreenLook look) => look.TapButton("DevClose");
}
