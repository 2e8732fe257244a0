using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.UI;

/// <summary>A line or block of text in the widget's rectangle. Text lets the pointer through unless told otherwise.</summary>
public sealed class Text : UIElement, IColored
{
    private string _value = string.Empty;

    public Text() => RaycastTarget = false;

    /// <summary>The text shown; null reads as empty.</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? string.Empty;
    }

    /// <summary>
    /// Other words this text can change to while its scene runs (a toggle's other state, a hint's other lines),
    /// so their glyphs are made ready with the scene's. Numbers need none: a text showing digits gets them all.
    /// </summary>
    public string AlsoShows { get; set; } = string.Empty;

    /// <summary>Glyph height in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public Color OutlineColor { get; set; } = Color.FromHex("#5b3a29");

    /// <summary>Outline thickness in canvas units; 0 draws none (titles use a few units).</summary>
    public float OutlineWidth { get; set; }

    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public float HorizontalAnchor => (int)Alignment % 3 * 0.5f;

    /// <summary>0 top, 0.5 middle, 1 bottom.</summary>
    public float VerticalAnchor => (int)Alignment / 3 * 0.5f;
}
