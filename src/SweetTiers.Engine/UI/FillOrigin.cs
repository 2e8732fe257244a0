namespace SweetTiers.Engine.UI;

/// <summary>
/// The edge a filled image grows from. Horizontal fills use Left or Right, vertical fills Bottom or Top;
/// a radial fill starts its sweep at that edge's middle.
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
