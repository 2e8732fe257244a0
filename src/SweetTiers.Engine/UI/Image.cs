using System.Numerics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.UI;

/// <summary>A sprite drawn over the widget's rectangle, whole or filled in part (progress bars, dials).</summary>
public sealed class Image : UIElement, IColored
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Radial fills sweep clockwise unless this is off.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>How much of a filled image shows, kept in 0..1 whatever is assigned (NaN reads as empty).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// For sliced images: the frame's widths in the sprite's own units (left, bottom, right, top), drawn at that
    /// size in canvas units whatever the rectangle; shrunk evenly when the rectangle is smaller than the frame.
    /// </summary>
    public Vector4 Border { get; set; }

    /// <summary>Fit the sprite inside the rectangle keeping its shape, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// The part of the rectangle the sprite is drawn into (canvas units, min corner and size): the full rectangle,
    /// or a centred box of the sprite's shape when <see cref="PreserveAspect"/> is on.
    /// </summary>
    public (Vector2 Min, Vector2 Size) DrawRect()
    {
        (Vector2 min, Vector2 size) = CanvasRect();
        if (!PreserveAspect || Sprite is null || Sprite.Width <= 0f || Sprite.Height <= 0f || size.X <= 0f || size.Y <= 0f)
        {
            return (min, size);
        }

        float spriteAspect = Sprite.Width / Sprite.Height;
        Vector2 fitted = size.X / size.Y > spriteAspect
            ? new(size.Y * spriteAspect, size.Y)
            : new(size.X, size.X / spriteAspect);
        return (min + (size - fitted) * 0.5f, fitted);
    }
}
