using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.UI;

/// <summary>A texture drawn as it is over the widget's rectangle (ad icons and logos), optionally a part of it.</summary>
public sealed class RawImage : UIElement, IColored
{
    public Sprite? Texture { get; set; }

    public Color Color { get; set; } = Color.White;

    public UvRect UvRect { get; set; } = UvRect.Full;
}
