using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Engine.UI;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// One thing the painter draws, resolved to picture pixels. A quad holds what the sprite batch takes; a text line
/// its string, pivot (<see cref="Position"/>) and font size; a fan its image's rectangle, pivot and fill, with the
/// pressed centre in <see cref="Origin"/> and the press factor in <see cref="Scale"/>.X.
/// </summary>
internal struct DrawItem
{
    public DrawItemKind Kind;
    public Texture2D? Texture;
    public Vector2 Position;
    public bool HasSource;
    public Rectangle Source;
    public XnaColor Color;
    public float Rotation;
    public Vector2 Origin;
    public Vector2 Scale;
    public SpriteEffects Effects;

    public string? Line;
    public float FontSize;
    public TextOutline? Outline;

    public Vector4 Rect;
    public float Fill;
    public FillOrigin FillOrigin;
    public bool Clockwise;

    /// <summary>Texels the quad takes from its texture.</summary>
    public readonly int SourceWidth => HasSource ? Source.Width : Texture!.Width;

    public readonly int SourceHeight => HasSource ? Source.Height : Texture!.Height;
}
