namespace SweetTiers.Engine.UI;

/// <summary>
/// Clips everything under this object to the rectangle of the widget beside it: what lies outside is neither
/// drawn nor hit, so a sliding panel's contents end at its frame. Masks inside masks clip to both.
/// </summary>
public sealed class RectMask : Scenes.Component
{
    /// <summary>The clip rectangle in picture pixels, or null when there is no widget to take it from.</summary>
    public ScreenRect? ClipRect => GetComponent<UIElement>() is { } element ? element.ScreenRect() : null;

    /// <summary>The part of both rectangles; an empty one when they do not meet.</summary>
    public static ScreenRect Intersect(ScreenRect a, ScreenRect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new ScreenRect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
