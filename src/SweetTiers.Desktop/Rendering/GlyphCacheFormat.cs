using System.Buffers.Binary;
using System.IO.Compression;

namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// A glyph cache file's bytes: a header naming the font, the pixel size and who made it, then the glyphs deflated
/// (each its metrics, its bitmap's size and its bitmap).
/// </summary>
internal static class GlyphCacheFormat
{
    // "STGC", format, pixel size, glyph count, the deflated glyphs' length, the font's hash, the maker's hash.
    private const int HeaderBytes = 48;
    private const int GlyphHeaderBytes = 32;
    private const int MaxGlyphs = 1 << 16;

    /// <summary>Reads the file in <paramref name="stream"/>; null when it is sound, else what is wrong with it, for the log.</summary>
    public static string? Read(Stream stream, UInt128 font, int pixelSize, ulong maker, out GlyphShelf shelf)
    {
        shelf = new GlyphShelf();
        Span<byte> header = stackalloc byte[HeaderBytes];
        if (stream.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false) < HeaderBytes)
        {
            return "is cut short";
        }

        if (!header[..4].SequenceEqual("STGC"u8))
        {
            return "is not a glyph cache file";
        }

        var version = BinaryPrimitives.ReadInt32LittleEndian(header[4..]);
        if (version != GlyphCache.FormatVersion)
        {
            return $"is of format {version}, not {GlyphCache.FormatVersion}";
        }

        var size = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
        if (size != pixelSize)
        {
            return $"holds glyphs of {size} px, not {pixelSize} px";
        }

        if (BinaryPrimitives.ReadUInt128LittleEndian(header[24..]) != font)
        {
            return "was made from another font";
        }

        if (BinaryPrimitives.ReadUInt64LittleEndian(header[40..]) != maker)
        {
            return "was made by another version of the game";
        }

        var count = BinaryPrimitives.ReadInt32LittleEndian(header[12..]);
        var length = BinaryPrimitives.ReadInt64LittleEndian(header[16..]);
        if (count is < 0 or > MaxGlyphs || length < 0)
        {
            return "is damaged";
        }

        if (stream.Length != HeaderBytes + length)
        {
            return stream.Length < HeaderBytes + length ? "is cut short" : "is longer than its glyphs";
        }

        try
        {
            using var inflate = new ZLibStream(stream, CompressionMode.Decompress, leaveOpen: true);
            Span<byte> entry = stackalloc byte[GlyphHeaderBytes];
            for (var i = 0; i < count; i++)
            {
                inflate.ReadExactly(entry);
                var glyph = new KeptGlyph(Int(entry, 0), Int(entry, 1), Int(entry, 2), Int(entry, 3), Int(entry, 4), Int(entry, 5))
                {
                    Width = Int(entry, 6),
                    Height = Int(entry, 7),
                };
                if (glyph.Width is < -1 or > KeptGlyph.MaxSide || glyph.Height is < 0 or > KeptGlyph.MaxSide)
                {
                    return "is damaged";
                }

                // A width of -1 marks a glyph whose metrics are known and that was never rasterised.
                if (glyph.Width >= 0)
                {
                    var bitmap = new byte[glyph.Width * glyph.Height];
                    inflate.ReadExactly(bitmap);
                    glyph = glyph with { Bitmap = bitmap };
                }

                shelf.Put(glyph);
            }

            // Reading on to the end checks the stream's own checksum and that it holds no more than its glyphs.
            if (inflate.ReadByte() >= 0)
            {
                return "is longer than its glyphs";
            }
        }
        catch (EndOfStreamException)
        {
            return "is cut short";
        }
        catch (InvalidDataException)
        {
            return "is damaged";
        }

        shelf.Changed = false;
        return null;
    }

    /// <summary>Writes <paramref name="glyphs"/> as a file from the start of <paramref name="stream"/>.</summary>
    public static void Write(Stream stream, UInt128 font, int pixelSize, ulong maker, IReadOnlyCollection<KeptGlyph> glyphs)
    {
        Span<byte> header = stackalloc byte[HeaderBytes];
        "STGC"u8.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], GlyphCache.FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], pixelSize);
        BinaryPrimitives.WriteInt32LittleEndian(header[12..], glyphs.Count);
        BinaryPrimitives.WriteUInt128LittleEndian(header[24..], font);
        BinaryPrimitives.WriteUInt64LittleEndian(header[40..], maker);
        stream.Write(header);
        using (var deflate = new ZLibStream(stream, CompressionLevel.Fastest, leaveOpen: true))
        {
            Span<byte> entry = stackalloc byte[GlyphHeaderBytes];
            foreach (var g in glyphs)
            {
                int[] values = [g.GlyphId, g.Advance, g.X0, g.Y0, g.X1, g.Y1, g.Bitmap is null ? -1 : g.Width, g.Bitmap is null ? 0 : g.Height];
                for (var i = 0; i < values.Length; i++)
                {
                    BinaryPrimitives.WriteInt32LittleEndian(entry[(i * 4)..], values[i]);
                }

                deflate.Write(entry);
                if (g.Bitmap is { } bitmap)
                {
                    deflate.Write(bitmap);
                }
            }
        }

        BinaryPrimitives.WriteInt64LittleEndian(header[16..], stream.Length - HeaderBytes);
        stream.Position = 16;
        stream.Write(header[16..24]);
    }

    private static int Int(ReadOnlySpan<byte> entry, int index) => BinaryPrimitives.ReadInt32LittleEndian(entry[(index * 4)..]);
}
