/*
 * Tests how TextRenderer turns a font file and a string into pixels: fill and outline colours,
 * glyph reuse between starts, canvas-unit sizes, atlas warm-up and release, and errors for bad
 * font files. The drawing tests pass a lambda to the fixture's Run, draw with a renderer that
 * lives only inside it, and hand back pixel arrays, sizes or flags that are mostly asserted
 * afterwards. Rendered pictures are judged by counting pixels near Ink or Ring, while the warm-up
 * test compares copies of the atlas texture. The broken and missing font tests need no device,
 * since the constructor itself must throw.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Desktop.Rendering;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using Color = Microsoft.Xna.Framework.Color;

namespace SweetTiers.Desktop.Tests;

/// <summary>
/// Tests in one xUnit collection run one after another, so these never use the shared device at the
/// same time as each other.
/// </summary>
[Collection(DeviceCollection.Name)]
[Trait("Speed", "Slow")]
public sealed class TextRendererTests
{
    private static readonly Color Ink = new(255, 255, 255);
    /// <summary>
    /// Must stay far from both Ink and the black background, because outline pixels are told from
    /// text and backdrop by colour alone.
    /// </summary>
    private static readonly Color Ring = new(91, 58, 41);
    private readonly DeviceFixture _device;

    public TextRendererTests(DeviceFixture device) => _device = device;

    [Fact]
    public void TheShippedFontDrawsTextAndAnOutlineAroundIt()
    {
        var (plain, outlined) = _device.Run(device =>
        {
            using var text = new TextRenderer(AssetPaths.Default.Font);
            var plain = Pictures.Render(device, 300, 100, Color.Black, batch =>
            {
                batch.Begin();
                text.Draw(batch, "Sweet Tiers", new Vector2(10, 10), 48, Ink);
                batch.End();
            });
            var outlined = Pictures.Render(device, 300, 100, Color.Black, batch =>
            {
                batch.Begin();
                text.Draw(batch, "Sweet Tiers", new Vector2(10, 10), 48, Ink, new TextOutline(Ring, 4));
                batch.End();
            });
            return (plain, outlined);
        });

        Assert.True(Pictures.CountNear(plain, Ink) > 500, "no text was drawn");
        // With no Ring pixels in the plain picture, those counted in the outlined one can only
        // come from the outline.
        Assert.Equal(0, Pictures.CountNear(plain, Ring));
        Assert.True(Pictures.CountNear(outlined, Ring) > 500, "no outline was drawn");
        Assert.True(Pictures.CountNear(outlined, Ink) > 200, "the outline covered the text");
    }

    [Fact]
    public void TextFromGlyphsKeptAtAnEarlierStartIsDrawnAsTheFontSystemDrawsItUnkept()
    {
        var folder = Directory.CreateTempSubdirectory("st-glyphs-drawn-").FullName;
        var log = new List<string>();
        try
        {
            var (plain, first, kept, made) = _device.Run(device =>
            {
                // One routine draws all three pictures, so they can be compared pixel for pixel.
                // It mixes two sizes, text with and without an outline, and an accented letter, so
                // the kept glyphs have to cover each of those.
                Color[] Draw(TextRenderer text) => Pictures.Render(device, 400, 120, Color.Black, batch =>
                {
                    batch.Begin();
                    text.Draw(batch, "Sweet Tiers 42%", new Vector2(10, 10), 48, Ink, new TextOutline(Ring, 4));
                    text.Draw(batch, "Éclair", new Vector2(10, 70), 30, Ink);
                    batch.End();
                });

                using var unkept = new TextRenderer(AssetPaths.Default.Font);
                var plain = Draw(unkept);
                using var firstStart = new TextRenderer(AssetPaths.Default.Font, GlyphCache.Open(folder, log.Add));
                var first = Draw(firstStart);
                // Keeping must follow the first drawing, which is what creates the glyphs, and the
                // flush must finish before the folder is opened again below.
                firstStart.KeepGlyphs();
                firstStart.FlushGlyphs(TimeSpan.FromSeconds(10));
                var cache = GlyphCache.Open(folder, log.Add);
                using var secondStart = new TextRenderer(AssetPaths.Default.Font, cache);
                // Tuple items are evaluated left to right, so Made is read after the second start
                // has drawn. Read earlier, it would be zero whatever happened.
                return (plain, first, Draw(secondStart), cache.Made);
            });

            Assert.True(Pictures.CountNear(plain, Ink) > 500, "no text was drawn");
            Assert.Equal(plain, first);
            Assert.Equal(plain, kept);
            Assert.Equal(0, made);
            // Both caches report to this log, so a complaint from either one fails the test even
            // if the pictures match.
            Assert.Empty(log);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void SizesAreCanvasUnitsScaledToThePicture()
    {
        var (small, large) = _device.Run(_ =>
        {
            using var text = new TextRenderer(AssetPaths.Default.Font);
            // At 0.5 pixels a unit, size 60 is 30 pixels; at 2 it is 120, hence the expected ratio
            // of about 4.
            text.PixelsPerUnit = 0.5f;
            var small = text.FontFor(60).MeasureString("Bake!");
            text.PixelsPerUnit = 2f;
            var large = text.FontFor(60).MeasureString("Bake!");
            // Measure answers in canvas units, so the 120-pixel font's width is divided by the 2
            // pixels a unit before comparing.
            Assert.Equal(text.Measure("Bake!", 60).X, large.X / 2f, 3);
            return (small, large);
        });

        // A quarter of the pixels, within the rounding of glyph metrics.
        Assert.InRange(large.X / small.X, 3.6f, 4.4f);
    }

    [Fact]
    public void AfterItsWarmUpAScenesTextsItsCountersDigitsAndItsTogglesWordsDrawWithoutTouchingTheAtlas()
    {
        var (warmChanged, countedChanged, otherSizeChanged) = _device.Run(device =>
        {
            var world = new World();
            AddText(world, "Sweet Tiers", 80);
            AddText(world, "Play", 48);
            var coins = AddText(world, "Coins: 0", 32);
            var toggle = AddText(world, "Mixer off", 40);
            // Set before the texts are collected, since the warm-up only knows what Collect found.
            // The "n" of "Mixer on" is not in "Mixer off", so it would be missing otherwise.
            toggle.AlsoShows = "Mixer on";
            var glyphs = new SceneGlyphs();
            glyphs.Collect(world.Roots);

            using var text = new TextRenderer(AssetPaths.Default.Font);
            using var batch = new SpriteBatch(device);
            text.WarmUp(batch, glyphs.Texts);
            var before = AtlasPixels(text);

            Draw(text, batch, "Sweet Tiers", 80);
            Draw(text, batch, "Play", 48);
            Draw(text, batch, coins.Value, 32);
            var warm = AtlasPixels(text);

            // The counter goes up while the scene runs.
            coins.Value = "Coins: 1,987";
            Draw(text, batch, coins.Value, 32);
            toggle.Value = "Mixer on";
            Draw(text, batch, toggle.Value, 40);
            var counted = AtlasPixels(text);

            // Only what the scene shows is warmed: the title's letters at the counter's size are not.
            Draw(text, batch, "Sweet Tiers", 32);
            var otherSize = AtlasPixels(text);

            // Arrays of different lengths also compare as unequal, so an atlas that changed size
            // counts as touched too.
            return (!before.AsSpan().SequenceEqual(warm), !warm.AsSpan().SequenceEqual(counted),
                !counted.AsSpan().SequenceEqual(otherSize));
        });

        Assert.False(warmChanged, "a text of the scene was rasterised after the warm-up");
        Assert.False(countedChanged, "a counter's new digits or a toggle's other word were rasterised after the warm-up");
        Assert.True(otherSizeChanged, "glyphs the scene never shows were warmed too");
    }

    [Fact]
    public void GlyphsOfALargePictureAreLetGoWithTheirAtlasesAndTextStillDraws()
    {
        var (atlasesBig, bigAtlasGone, atlasesAfter, drawn) = _device.Run(device =>
        {
            using var text = new TextRenderer(AssetPaths.Default.Font);
            using var batch = new SpriteBatch(device);
            text.PixelsPerUnit = 6f; // a picture six times the canvas: a title's glyphs are hundreds of pixels
            text.WarmUp(batch, [("Sweet Tiers", 80f), ("Choose your cake", 80f), ("Bake the layers!", 64f)]);
            var atlasesBig = text.AtlasCount;
            // Held from before the glyphs are forgotten, so the test can later ask this very
            // texture whether it was disposed.
            var bigAtlas = text.CurrentAtlasTexture!;

            text.ForgetGlyphs();
            text.PixelsPerUnit = 1f;
            text.WarmUp(batch, [("Sweet Tiers", 80f)]);
            var drawn = Pictures.Render(device, 300, 100, Color.Black, b =>
            {
                b.Begin();
                text.Draw(b, "Sweet Tiers", new Vector2(10, 10), 48, Ink);
                b.End();
            });
            // IsDisposed is read while the renderer is still alive, so its own disposal at the end
            // of the lambda cannot be the cause.
            return (atlasesBig, bigAtlas.IsDisposed, text.AtlasCount, drawn);
        });

        // Guards the premise: at 6 pixels a unit an 80-unit title is 480 pixels, and unless that
        // overflows one atlas, the later count of 1 proves nothing.
        Assert.True(atlasesBig > 1, $"the large glyphs fit {atlasesBig} atlas: the case is not shown");
        Assert.True(bigAtlasGone, "the large picture's atlas texture was kept");
        Assert.Equal(1, atlasesAfter);
        Assert.True(Pictures.CountNear(drawn, Ink) > 500, "no text was drawn after the glyphs were let go");
    }

    private static Text AddText(World world, string value, float size)
    {
        var text = world.CreateObject(value).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        return text;
    }

    private static void Draw(TextRenderer text, SpriteBatch batch, string value, float size)
    {
        batch.Begin();
        text.Draw(batch, value, Vector2.Zero, size, Ink);
        batch.End();
    }

    public static TheoryData<string, byte[]> BrokenFonts()
    {
        var real = File.ReadAllBytes(AssetPaths.Default.Font);
        var pastTheEnd = (byte[])real.Clone();
        // A font file starts with a 12-byte header, then table records holding a 4-byte tag, a
        // 4-byte checksum and a big-endian offset. Byte 20 is that offset's highest byte, so 0x7f
        // puts the table beyond 2 billion bytes.
        pastTheEnd[12 + 8] = 0x7f; // first table's offset far past the end
        return new()
        {
            { "text", "not a font"u8.ToArray() },
            { "empty", [] },
            { "cut short", real[..200] },
            { "table past the end", pastTheEnd },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFonts))]
    public void ABrokenFontIsAnAssetErrorNotACrash(string name, byte[] content)
    {
        // The Guid keeps runs apart in the shared temp folder; "cut short" becomes
        // st-font-cut-short-, the Guid, then .ttf.
        var path = Path.Combine(Path.GetTempPath(), $"st-font-{name.Replace(' ', '-')}-{Guid.NewGuid():N}.ttf");
        File.WriteAllBytes(path, content);
        try
        {
            // Assert.Throws accepts this exact type only, so a raw parsing or index exception
            // escaping the constructor fails the test.
            var e = Assert.Throws<AssetLoadException>(() => new TextRenderer(path));
            Assert.Equal(path, e.AssetPath);
            Assert.Contains("not a readable font", e.Message, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void AMissingFontIsAnAssetError()
    {
        var path = AssetPaths.Default.Font + ".missing";
        var e = Assert.Throws<AssetLoadException>(() => new TextRenderer(path));
        Assert.Contains("file not found", e.Message, StringComparison.Ordinal);
    }

    private static Color[] AtlasPixels(TextRenderer text)
    {
        // Call only once glyphs have been rasterised, as the texture may be null before. Only the
        // current atlas is read, so changes in another one would go unseen.
        var atlas = text.CurrentAtlasTexture!;
        var pixels = new Color[atlas.Width * atlas.Height];
        atlas.GetData(pixels);
        return pixels;
    }
}
