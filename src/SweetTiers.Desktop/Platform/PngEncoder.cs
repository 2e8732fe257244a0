/*
 * Compresses the whole picture in memory before its pixel data goes out, because a PNG chunk
 * states its length ahead of its bytes. Write sends the signature, then the IHDR, IDAT and IEND
 * chunks in that order, dropping each pixel's alpha byte unused. Chunk frames each one and
 * checksums it through Crc, which looks up a table built once and only read afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace SweetTiers.Desktop.Platform;

/// <summary>
/// Writes RGBA pixels as an opaque 8-bit RGB PNG. Plain CPU work, so a picture can be encoded away from the
/// thread that owns the graphics device.
/// </summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>Writes <paramref name="rgba"/> (<paramref name="width"/> × <paramref name="height"/>, rows top first) to <paramref name="output"/>.</summary>
    public static void Write(Stream output, byte[] rgba, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        // 4L makes the product a long: 40000 × 40000 needs 6,400,000,000 bytes, which would
        // overflow an int. Passing this check also keeps the int offsets below in range; extra
        // bytes at the end are ignored.
        if (rgba.Length < 4L * width * height)
        {
            throw new ArgumentException($"{rgba.Length} bytes cannot hold {width} × {height} pixels", nameof(rgba));
        }

        output.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB
        Chunk(output, "IHDR"u8, header);

        using (var data = new MemoryStream())
        {
            using (var zlib = new ZLibStream(data, CompressionLevel.Fastest, leaveOpen: true))
            {
                var row = new byte[1 + (3 * width)];
                // Holds the unfiltered row above; all zeros for the first row, as PNG filtering
                // requires.
                var previous = new byte[row.Length];
                for (var y = 0; y < height; y++)
                {
                    // "Up" filter: a picture's rows are much alike, so the differences pack small.
                    row[0] = 2;
                    var from = 4 * width * y;
                    for (var x = 0; x < width; x++)
                    {
                        var o = 1 + (3 * x);
                        var i = from + (4 * x);
                        row[o] = rgba[i];
                        row[o + 1] = rgba[i + 1];
                        row[o + 2] = rgba[i + 2];
                    }

                    for (var o = 1; o < row.Length; o++)
                    {
                        var raw = row[o];
                        // Wraps modulo 256: raw 10 under 250 stores 16, and a reader gets back 250
                        // + 16 = 266, which is 10.
                        row[o] = (byte)(raw - previous[o]);
                        previous[o] = raw;
                    }

                    zlib.Write(row);
                }
            }

            // Only after zlib is disposed are its last block and checksum in data. GetBuffer can
            // be longer than what was written, hence the slice.
            Chunk(output, "IDAT"u8, data.GetBuffer().AsSpan(0, (int)data.Length));
        }

        Chunk(output, "IEND"u8, []);
    }

    private static void Chunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        // Covers type and data but not the length, carrying the running value from one to the
        // other.
        var crc = Crc(Crc(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // One bit per step, lowest first: 128 shifts down to 1 in seven steps, and the
                // eighth makes it 0xEDB88320.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
