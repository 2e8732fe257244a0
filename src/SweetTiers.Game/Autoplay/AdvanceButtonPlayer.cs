using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Autoplay;

/// <summary>For a scene whose way on is one big button: press it.</summary>
public sealed class AdvanceButtonPlayer(params string[] buttonNames) : IScenePlayer
{
    public Gesture? NextGesture(World world, ScreenLook look)
    {
        foreach (string name in buttonNames)
        {
            Gesture? tap = look.TapButton(name);
            if (tap is not null)
            {
                return tap;
            }
        }

        return null;
    }
}
