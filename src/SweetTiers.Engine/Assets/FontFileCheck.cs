using System.Buffers.Binary;

namespace SweetTiers.Engine.Assets;

/// <summary>
/// A look at a font file's table directory before the rasteriser sees it: the rasteriser reads tables by the
/// offsets the file claims and crashes the process on a damaged file instead of throwing.
/// </summary>
public static class FontFileCheck
{
    private static readonly string[] RequiredTables = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>Null when the file looks like a usable TrueType/OpenType font, else what is wrong.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12)
        {
            return "too short to be a font";
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (0x00010000u or 0x74727565u /* true */ or 0x4F54544Fu /* OTTO */))
        {
            return "not a TrueType or OpenType font";
        }

        var tableCount = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tableCount == 0 || 12 + (tableCount * 16) > data.Length)
        {
            return "damaged table directory";
        }

        var found = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < tableCount; i++)
        {
            var entry = data.Slice(12 + (i * 16), 16);
            var tag = System.Text.Encoding.ASCII.GetString(entry[..4]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if ((ulong)offset + length > (ulong)data.Length)
            {
                return $"table '{tag}' runs past the end of the file";
            }

            found.Add(tag);
        }

        foreach (var tag in RequiredTables)
        {
            if (!found.Contains(tag))
            {
                return $"no '{tag}' table";
            }
        }

        if (!found.Contains("glyf") && !found.Contains("CFF "))
        {
            return "no glyph outlines";
        }

        if (found.Contains("glyf") && !found.Contains("loca"))
        {
            return "no 'loca' table";
        }

        return null;
    }
}
