using SkiaSharp;
using Svg.Skia;

namespace SweetTiers.Desktop.Rendering;

/// <summary>Turns an SVG file into premultiplied pixels at an exact pixel size.</summary>
public static class SvgRasterizer
{
    /// <summary>The SVG's own size (its view box or width/height), for choosing a pixel size that keeps its shape.</summary>
    public static (float Width, float Height) Measure(string path)
    {
        using var svg = Load(path);
        var bounds = svg.Picture!.CullRect;
        return (bounds.Width, bounds.Height);
    }

    /// <summary>Draws the whole SVG stretched to <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static RasterImage Rasterize(string path, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);

        using var svg = Load(path);
        return Draw(svg.Picture!, width, height);
    }

    /// <summary>
    /// Draws a tiny picture from memory: the SVG library's and the drawing code's first use costs far more than any
    /// picture, so a start does it on another thread before its first scene's art is asked for. A failure is left
    /// for the first real picture to report.
    /// </summary>
    public static void WarmUp()
    {
        try
        {
            using var svg = new SKSvg();
            using var stream = new MemoryStream("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"2\" height=\"2\"><circle cx=\"1\" cy=\"1\" r=\"1\" fill=\"#f0a\"/></svg>"u8.ToArray());
            if (svg.Load(stream) is { } picture)
            {
                Draw(picture, 2, 2).GiveBack();
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
        }
    }

    private static RasterImage Draw(SKPicture picture, int width, int height)
    {
        var bounds = picture.CullRect;

        // Drawn straight into a pooled buffer: no native bitmap of its own, and no copy out of it.
        var image = RasterImage.Rent(width, height);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        unsafe
        {
            fixed (byte* pixels = image.Pixels)
            {
                using var surface = SKSurface.Create(info, (IntPtr)pixels, width * 4);
                var canvas = surface.Canvas;
                canvas.Clear(SKColors.Transparent);
                canvas.Scale(width / bounds.Width, height / bounds.Height);
                canvas.Translate(-bounds.Left, -bounds.Top);
                canvas.DrawPicture(picture);
                canvas.Flush();
            }
        }

        return image;
    }

    private static SKSvg Load(string path)
    {
        if (!File.Exists(path))
        {
            throw new AssetLoadException(path, "file not found");
        }

        var svg = new SKSvg();
        try
        {
            svg.Load(path);
        }
        catch (Exception e) when (e is not AssetLoadException)
        {
            svg.Dispose();
            throw new AssetLoadException(path, $"not a readable SVG ({e.Message})", e);
        }

        var bounds = svg.Picture?.CullRect ?? SKRect.Empty;
        if (svg.Picture is null || !(bounds.Width > 0) || !(bounds.Height > 0))
        {
            svg.Dispose();
            throw new AssetLoadException(path, "not a readable SVG (no picture, or a zero size)");
        }

        return svg;
    }
}
