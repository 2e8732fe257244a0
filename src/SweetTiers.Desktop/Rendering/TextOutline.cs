using Microsoft.Xna.Framework;

namespace SweetTiers.Desktop.Rendering;

/// <summary>A ring drawn behind text; <see cref="Thickness"/> is in canvas units like the text size.</summary>
public readonly record struct TextOutline(Color Color, float Thickness);
