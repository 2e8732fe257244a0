namespace SweetTiers.Engine.UI;

/// <summary>Which way a filled image grows as its fill amount rises.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A sweep around the centre, starting at the fill origin's edge.</summary>
    Radial360,
}
