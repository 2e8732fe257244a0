using SweetTiers.Engine.Input;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Adverts;

/// <summary>
/// F9 shows and hides the developer panel: ad buttons for trying every ad kind by hand. Only in a run that asked
/// for the developer's tools: a child pressing keys at random must not find it.
/// </summary>
public sealed class DeveloperPanel : Component
{
    public SceneObject? Panel;

    /// <summary>The panel's close button: a mouse alone can put it away again.</summary>
    public void Close() => Panel?.SetActive(false);

    protected override void Update()
    {
        if (Panel is not null && World.DeveloperTools && World.Input.WasKeyPressed(Key.F9))
        {
            Panel.SetActive(!Panel.ActiveSelf);
        }
    }
}
