using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Desktop.Rendering;
using SweetTiers.Engine.Assets;
using SweetTiers.Engine.Device;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SweetTiers.Desktop.Tests;

/// <summary>
/// A window given only the redrawn parts of each frame, over many frames of moving scenes, shows what a window
/// given the whole picture shows: the parts cover every pixel that changed, at the picture's place between its bars,
/// and putting them in allocates nothing.
/// </summary>
[Collection(DeviceCollection.Name)]
[Trait("Speed", "Slow")]
public sealed class RedrawnPresentTests
{
    private const int W = 425;
    private const int H = 240;

    // Letterboxed: bars above and below, so the parts must land offset into the window.
    private static readonly Rectangle Placement = new(0, 30, W, H);

    private readonly DeviceFixture _device;

    public RedrawnPresentTests(DeviceFixture device) => _device = device;

    [Theory]
    [InlineData("MainMenu")] // the breathing button, the twinkles
    [InlineData("MiniGame")] // three monsters, six stars and the flag, far apart
    [InlineData("Making")] // the hint hand and the glow
    public void OnlyTheRedrawnPartsGivenLeaveTheWindowAsTheWholePictureWould(string scene)
    {
        _device.Run(device =>
        {
            var world = new World(new WorldOptions { Device = new HeadlessDevice(), Assets = new AssetLibrary(AssetPaths.Default.Root), StrictErrors = false });
            SweetTiersGame.Install(world);
            world.Screen.Resize(W, H);
            world.Scenes.LoadSceneAsync(scene);
            for (var i = 0; i < 480; i++)
            {
                world.Step(1f / 60f); // past the fade and the menu title's arrival
            }

            using var cache = new SpriteTextureCache(device);
            using var text = new TextRenderer(AssetPaths.Default.Font);
            using var textures = new SpriteTextures(cache, _ => { });
            textures.PrepareScene(world, W, H);
            using var renderer = new SceneRenderer(device, textures, text);
            using var picture = Target(device, W, H);
            using var window = Target(device, W, H + 60);
            using var whole = Target(device, W, H + 60);
            using var batch = new SpriteBatch(device);

            renderer.Draw(world, picture);
            device.SetRenderTarget(window);
            PicturePresenter.Present(device, batch, picture, Placement);
            var partial = 0;
            long allocated = 0;
            for (var frame = 0; frame < 90; frame++)
            {
                world.Step(1f / 60f);
                renderer.Draw(world, picture);
                device.SetRenderTarget(window);
                if (renderer.RedrawnBoxes.Count > 0)
                {
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    PicturePresenter.PresentBoxes(batch, picture, Placement, renderer.RedrawnBoxes);
                    allocated += frame >= 10 ? GC.GetAllocatedBytesForCurrentThread() - before : 0; // once warm
                    partial++;
                }
                else if (renderer.Redrawn > 0f)
                {
                    PicturePresenter.Present(device, batch, picture, Placement); // drawn whole: given whole
                }
            }

            device.SetRenderTarget(whole);
            PicturePresenter.Present(device, batch, picture, Placement);
            device.SetRenderTarget(null);
            Assert.True(partial > 10, $"{scene}: only {partial} of 90 frames went in as parts");
            Assert.Equal(0, allocated);
            AssertSame(Read(whole), Read(window), scene);
        });
    }

    private static RenderTarget2D Target(GraphicsDevice device, int width, int height) =>
        new(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);

    private static XnaColor[] Read(RenderTarget2D target)
    {
        var pixels = new XnaColor[target.Width * target.Height];
        target.GetData(pixels);
        return pixels;
    }

    private static void AssertSame(XnaColor[] expected, XnaColor[] actual, string what)
    {
        var differing = 0;
        var first = -1;
        for (var i = 0; i < expected.Length; i++)
        {
            if (expected[i] != actual[i])
            {
                differing++;
                first = first < 0 ? i : first;
            }
        }

        Assert.True(differing == 0,
            $"{what}: {differing} pixels differ, first at ({first % W}, {first / W}): {(first >= 0 ? $"{expected[first]} vs {actual[first]}" : string.Empty)}");
    }
}
