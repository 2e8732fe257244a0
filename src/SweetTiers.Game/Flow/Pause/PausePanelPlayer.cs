using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Autoplay;

namespace SweetTiers.Game.Flow;

/// <summary>In any scene: a pause panel someone left open is answered first, with resume.</summary>
public sealed class PausePanelPlayer : IScenePlayer
{
    public static bool IsUp(World world) => ScreenLook.IsShowing(world, PauseStage.Panel);

    public Gesture? NextGesture(World world, ScreenLook look) => look.TapButton(PauseStage.Resume);
}
