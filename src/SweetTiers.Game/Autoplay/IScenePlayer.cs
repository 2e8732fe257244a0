using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Autoplay;

/// <summary>How the built-in player reads one scene: what its hand should do next.</summary>
public interface IScenePlayer
{
    /// <summary>The gesture to make now (screen-space), or null to wait and look again.</summary>
    Gesture? NextGesture(World world, ScreenLook look);
}
