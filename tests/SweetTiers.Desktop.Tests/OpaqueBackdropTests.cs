/*
 * Turns small SVG drawings into textures on the fixture's graphics device and checks the surface
 * format SpriteTextureCache picks, the bytes it counts and the picture that comes out. One test
 * compares a cached backdrop pixel by pixel with a 32-bit texture of the same drawing; the other
 * opens scenes in a World and follows a backdrop through being freed and made again. Device work
 * stays inside _device.Run, which returns plain values and pixel arrays, because the cache and its
 * textures are disposed before the assertions run.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Desktop.Rendering;
using SweetTiers.Engine.Assets;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using Color = Microsoft.Xna.Framework.Color;
using Vector2 = System.Numerics.Vector2;

namespace SweetTiers.Desktop.Tests;

/// <summary>Opaque backdrops kept as 16-bit textures: drawn, they look like the 32-bit ones, skies without bands.</summary>
[Collection(DeviceCollection.Name)]
[Trait("Speed", "Slow")]
public sealed class OpaqueBackdropTests : IDisposable
{
    private const int W = 640;
    private const int H = 480;

    // A sky: light at the top to deep blue at the bottom, one level apart every few rows, with a soft sun.
    private const string SkySvg =
        """<svg xmlns="http://www.w3.org/2000/svg" width="640" height="480" viewBox="0 0 640 480"><defs>""" +
        """<linearGradient id="sky" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#9fd8ff"/><stop offset="1" stop-color="#2a5fa8"/></linearGradient>""" +
        """<radialGradient id="sun"><stop offset="0" stop-color="#fff3c0"/><stop offset="1" stop-color="#fff3c0" stop-opacity="0"/></radialGradient></defs>""" +
        """<rect width="640" height="480" fill="url(#sky)"/><circle cx="480" cy="120" r="160" fill="url(#sun)"/></svg>""";

    /// <summary>
    /// The ellipse spans x 20 to 620 and y 40 to 440 with nothing painted behind it, so the picture
    /// is as large as the sky but not opaque. Size alone must therefore not be enough to choose the
    /// 16-bit format.
    /// </summary>
    private const string CloudSvg =
        """<svg xmlns="http://www.w3.org/2000/svg" width="640" height="480" viewBox="0 0 640 480"><ellipse cx="320" cy="240" rx="300" ry="200" fill="#ffffff"/></svg>""";

    private readonly DeviceFixture _device;
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has a folder of its own, and
    /// Dispose removes it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("st-backdrop-").FullName;

    public OpaqueBackdropTests(DeviceFixture device) => _device = device;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AnOpaqueBackdropIsHalfTheMemoryAndDrawsAsThe32BitOneWithoutBandsWhileOtherArtStays32Bit()
    {
        var sky = Write("sky.svg", SkySvg);
        var cloud = Write("cloud.svg", CloudSvg);
        var (formats, bytes, wide, deep) = _device.Run(device =>
        {
            using var cache = new SpriteTextureCache(device);
            var backdrop = cache.Get(sky, W, H);
            var formats = (backdrop.Format, cache.Get(cloud, W, H).Format, cache.Get(sky, 200, 150).Format);
            // Read after the three Get calls, so that the total covers the sky, the cloud and the
            // small sky.
            var bytes = cache.Bytes;

            // The same pixels as a 32-bit texture, drawn alike.
            var image = SvgRasterizer.Rasterize(sky, W, H);
            using var full = new Texture2D(device, W, H, false, SurfaceFormat.Color);
            full.SetData(image.Pixels, 0, image.ByteCount);
            // The pixels may be handed back only once SetData has copied them into the texture.
            image.GiveBack();
            var wide = Pictures.Render(device, W, H, Color.Black, batch => Draw(batch, full));
            // Both pictures are drawn by the same helper at the same size, so a difference between
            // them can come only from the textures.
            var deep = Pictures.Render(device, W, H, Color.Black, batch => Draw(batch, backdrop));
            return (formats, bytes, wide, deep);
        });

        // The cloud has transparent corners and the small sky is small: both stay 32-bit.
        Assert.Equal((SurfaceFormat.Bgr565, SurfaceFormat.Color, SurfaceFormat.Color), formats);
        // 614,400 bytes for the 16-bit sky, 1,228,800 for the cloud and 120,000 for the small sky:
        // 1,963,200 in all. A second copy kept for any of them would break the sum.
        Assert.Equal((W * H * 2L) + (W * H * 4L) + (200 * 150 * 4L), bytes);

        // Each pixel within one step of 5 bits; over any 4 × 4 patch the eye averages, within 2.5 levels of the
        // 32-bit picture (cut to 5 bits without the dither, the sky's steps are bands up to 8 levels off; rounded
        // to the nearest step, up to 4).
        var worst = 0;
        var worstPatch = 0.0;
        var where = "";
        for (var y = 0; y < H; y += 4)
        {
            for (var x = 0; x < W; x += 4)
            {
                // Signed sums, one for each colour channel. Pixels dithered too light and too dark
                // cancel out here, while worst takes absolute values and so still sees each single
                // pixel.
                var sums = new int[3];
                for (var dy = 0; dy < 4; dy++)
                {
                    for (var dx = 0; dx < 4; dx++)
                    {
                        var (a, b) = (wide[((y + dy) * W) + x + dx], deep[((y + dy) * W) + x + dx]);
                        int[] d = [b.R - a.R, b.G - a.G, b.B - a.B];
                        for (var c = 0; c < 3; c++)
                        {
                            sums[c] += d[c];
                            worst = Math.Max(worst, Math.Abs(d[c]));
                        }
                    }
                }

                // Divided by the 16 pixels of the patch: a red sum of -32 is 2 levels off on
                // average and passes. W and H are multiples of 4, so no patch reaches past the
                // edge.
                if (sums.Max(s => Math.Abs(s / 16.0)) is var off && off > worstPatch)
                {
                    (worstPatch, where) = (off, $"at {x}, {y}");
                }
            }
        }

        // One step of 5 bits is 255 / 31, about 8.2 levels, so 9 leaves room for a whole step and
        // rounding.
        Assert.True(worst <= 9, $"a pixel {worst} levels off");
        Assert.True(worstPatch <= 2.5, $"a 4 x 4 patch {worstPatch:F2} levels off on average {where}");
    }

    [Fact]
    public void ABackdropFreedWithItsSceneComesBackTheSameWhenTheSceneOpensAgain()
    {
        using var folder = new SpriteFolder();
        File.WriteAllText(Path.Combine(folder.Root, "sprites", "sky.svg"), SkySvg);
        var world = new World(new WorldOptions { Assets = new AssetLibrary(folder.Root) });
        // The same 800 by 450 is given to PrepareScene below, so the screen and the prepared
        // picture agree.
        world.Screen.Resize(800, 450);
        // At the canvas's reference size the sky fills the view and counts as a backdrop; the
        // other scene shows only a 100 by 100 square, which gives the cache no reason to keep the
        // sky.
        world.Scenes.Register("Sky", w => Scene(w, "sky", new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight)));
        world.Scenes.Register("Other", w => Scene(w, "red", new Vector2(100, 100)));
        var (first, freed, again, count) = _device.Run(device =>
        {
            using var cache = new SpriteTextureCache(device);
            var textures = new SpriteTextures(cache, _ => { });
            // The order matters: the load is asked for, one step lets it take effect, and
            // PrepareScene then fits the cache to the scene now open. Only after that is the
            // texture fetched.
            Texture2D Open(string scene)
            {
                world.Scenes.LoadSceneAsync(scene);
                world.Step(1f / 60f);
                textures.PrepareScene(world, 800, 450);
                return textures.Get(world.Assets.Sprite(scene == "Sky" ? "sky" : "red"));
            }

            var sky = Open("Sky");
            // The pixels are read now, because opening the other scene disposes this texture.
            var first = (sky.Format, sky.Width, sky.Height, Pixels: Pictures.Render(device, sky.Width, sky.Height, Color.Black, b => DrawAt(b, sky)));
            Open("Other");
            var freed = (sky.IsDisposed, cache.Count);
            var back = Open("Sky");
            var again = (back.Format, back.Width, back.Height, Pixels: Pictures.Render(device, back.Width, back.Height, Color.Black, b => DrawAt(b, back)));
            return (first, freed, again, cache.Count);
        });

        Assert.Equal(SurfaceFormat.Bgr565, first.Format);
        Assert.Equal((true, 1), freed); // only the other scene's square is left
        Assert.Equal((first.Format, first.Width, first.Height), (again.Format, again.Width, again.Height));
        // Exact equality, with no tolerance: rasterizing and dithering the same drawing again must
        // give the same result.
        Assert.Equal(first.Pixels, again.Pixels);
        Assert.Equal(1, count);
    }

    /// <summary>
    /// Builds the least a scene needs here: a camera, a canvas and one image on it. The sprite name
    /// serves as both the object's name and the asset's.
    /// </summary>
    private static void Scene(World w, string sprite, Vector2 size)
    {
        w.CreateObject("Main Camera").AddComponent<Camera>();
        var canvas = w.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var image = w.CreateObject(sprite, canvas).AddComponent<Image>();
        image.Sprite = w.Assets.Sprite(sprite);
        image.Size = size;
    }

    /// <summary>
    /// Draws one texel to one pixel, whatever size the cache chose, so the caller must render at
    /// the texture's own width and height.
    /// </summary>
    private static void DrawAt(SpriteBatch batch, Texture2D texture)
    {
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp);
        batch.Draw(texture, Microsoft.Xna.Framework.Vector2.Zero, Color.White);
        batch.End();
    }

    /// <summary>
    /// Fills the whole W by H target. Point sampling keeps neighbouring texels from being blended,
    /// which would smooth the dither before it is measured.
    /// </summary>
    private static void Draw(SpriteBatch batch, Texture2D texture)
    {
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp);
        batch.Draw(texture, new Rectangle(0, 0, W, H), Color.White);
        batch.End();
    }

    private string Write(string name, string svg)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, svg);
        return path;
    }
}
