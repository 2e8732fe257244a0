using SweetTiers.Engine.Device;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.UI;

/// <summary>
/// A texture drawn as it is over the widget's rectangle (ad icons and logos), optionally a part of it; or a picture
/// made at run time (the album's), which then stands in for the texture.
/// </summary>
public sealed class RawImage : UIElement, IColored
{
    public Sprite? Texture { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>A decoded picture to show instead of <see cref="Texture"/>.</summary>
    public Picture? Picture { get; set; }

    public UvRect UvRect { get; set; } = UvRect.Full;
}
