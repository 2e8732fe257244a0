namespace SweetTiers.Engine.UI;

/// <summary>
/// The root of interface widgets. Its descendants are laid out in canvas units: 1700 × 960 reference units,
/// origin at the centre, y up, scaled uniformly with the picture's height.
/// </summary>
public sealed class Canvas : Scenes.Component
{
    public const float ReferenceWidth = 1700f;
    public const float ReferenceHeight = 960f;

    /// <summary>Ads sit on this order and above: over every scene canvas and over the overlay pass.</summary>
    public const int AdSortOrder = 1_000_000;

    /// <summary>Canvases on this order and above draw after the overlay pass (ads, the developer panel).</summary>
    public const int AboveOverlaySortOrder = AdSortOrder - 10;

    /// <summary>Canvases with a higher order draw on top and take the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Picture pixels per canvas unit.</summary>
    public float PixelsPerUnit => World.Screen.Height / ReferenceHeight;
}
