using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Engine.Assets;

namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// All text in the game, from one TTF. Sizes are in canvas units (the 1700 × 960 reference canvas) and are
/// turned into whole pixel sizes for the current picture, so glyphs are rasterised sharp instead of scaled.
/// </summary>
public sealed class TextRenderer : IDisposable
{
    // Points on a circle, so the outline is round like the face rather than a square halo.
    private static readonly Vector2[] Ring8 = MakeRing(8);
    private static readonly Vector2[] Ring16 = MakeRing(16);

    private readonly byte[] _data;
    private readonly GlyphCache? _kept;
    private readonly KeptGlyphLoader? _loader;
    private FontSystem _fonts;

    /// <param name="fontPath">The TTF.</param>
    /// <param name="kept">Glyphs kept from earlier starts, and where this one's are kept; none rasterises every glyph.</param>
    public TextRenderer(string fontPath, GlyphCache? kept = null)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(fontPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetLoadException(fontPath, e is FileNotFoundException or DirectoryNotFoundException ? "file not found" : e.Message, e);
        }

        if (FontFileCheck.Problem(data) is { } problem)
        {
            throw new AssetLoadException(fontPath, $"not a readable font ({problem})");
        }

        _data = data;
        _kept = kept;
        _loader = kept is null ? null : new KeptGlyphLoader(kept);
        _fonts = NewFontSystem();
        try
        {
            _fonts.AddFont(data);
            _fonts.GetFont(16).MeasureString("Ag");
        }
        catch (Exception e)
        {
            _fonts.Dispose();
            throw new AssetLoadException(fontPath, $"not a readable font ({e.Message})", e);
        }
    }

    /// <summary>Pixels per canvas unit: picture height / 960. Set when the window size changes.</summary>
    public float PixelsPerUnit { get; set; } = 1f;

    /// <summary>The font for a canvas-unit size at the current scale.</summary>
    public SpriteFontBase FontFor(float canvasSize) => _fonts.GetFont(PixelSize(canvasSize));

    /// <summary>Width and height of <paramref name="text"/> in canvas units.</summary>
    public Vector2 Measure(string text, float canvasSize)
    {
        if (string.IsNullOrEmpty(text))
        {
            return Vector2.Zero;
        }

        return FontFor(canvasSize).MeasureString(text) / PixelsPerUnit;
    }

    /// <summary>
    /// Draws <paramref name="text"/> with its top-left at <paramref name="pixelPosition"/> (picture pixels).
    /// Colours are premultiplied, like every texture in the game.
    /// </summary>
    public void Draw(SpriteBatch batch, string text, Vector2 pixelPosition, float canvasSize, Color color,
        TextOutline? outline = null, float rotation = 0f, Vector2 origin = default, Vector2? scale = null, float layerDepth = 0f)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        var font = FontFor(canvasSize);
        if (outline is { } ring && ring.Thickness > 0 && ring.Color.A > 0)
        {
            var radius = MathF.Max(1f, ring.Thickness * PixelsPerUnit * (scale?.Y ?? 1f));
            var points = radius > 3f ? Ring16 : Ring8;
            foreach (var p in points)
            {
                font.DrawText(batch, text, pixelPosition + (p * radius), ring.Color, rotation, origin, scale, layerDepth);
            }
        }

        font.DrawText(batch, text, pixelPosition, color, rotation, origin, scale, layerDepth);
    }

    /// <summary>
    /// Rasterises the glyphs of each text at its own size now, so the first frame that shows them does not stop
    /// to render glyphs. Only the atlas is written: nothing is drawn.
    /// </summary>
    public void WarmUp(SpriteBatch batch, IReadOnlyList<(string Text, float Size)> texts)
    {
        var atlasOnly = new AtlasOnlyRenderer(batch.GraphicsDevice);
        foreach (var (text, size) in texts)
        {
            if (!string.IsNullOrEmpty(text))
            {
                FontFor(size).DrawText(atlasOnly, text, Vector2.Zero, Color.White);
            }
        }
    }

    /// <summary>Writes the glyphs rasterised since the last call to the glyph cache, in the background.</summary>
    public void KeepGlyphs() => _kept?.Keep();

    /// <summary>Waits, at most <paramref name="timeout"/>, for the glyph cache's writes.</summary>
    public void FlushGlyphs(TimeSpan timeout) => _kept?.Flush(timeout);

    /// <summary>
    /// Lets go of every glyph rasterised so far and of their atlas textures. Glyphs are made at whole pixel sizes
    /// for one picture size: after a very large window they are of no use, and its titles' atlases are large.
    /// </summary>
    public void ForgetGlyphs()
    {
        var old = _fonts;
        _kept?.Forget();
        var fresh = NewFontSystem();
        fresh.AddFont(_data); // read once already: it loads
        _fonts = fresh;
        foreach (var atlas in old.Atlases)
        {
            atlas.Texture?.Dispose();
        }

        old.Dispose();
    }

    /// <summary>How many glyph atlas textures exist; grows as new glyphs or sizes are rasterised.</summary>
    internal int AtlasCount => _fonts.Atlases.Count;

    /// <summary>The glyph atlas being filled; null until a glyph has been drawn.</summary>
    internal Texture2D? CurrentAtlasTexture => _fonts.CurrentAtlas?.Texture;

    public void Dispose() => _fonts.Dispose();

    // Whole pixel sizes keep the number of cached fonts small while the window is dragged larger.
    internal int PixelSize(float canvasSize) => Math.Max(1, (int)MathF.Round(canvasSize * PixelsPerUnit));

    private FontSystem NewFontSystem() => new(new FontSystemSettings
    {
        // A scene's worth of glyphs at the window's size fits one 1024 atlas (4 MB); a big screen's titles
        // open a second one rather than every window paying 16 MB for a 2048 atlas up front.
        TextureWidth = 1024,
        TextureHeight = 1024,
        FontLoader = _loader,
    });

    private static Vector2[] MakeRing(int count)
    {
        var ring = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var a = i * MathF.Tau / count;
            ring[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }

        return ring;
    }
}
