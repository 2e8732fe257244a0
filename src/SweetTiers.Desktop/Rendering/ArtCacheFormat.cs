using System.Buffers.Binary;
using System.IO.Compression;

namespace SweetTiers.Desktop.Rendering;

/// <summary>An art cache entry's bytes: a header, then the premultiplied pixels deflated.</summary>
internal static class ArtCacheFormat
{
    // "STAC", format, width, height, the compressed pixels' length, the SVG's hash.
    private const int HeaderBytes = 40;

    /// <summary>
    /// Reads the entry in <paramref name="stream"/> into <paramref name="image"/>; null when it is sound, else what is
    /// wrong with it, for the log.
    /// </summary>
    public static string? Read(FileStream stream, UInt128 hash, int width, int height, ref RasterImage? image)
    {
        Span<byte> header = stackalloc byte[HeaderBytes];
        if (stream.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false) < HeaderBytes)
        {
            return "is cut short";
        }

        if (!header[..4].SequenceEqual("STAC"u8))
        {
            return "is not an art cache file";
        }

        var version = BinaryPrimitives.ReadInt32LittleEndian(header[4..]);
        if (version != ArtCache.FormatVersion)
        {
            return $"is of format {version}, not {ArtCache.FormatVersion}";
        }

        var (w, h) = (BinaryPrimitives.ReadInt32LittleEndian(header[8..]), BinaryPrimitives.ReadInt32LittleEndian(header[12..]));
        if (w != width || h != height)
        {
            return $"holds {w} × {h} pixels, not {width} × {height}";
        }

        if (BinaryPrimitives.ReadUInt128LittleEndian(header[24..]) != hash)
        {
            return "was made from another picture";
        }

        var length = BinaryPrimitives.ReadInt64LittleEndian(header[16..]);
        if (stream.Length != HeaderBytes + length)
        {
            return stream.Length < HeaderBytes + length ? "is cut short" : "is longer than its picture";
        }

        var read = RasterImage.Rent(width, height);
        try
        {
            using var inflate = new ZLibStream(stream, CompressionMode.Decompress, leaveOpen: true);
            inflate.ReadExactly(read.Pixels.AsSpan(0, read.ByteCount));
            // Reading on to the end checks the stream's own checksum and that it holds no more than the picture.
            if (inflate.ReadByte() >= 0)
            {
                read.GiveBack();
                return "is longer than its picture";
            }
        }
        catch (EndOfStreamException)
        {
            read.GiveBack();
            return "is cut short";
        }
        catch (InvalidDataException)
        {
            read.GiveBack();
            return "is damaged";
        }

        image = read;
        return null;
    }

    /// <summary>Writes <paramref name="image"/> as an entry from the start of <paramref name="stream"/>.</summary>
    public static void Write(FileStream stream, UInt128 hash, RasterImage image)
    {
        Span<byte> header = stackalloc byte[HeaderBytes];
        "STAC"u8.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], ArtCache.FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], image.Width);
        BinaryPrimitives.WriteInt32LittleEndian(header[12..], image.Height);
        BinaryPrimitives.WriteUInt128LittleEndian(header[24..], hash);
        stream.Write(header);
        using (var deflate = new ZLibStream(stream, CompressionLevel.Fastest, leaveOpen: true))
        {
            deflate.Write(image.Span);
        }

        BinaryPrimitives.WriteInt64LittleEndian(header[16..], stream.Length - HeaderBytes);
        stream.Position = 16;
        stream.Write(header[16..24]);
    }
}
