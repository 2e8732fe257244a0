using System.Numerics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.UI;

/// <summary>
/// A rectangle of the interface: sized in canvas units, placed by its object's position under a
/// <see cref="Canvas"/>. Widgets (image, text, raw image) derive from it; it is also what the pointer hits.
/// </summary>
public abstract class UIElement : Component
{
    /// <summary>Width and height in canvas units, before the transform's scale.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Where the object's position sits in the rectangle: (0.5, 0.5) is the centre, (0, 0) the bottom-left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Whether the pointer can hit it (and so it blocks what lies behind).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The canvas this element sits under, or null.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (SceneObject? o = Owner; o is not null; o = o.Parent)
            {
                Canvas? canvas = o.GetComponent<Canvas>();
                if (canvas is not null)
                {
                    return canvas;
                }
            }

            return null;
        }
    }

    /// <summary>The rectangle in canvas units (origin at the canvas centre, y up): min corner and size.</summary>
    public (Vector2 Min, Vector2 Size) CanvasRect()
    {
        Vector3 p = Transform.Position;
        Vector3 s = Transform.LossyScale;
        Vector2 size = new(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Y));
        Vector2 min = new(p.X - Pivot.X * size.X, p.Y - Pivot.Y * size.Y);
        return (min, size);
    }

    /// <summary>The rectangle in picture pixels (origin top-left, y down).</summary>
    public ScreenRect ScreenRect()
    {
        (Vector2 min, Vector2 size) = CanvasRect();
        Screen screen = World.Screen;
        float k = screen.Height / Canvas.ReferenceHeight;
        float x = screen.Width * 0.5f + min.X * k;
        float y = screen.Height * 0.5f - (min.Y + size.Y) * k;
        return new ScreenRect(x, y, size.X * k, size.Y * k);
    }
}
