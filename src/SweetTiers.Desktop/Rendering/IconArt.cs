namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// The window's icon drawn from the game's own art at the sizes window systems ask for (title bar, task bar,
/// alt-tab, docks): square, the art centred in its own shape, as straight-alpha 0xAARRGGBB pixels, rows top to bottom.
/// </summary>
public static class IconArt
{
    public static readonly int[] Sizes = [16, 32, 48, 64, 128, 256];

    /// <summary>The art the icon is drawn from: the menu's show cake.</summary>
    public const string SpriteName = "menu-cake";

    public static IReadOnlyList<(int Size, uint[] Argb)> Draw(string svgPath) => Draw(svgPath, Sizes);

    /// <summary>The same pictures at the given sizes (the packages' icon sets ask for more than a window does).</summary>
    public static IReadOnlyList<(int Size, uint[] Argb)> Draw(string svgPath, IReadOnlyList<int> sizes)
    {
        var (artWidth, artHeight) = SvgRasterizer.Measure(svgPath);
        var pictures = new List<(int, uint[])>(sizes.Count);
        foreach (var size in sizes)
        {
            pictures.Add((size, Square(svgPath, size, artWidth, artHeight)));
        }

        return pictures;
    }

    private static uint[] Square(string svgPath, int size, float artWidth, float artHeight)
    {
        float scale = size / MathF.Max(artWidth, artHeight);
        int width = Math.Clamp((int)MathF.Round(artWidth * scale), 1, size);
        int height = Math.Clamp((int)MathF.Round(artHeight * scale), 1, size);
        var image = SvgRasterizer.Rasterize(svgPath, width, height);
        try
        {
            var argb = new uint[size * size];
            int left = (size - width) / 2, top = (size - height) / 2;
            var pixels = image.Span;
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    int i = ((y * width) + x) * 4;
                    argb[((top + y) * size) + left + x] = Straight(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
                }
            }

            return argb;
        }
        finally
        {
            image.GiveBack();
        }
    }

    // The rasteriser's pixels are premultiplied; icons are not, and a premultiplied edge would show dark.
    private static uint Straight(byte r, byte g, byte b, byte a)
    {
        if (a == 0)
        {
            return 0;
        }

        uint Un(byte c) => (uint)Math.Min(255, ((c * 255) + (a / 2)) / a);
        return ((uint)a << 24) | (Un(r) << 16) | (Un(g) << 8) | Un(b);
    }
}
