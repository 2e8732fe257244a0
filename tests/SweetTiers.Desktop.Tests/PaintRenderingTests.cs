/*
 * Draws small scenes into an off-screen target and reads the pixels back to check how paint on a
 * layer is shown. Both tests build a world with a camera and one painted layer, step it once,
 * prepare the textures, then prepare the paint, and only then draw. The first compares pictures
 * from before and after a stroke at chosen points; the second compares a renderer whose paint
 * shapes were warmed with one that makes them when needed. Pixels leave the device callback as
 * plain arrays, so most checks run after the device objects are disposed.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Desktop.Rendering;
using SweetTiers.Engine.Assets;
using SweetTiers.Engine.Painting;
using SweetTiers.Engine.Scenes;
using EngineColor = SweetTiers.Engine.Scenes.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SweetTiers.Desktop.Tests;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, so these take turns with
/// the other tests that use the shared device.
/// </summary>
[Collection(DeviceCollection.Name)]
[Trait("Speed", "Slow")]
public sealed class PaintRenderingTests : IClassFixture<SpriteFolder>
{
    // 340 × 192 pictures: 17.78 pixels per world unit. The layer is 6 × 3 units at the centre.
    private const int W = 340;
    /// <summary>
    /// The height sets the scale: 192 pixels over 10.8 world units is 17.78 pixels per unit.
    /// Changing it moves every sampled pixel below.
    /// </summary>
    private const int H = 192;

    private readonly DeviceFixture _device;
    private readonly SpriteFolder _folder;

    public PaintRenderingTests(DeviceFixture device, SpriteFolder folder)
    {
        _device = device;
        _folder = folder;
    }

    [Fact]
    public void Paint_shows_on_top_of_its_layer_where_it_was_spread_and_only_inside_the_layers_shape()
    {
        var (before, after) = _device.Run(device =>
        {
            var world = new World(new WorldOptions { Assets = new AssetLibrary(_folder.Root) });
            world.Screen.Resize(W, H);
            world.CreateObject("Main Camera").AddComponent<Camera>().Background = EngineColor.Black;
            var layer = world.CreateObject("Layer");
            var sprite = layer.AddComponent<SpriteRenderer>();
            sprite.Sprite = world.Assets.Sprite("left-half"); // red on the left, nothing on the right
            sprite.Size = new Vector2(6f, 3f);
            var surface = layer.AddComponent<PaintSurface>();
            // 120 × 60 cells over 6 × 3 units is 20 cells per unit each way, so the 0.5 brush
            // reaches 10 cells from the stroke's line.
            surface.SetResolution(120, 60);
            surface.BrushColor = new EngineColor(0f, 0f, 1f);
            surface.BrushRadius = 0.5f;

            // A sprite drawn in front of the layer covers its paint too.
            var lid = world.CreateObject("Lid").AddComponent<SpriteRenderer>();
            lid.Sprite = world.Assets.Sprite("green");
            lid.Size = new Vector2(0.5f, 0.5f);
            lid.SortingOrder = 1;
            // The lid spans x from -2.25 to -1.75, over the red half and across the stroke, and
            // stays clear of the sample at x = -1.
            lid.Transform.LocalPosition = new Vector3(-2f, 0f, 0f);
            world.Step(1 / 60f);

            using var cache = new SpriteTextureCache(device);
            using var text = new TextRenderer(AssetPaths.Default.Font);
            var textures = new SpriteTextures(cache, _ => { });
            // Sprite textures are prepared before the renderer that draws from them, and paint
            // after that; both need the world already stepped.
            textures.PrepareScene(world, W, H);
            using var renderer = new SceneRenderer(device, textures, text);
            renderer.PreparePaint(world);
            using var target = new RenderTarget2D(device, W, H);
            var first = Draw(device, renderer, world, target);

            // A stroke along y = 0 across the whole layer.
            surface.PaintStroke(new Vector3(-2.8f, 0f, 0f), new Vector3(2.8f, 0f, 0f));
            // PreparePaint is not called again after the stroke, so the new paint shows only if
            // Draw itself brings it to the device.
            var second = Draw(device, renderer, world, target);
            return (first, second);
        });

        // World to pixels: the origin is the picture's centre and y is flipped, since rows count
        // downwards. Px(-1, 0) is (152.2, 96), and Px(-1, 1) is row 78.2, about 18 rows higher and
        // beyond the stroke's 8.9-pixel reach.
        Vector2 Px(float x, float y) => new((W / 2f) + (x * H / 10.8f), (H / 2f) - (y * H / 10.8f));
        // Rows lie one after another, W pixels each, and fractions are cut off: (152.2, 96) reads
        // index 96 × 340 + 152 = 32792.
        XnaColor At(XnaColor[] p, Vector2 v) => p[((int)v.Y * W) + (int)v.X];

        Assert.Equal(new XnaColor(255, 0, 0), At(before, Px(-1f, 0f)));
        var painted = At(after, Px(-1f, 0f));
        // Paint gets some tolerance for blending with the red beneath it; the unpainted samples
        // must match exactly.
        Assert.True(painted.B > 200 && painted.R < 40, $"painted pixel {painted}");
        Assert.Equal(new XnaColor(255, 0, 0), At(after, Px(-1f, 1f))); // off the stroke
        Assert.Equal(new XnaColor(0, 0, 0), At(after, Px(1.5f, 0f))); // on the stroke, outside the shape
        Assert.Equal(new XnaColor(0, 255, 0), At(after, Px(-2f, 0f))); // under the lid
    }

    [Fact]
    public void A_layer_whose_shape_was_made_ahead_paints_the_same_pixels_as_one_made_when_its_scene_opened()
    {
        var (keys, warmed, cold) = _device.Run(device =>
        {
            var world = new World(new WorldOptions { Assets = new AssetLibrary(_folder.Root) });
            world.Screen.Resize(W, H);
            world.CreateObject("Main Camera").AddComponent<Camera>().Background = EngineColor.Black;
            var sprite = world.CreateObject("Layer").AddComponent<SpriteRenderer>();
            sprite.Sprite = world.Assets.Sprite("left-half");
            sprite.Size = new Vector2(6f, 3f);
            var surface = sprite.Owner.AddComponent<PaintSurface>();
            surface.SetResolution(120, 60);
            surface.BrushColor = new EngineColor(0f, 0f, 1f);
            surface.BrushRadius = 0.5f;
            world.Step(1 / 60f);
            // The stroke is made once, before either picture, so both renderers start from the
            // same paint.
            surface.PaintStroke(new Vector3(-2.8f, 0f, 0f), new Vector3(2.8f, 0f, 0f));

            var art = new List<(string Path, int Width, int Height)>();
            // Lists what WarmPaint needs for the world's painted layers: the art's path and the
            // size to make its shape at.
            PaintLayers.ArtOf(world, art);
            using var cache = new SpriteTextureCache(device);
            using var text = new TextRenderer(AssetPaths.Default.Font);
            var textures = new SpriteTextures(cache, _ => { });
            textures.PrepareScene(world, W, H);
            using var target = new RenderTarget2D(device, W, H);
            // Each call makes a renderer of its own, so the cold picture cannot borrow a shape the
            // warmed one made. Sprite textures and target are shared, which leaves warming as the
            // only difference.
            XnaColor[] Picture(bool ahead)
            {
                using var renderer = new SceneRenderer(device, textures, text);
                if (ahead)
                {
                    renderer.WarmPaint(art);
                }

                renderer.PreparePaint(world);
                return Draw(device, renderer, world, target);
            }

            return (art, Picture(ahead: true), Picture(ahead: false));
        });

        // One painted layer gives one key. Its size is the surface's 120 × 60 resolution, not the
        // roughly 107 × 53 pixels the layer covers on screen.
        var key = Assert.Single(keys);
        Assert.EndsWith("left-half.svg", key.Path, StringComparison.Ordinal);
        Assert.Equal((120, 60), (key.Width, key.Height));
        Assert.Equal(cold, warmed);
        // Without this, two pictures that both lacked the paint would also count as equal.
        Assert.Contains(warmed, p => p.B > 200); // the stroke shows
    }

    /// <summary>
    /// Draws one frame and returns a new array of its pixels, row by row from the top. The target
    /// is unbound before GetData, because a target still bound for drawing is not ready to be read.
    /// </summary>
    private static XnaColor[] Draw(GraphicsDevice device, SceneRenderer renderer, World world, RenderTarget2D target)
    {
        device.SetRenderTarget(target);
        renderer.Draw(world);
        device.SetRenderTarget(null);
        var pixels = new XnaColor[W * H];
        target.GetData(pixels);
        return pixels;
    }
}
