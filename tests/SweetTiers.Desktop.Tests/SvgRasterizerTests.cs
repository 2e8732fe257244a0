/*
 * Rasterises the small SVGs that SvgFiles writes and checks the resulting pixels, the measured
 * size and the errors. As an xUnit class fixture, one SvgFiles serves the whole class and is
 * disposed after its last test, so the tests must only read its files. Most tests pass a path to
 * SvgRasterizer.Rasterize and probe single pixels through Rgba, which turns the bytes into ints
 * for comparison. The last test reads the game's own sprite folder instead.
 */
using SweetTiers.Desktop.Rendering;

namespace SweetTiers.Desktop.Tests;

public class SvgRasterizerTests : IClassFixture<SvgFiles>
{
    private readonly SvgFiles _files;

    public SvgRasterizerTests(SvgFiles files) => _files = files;

    [Fact]
    public void TheWholeSvgIsStretchedToTheRequestedPixelSize()
    {
        // The 10 × 5 view box becomes 40 × 30, so x grows four times and y six: the colour edge at
        // x = 5 lands at 20, making column 19 the last red one and 20 the first blue.
        var image = SvgRasterizer.Rasterize(_files.Halves, 40, 30);

        Assert.Equal((40, 30), (image.Width, image.Height));
        Assert.Equal(40 * 30 * 4, image.Span.Length);
        Assert.Equal((255, 0, 0, 255), Rgba(image.At(0, 0)));
        Assert.Equal((255, 0, 0, 255), Rgba(image.At(19, 29)));
        Assert.Equal((0, 0, 255, 255), Rgba(image.At(20, 0)));
        Assert.Equal((0, 0, 255, 255), Rgba(image.At(39, 29)));
    }

    [Fact]
    public void AViewBoxAwayFromTheOriginStillFillsTheImage()
    {
        var image = SvgRasterizer.Rasterize(_files.OffsetViewBox, 16, 16);

        Assert.Equal((0, 255, 0, 255), Rgba(image.At(0, 0)));
        Assert.Equal((0, 255, 0, 255), Rgba(image.At(15, 15)));
    }

    [Fact]
    public void PixelsArePremultiplied()
    {
        var (r, g, b, a) = SvgRasterizer.Rasterize(_files.HalfOpaque, 8, 8).At(4, 4);

        // Half of 255 is 127.5, so the range leaves room for rounding either way.
        Assert.InRange(a, 126, 129);
        Assert.Equal(a, r); // white at half alpha is stored as half grey
        Assert.Equal(a, g);
        Assert.Equal(a, b);
    }

    [Fact]
    public void MeasureReadsTheSvgsOwnSize() => Assert.Equal((10f, 5f), SvgRasterizer.Measure(_files.Halves));

    [Fact]
    public void UnreadableSvgsThrowAnAssetErrorNamingTheFile()
    {
        foreach (var (path, problem) in new[]
                 {
                     (_files.Missing, "file not found"),
                     (_files.NotXml, "not a readable SVG"),
                     (_files.NotSvg, "not a readable SVG"),
                 })
        {
            var e = Assert.Throws<AssetLoadException>(() => SvgRasterizer.Rasterize(path, 8, 8));
            Assert.Equal(path, e.AssetPath);
            Assert.Contains(path, e.Message, StringComparison.Ordinal);
            Assert.Contains(problem, e.Message, StringComparison.Ordinal);
            // The message must stay on one line even when the parser's own error spans several.
            Assert.DoesNotContain('\n', e.Message);
        }
    }

    [Fact]
    [Trait("Speed", "Slow")]
    public void TheShippedSpritesAllRasterise()
    {
        // Every SVG the game ships must load; a broken one would stop the game at its scene.
        var sprites = Directory.Exists(AssetPaths.Default.SpritesFolder)
            ? Directory.GetFiles(AssetPaths.Default.SpritesFolder, "*.svg")
            : [];
        foreach (var path in sprites)
        {
            var image = SvgRasterizer.Rasterize(path, 64, 64);
            // Every fourth byte, from index 3, is an alpha; one that is not zero shows that
            // something was drawn.
            Assert.Contains(image.Span.ToArray().Where((_, i) => i % 4 == 3), a => a != 0);
        }
    }

    private static (int, int, int, int) Rgba((byte R, byte G, byte B, byte A) p) => (p.R, p.G, p.B, p.A);
}
