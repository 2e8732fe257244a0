using System.Numerics;
using System.Runtime.InteropServices;

namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// Large art with no transparent pixel (the scenes' backdrops) kept as 16-bit textures, half the memory of
/// 32-bit ones in the renderer. An ordered dither spreads the lost low bits over neighbouring pixels, so a sky's
/// gradient keeps its smooth look instead of breaking into bands.
/// </summary>
internal static class OpaqueBackdrop
{
    /// <summary>Smaller art is left at 32 bits: the memory saved would be small, and its edges are seen close up.</summary>
    public const int SmallestPixels = 512 * 512;

    // A 4 × 4 ordered (Bayer) dither: the threshold added before a channel is cut to 5 or 6 bits.
    private static readonly byte[] Bayer = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];

    // [threshold][value]: the channel cut to 5 bits and to 6, rounding by the threshold.
    private static readonly byte[] Five = Table(31);
    private static readonly byte[] Six = Table(63);

    /// <summary>The image is large enough and every pixel of it opaque.</summary>
    public static bool Qualifies(RasterImage image)
    {
        if ((long)image.Width * image.Height < SmallestPixels)
        {
            return false;
        }

        // Rows of premultiplied RGBA: alpha is the top byte of each little-endian word.
        var pixels = MemoryMarshal.Cast<byte, uint>(image.Span);
        var alpha = new Vector<uint>(0xFF000000u);
        var i = 0;
        for (; i <= pixels.Length - Vector<uint>.Count; i += Vector<uint>.Count)
        {
            if ((new Vector<uint>(pixels[i..]) & alpha) != alpha)
            {
                return false;
            }
        }

        for (; i < pixels.Length; i++)
        {
            if ((pixels[i] & 0xFF000000u) != 0xFF000000u)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// <paramref name="rgba"/> (opaque, <paramref name="width"/> × <paramref name="height"/>) as 5-6-5 pixels with
    /// red in the top bits, the layout of a <c>Bgr565</c> texture.
    /// </summary>
    public static unsafe void Pack(ReadOnlySpan<byte> rgba, int width, int height, Span<ushort> into)
    {
        if (rgba.Length < width * height * 4 || into.Length < width * height)
        {
            throw new ArgumentException($"expected {width} x {height} pixels");
        }

        // On the device's thread as a backdrop is uploaded: no bounds checks in the inner loop.
        fixed (byte* source = rgba)
        fixed (ushort* target = into)
        fixed (byte* five = Five)
        fixed (byte* six = Six)
        fixed (byte* bayer = Bayer)
        {
            for (var y = 0; y < height; y++)
            {
                var p = source + ((long)y * width * 4);
                var q = target + ((long)y * width);
                var row = bayer + ((y & 3) * 4);
                for (var x = 0; x < width; x++, p += 4)
                {
                    var t = row[x & 3] << 8;
                    q[x] = (ushort)((five[t + p[0]] << 11) | (six[t + p[1]] << 5) | five[t + p[2]]);
                }
            }
        }
    }

    // floor(value × levels / 255 + (2 × threshold + 1) / 32): unbiased, and never past the top level.
    private static byte[] Table(int levels)
    {
        var table = new byte[16 * 256];
        for (var t = 0; t < 16; t++)
        {
            for (var v = 0; v < 256; v++)
            {
                table[(t * 256) + v] = (byte)(((v * levels * 32) + (((2 * t) + 1) * 255)) / (255 * 32));
            }
        }

        return table;
    }
}
