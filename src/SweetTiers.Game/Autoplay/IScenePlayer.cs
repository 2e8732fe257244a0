using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Autoplay;

/// <summary>How the built-in player reads one scene: which thing on screen it would press next.</summary>
public interface IScenePlayer
{
    /// <summary>The object to press now, or null to wait and look again.</summary>
    SceneObject? ChooseTarget(World world, ScreenLook look);
}
