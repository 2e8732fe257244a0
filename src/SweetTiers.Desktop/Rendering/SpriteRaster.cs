namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// Where every rasterised sprite comes from: the window's art cache when it has one (set once, before its first
/// art), else the SVG rasteriser directly. The SVG library is only loaded when something has to be rasterised.
/// </summary>
public static class SpriteRaster
{
    public static ArtCache? Cache { get; set; }

    public static RasterImage Make(string path, int width, int height) =>
        Cache is { } cache ? cache.Make(path, width, height) : SvgRasterizer.Rasterize(path, width, height);
}
