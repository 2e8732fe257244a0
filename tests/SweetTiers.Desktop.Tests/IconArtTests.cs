using SweetTiers.Desktop.Rendering;

namespace SweetTiers.Desktop.Tests;

/// <summary>The window's icon: every size window systems ask for, square, the art whole and in its shape, colours as drawn.</summary>
public sealed class IconArtTests(SvgFiles svg) : IClassFixture<SvgFiles>
{
    [Fact]
    public void WideArtIsCentredWholeInASquareOfEachSize()
    {
        var pictures = IconArt.Draw(svg.Halves); // 2:1, red then blue

        Assert.Equal([16, 32, 48, 64, 128, 256], pictures.Select(p => p.Size));
        foreach (var (size, argb) in pictures)
        {
            Assert.Equal(size * size, argb.Length);
            uint At(int x, int y) => argb[(y * size) + x];
            Assert.Equal(0u, At(size / 2, 0)); // bands above and below keep its shape
            Assert.Equal(0u, At(size / 2, size - 1));
            Assert.Equal(0xFFFF0000u, At(1, size / 2));
            Assert.Equal(0xFF0000FFu, At(size - 2, size / 2));
        }
    }

    [Fact]
    public void SeeThroughArtKeepsItsColourNotDarkenedByItsAlpha()
    {
        var (_, argb) = IconArt.Draw(svg.HalfOpaque)[1];

        uint pixel = argb[(16 * 32) + 16];
        Assert.InRange(pixel >> 24, 0x7Eu, 0x81u);
        Assert.Equal(0xFFFFFFu, pixel & 0xFFFFFF);
    }

    [Fact]
    public void TheGamesOwnCakeFillsTheMiddleOfTheIcon()
    {
        var (size, argb) = IconArt.Draw(AssetPaths.Default.Sprite(IconArt.SpriteName))[^1];

        Assert.Equal(0xFFu, argb[(size / 2 * size) + (size / 2)] >> 24);
        Assert.Equal(0u, argb[0] >> 24);
    }
}
