using System.Buffers.Binary;

namespace SweetTiers.Icons;

/// <summary>The two icon containers, both holding PNG pictures as each system has read them for years.</summary>
internal static class IconFiles
{
    /// <summary>A Windows icon: a directory of entries, each a whole PNG (256 is written as 0).</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)pictures.Count);
        int offset = 6 + (16 * pictures.Count);
        foreach (var (size, png) in pictures)
        {
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)0);
            writer.Write((byte)0);
            writer.Write((ushort)1);
            writer.Write((ushort)32);
            writer.Write(png.Length);
            writer.Write(offset);
            offset += png.Length;
        }

        foreach (var (_, png) in pictures)
        {
            writer.Write(png);
        }

        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>A macOS icon set: big-endian typed chunks, one PNG each, from 16 px to 512 px at double density.</summary>
    public static byte[] Icns(IReadOnlyDictionary<int, byte[]> pngs)
    {
        (string Type, int Size)[] chunks =
        [
            ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
            ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
        ];
        using var body = new MemoryStream();
        foreach (var (type, size) in chunks)
        {
            var png = pngs[size];
            body.Write(System.Text.Encoding.ASCII.GetBytes(type));
            body.Write(BigEndian(png.Length + 8));
            body.Write(png);
        }

        using var file = new MemoryStream();
        file.Write("icns"u8);
        file.Write(BigEndian((int)body.Length + 8));
        body.Position = 0;
        body.CopyTo(file);
        return file.ToArray();
    }

    private static byte[] BigEndian(int value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(bytes, value);
        return bytes;
    }
}
