using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Dressing;

/// <summary>
/// One decoration kind drawn for each tier: option i of the three arrays is the same decoration on the top,
/// middle and bottom tier, and i is what the item buttons pass and the statics keep.
/// </summary>
public sealed class Decoration
{
    public string Name = string.Empty;
    public SceneObject[] Build1 = [];
    public SceneObject[] Build2 = [];
    public SceneObject[] Build3 = [];
}
