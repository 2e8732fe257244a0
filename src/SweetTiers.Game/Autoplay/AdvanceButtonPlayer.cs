using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Autoplay;

/// <summary>For a scene whose way on is one big button: press it.</summary>
public sealed class AdvanceButtonPlayer(params string[] buttonNames) : IScenePlayer
{
    public SceneObject? ChooseTarget(World world, ScreenLook look)
    {
        foreach (string name in buttonNames)
        {
            SceneObject? target = look.Button(name);
            if (target is not null)
            {
                return target;
            }
        }

        return null;
    }
}
