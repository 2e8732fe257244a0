using FontStashSharp.Interfaces;

namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// The rasteriser's font with the glyph cache in front of it: metrics and bitmaps of glyphs kept from an earlier
/// start are handed out as they were made; the rest are made and put on their size's shelf to be kept.
/// </summary>
internal sealed class KeptGlyphSource(IFontSource inner, GlyphCache cache, UInt128 font) : IFontSource
{
    public int? GetGlyphId(int codepoint) => inner.GetGlyphId(codepoint);

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) =>
        inner.GetMetricsForSize(fontSize, out ascent, out descent, out lineHeight);

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) => inner.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize);

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1)
    {
        if (ShelfFor(fontSize) is { } shelf && shelf.TryGet(glyphId, out var kept))
        {
            (advance, x0, y0, x1, y1) = (kept.Advance, kept.X0, kept.Y0, kept.X1, kept.Y1);
            return;
        }

        inner.GetGlyphMetrics(glyphId, fontSize, out advance, out x0, out y0, out x1, out y1);
        ShelfFor(fontSize)?.Put(new KeptGlyph(glyphId, advance, x0, y0, x1, y1) { Width = -1 });
    }

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
    {
        var shelf = ShelfFor(fontSize);
        if (shelf is not null && shelf.TryGet(glyphId, out var kept) && kept.Bitmap is { } bitmap && kept.Width == outWidth && kept.Height == outHeight)
        {
            for (var row = 0; row < outHeight; row++)
            {
                Array.Copy(bitmap, row * outWidth, buffer, startIndex + (row * outStride), outWidth);
            }

            cache.CountRead();
            return;
        }

        inner.RasterizeGlyphBitmap(glyphId, fontSize, buffer, startIndex, outWidth, outHeight, outStride);
        cache.CountMade();
        if (shelf is null || outWidth < 0 || outHeight < 0 || outWidth > KeptGlyph.MaxSide || outHeight > KeptGlyph.MaxSide)
        {
            return;
        }

        var made = new byte[outWidth * outHeight];
        for (var row = 0; row < outHeight; row++)
        {
            Array.Copy(buffer, startIndex + (row * outStride), made, row * outWidth, outWidth);
        }

        // The metrics asked for just before; asked again only if the shelf never had them.
        var metrics = shelf.TryGet(glyphId, out var known) ? known : Metrics(glyphId, fontSize);
        shelf.Put(metrics with { Width = outWidth, Height = outHeight, Bitmap = made });
    }

    public void Dispose() => inner.Dispose();

    private KeptGlyph Metrics(int glyphId, float fontSize)
    {
        inner.GetGlyphMetrics(glyphId, fontSize, out var advance, out var x0, out var y0, out var x1, out var y1);
        return new KeptGlyph(glyphId, advance, x0, y0, x1, y1);
    }

    // Whole pixel sizes only, as the text renderer asks for; any other size is rasterised as it comes.
    private GlyphShelf? ShelfFor(float fontSize) =>
        fontSize >= 1f && fontSize <= KeptGlyph.MaxSide && fontSize == MathF.Floor(fontSize) ? cache.Shelf(font, (int)fontSize) : null;
}
