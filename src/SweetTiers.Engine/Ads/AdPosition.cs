namespace SweetTiers.Engine.Ads;

/// <summary>Where a banner sits on screen.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}
