using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Dressing;

/// <summary>The item buttons of one decoration category, shown together while it is open.</summary>
public sealed class MainBtuns
{
    public SceneObject[] Items = [];
}
