using SweetTiers.Desktop.Rendering;

namespace SweetTiers.Desktop.Tests;

/// <summary>The 5-6-5 packing of opaque backdrops, without a device.</summary>
public sealed class OpaqueBackdropPackingTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(255)]
    [InlineData(128)]
    public void FlatColoursStayFlatAndTheEndsStayExact(int level)
    {
        var rgba = new byte[8 * 8 * 4];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)level, (byte)level, (byte)level, 255);
        }

        var packed = new ushort[8 * 8];
        OpaqueBackdrop.Pack(rgba, 8, 8, packed);

        // Black and white have no neighbour to dither towards; a mid grey is spread between the two nearest steps.
        var reds = packed.Select(p => p >> 11).Distinct().Order().ToArray();
        Assert.Equal(level is 0 or 255 ? 1 : 2, reds.Length);
        Assert.Equal(level * 31.0 / 255, packed.Average(p => p >> 11), 0.2);
        Assert.Equal(level * 63.0 / 255, packed.Average(p => (p >> 5) & 63), 0.2);
    }
}
