namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// One glyph at one pixel size as the rasteriser gave it: its metrics, and once rasterised its coverage bitmap
/// (<see cref="Width"/> × <see cref="Height"/> bytes, rows packed).
/// </summary>
internal sealed record KeptGlyph(int GlyphId, int Advance, int X0, int Y0, int X1, int Y1)
{
    /// <summary>Largest side a kept bitmap may have; a file claiming more is damaged.</summary>
    public const int MaxSide = 4096;

    public int Width { get; init; }

    public int Height { get; init; }

    /// <summary>Null until the glyph has been rasterised (a space never is).</summary>
    public byte[]? Bitmap { get; init; }
}
