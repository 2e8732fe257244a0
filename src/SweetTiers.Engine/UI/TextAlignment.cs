namespace SweetTiers.Engine.UI;

/// <summary>Where text sits in its rectangle: upper, middle or lower row; left, centre or right column.</summary>
public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
