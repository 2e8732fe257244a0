/*
 * Checks reading the keepsake picture back from the device in bands of rows, and what becomes of
 * pictures still on their way when the scene changes or the window closes. Each device test opens
 * a real game scene without a window, finds the objects to picture by walking the scene, and draws
 * them through a KeepsakeKit. The nested Camera wraps WindowPictures and holds back its saving
 * work, so a test decides when saves run. The order is Ask, then frames or Complete on the device,
 * then Told, which runs the saves and delivers the results.
 */
using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Desktop.Hosting;
using SweetTiers.Desktop.Rendering;
using SweetTiers.Engine.Assets;
using SweetTiers.Engine.Device;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game;
using SweetTiers.Game.Dressing;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SweetTiers.Desktop.Tests;

/// <summary>
/// The camera's picture is read back over several frames: the bands make the same picture as one read, and a
/// picture on its way is neither lost nor changed when the scene goes on or the window closes.
/// </summary>
[Collection(DeviceCollection.Name)]
[Trait("Speed", "Slow")]
public sealed class PictureBandsTests : IDisposable
{
    /// <summary>
    /// The size of the game's screen only; the keepsake picture has its own, WindowPictures.Width
    /// by WindowPictures.Height.
    /// </summary>
    private const int W = 340;
    private const int H = 192;

    private readonly DeviceFixture _device;
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own folder, deleted with its
    /// contents in Dispose.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("st-bands-").FullName;

    public PictureBandsTests(DeviceFixture device) => _device = device;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The cases run from the whole picture in a single read down to one row at a time.
    /// </summary>
    [Theory]
    [InlineData(WindowPictures.Height)]
    [InlineData(WindowPictures.BandRows)]
    [InlineData(100)] // the last band shorter than the others
    [InlineData(1)]
    public void RowsReadInBandsMakeThePictureReadInOneGo(int band)
    {
        _device.Run(device =>
        {
            var world = GameWorld("Packing");
            using var kit = new KeepsakeKit(device, world, W, H);
            // PreserveContents keeps the drawn picture when the target is bound again; under the
            // default usage its contents may be discarded, and later reads would not see the same
            // picture.
            using var target = new RenderTarget2D(device, WindowPictures.Width, WindowPictures.Height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            kit.Renderer.DrawKeepsake(world, KeepsakeOf(world), target);
            var whole = new byte[4 * WindowPictures.Width * WindowPictures.Height];
            target.GetData(whole);

            var rows = GlRows.TryOpen();
            Assert.NotNull(rows);
            // Starts as zeros, so a row that no band fills shows up as a difference from the whole
            // picture.
            var banded = new byte[whole.Length];
            for (var row = 0; row < WindowPictures.Height; row += band)
            {
                // The count is cut to the rows that are left, because a read past the last row
                // throws, as checked below. Each band must land at its own row's offset in the one
                // shared array.
                rows.Read(device, target, row, Math.Min(band, WindowPictures.Height - row), banded);
            }

            Assert.True(whole.AsSpan().SequenceEqual(banded), $"bands of {band} rows differ from the picture read whole");
            // Two blank pictures would match too, so the bytes must also take more than 100
            // different values.
            Assert.True(whole.Distinct().Count() > 100, "the picture is a scene, not a blank");
            // Two rows starting at the last one reach one row past the end.
            Assert.Throws<ArgumentOutOfRangeException>(() => rows.Read(device, target, WindowPictures.Height - 1, 2, banded));
            return 0;
        });
    }

    /// <summary>
    /// Sync objects are core from OpenGL 3.2, so a version from there on is enough; an older one
    /// needs GL_ARB_sync as a whole word in the list. A plain substring search would wrongly accept
    /// GL_ARB_syncobject. Missing or unreadable text means no fences.
    /// </summary>
    [Theory]
    [InlineData("4.5 (Compatibility Profile) Mesa 22.3.6", null, true)]
    [InlineData("3.2.0 NVIDIA 535", null, true)]
    [InlineData("3.1 Mesa 10.0", "GL_ARB_texture_rg GL_ARB_sync", true)]
    [InlineData("2.1 APPLE-18.5.9", "GL_ARB_syncobject GL_APPLE_fence", false)] // a longer name is not the extension
    [InlineData("2.1", null, false)]
    [InlineData(null, null, false)]
    [InlineData("garbled", "", false)]
    public void FencesAreUsedOnlyWhereTheContextHasThem(string? version, string? extensions, bool expected) =>
        Assert.Equal(expected, GlRows.HasSync(version, extensions));

    [Fact]
    public void APictureDrawnBeforeTheSceneGoesOnIsSavedAsItWasDrawnThenItsTargetIsLetGo()
    {
        var camera = new Camera(_folder);
        var (expected, heldWhileThere, heldAfter) = _device.Run(device =>
        {
            var world = GameWorld("Packing");
            using var kit = new KeepsakeKit(device, world, W, H);
            var parts = KeepsakeOf(world);
            camera.Ask(parts);
            // Stops once the picture is drawn and its read has begun, the moment from which the
            // scene may change without harming it.
            kit.Frames(camera.Pictures, () => camera.Pictures.Reading);
            // The reference must be drawn here, while the parts are alive; the scene change below
            // destroys them.
            var expected = kit.Keepsake(parts);

            // The cake and its scene are gone before a row is read.
            world.Scenes.LoadSceneAsync("FinalScene");
            world.Step(1f / 60f);
            // Proves the scene really let go of the parts, so the saved picture cannot have been
            // drawn from them later.
            Assert.DoesNotContain(parts, part => part.IsAlive());
            kit.Frames(camera.Pictures, () => !camera.Pictures.Reading);
            var held = camera.Pictures.HoldsTarget; // the read ends in the frame after the scene changed
            kit.Frame(camera.Pictures);
            return (expected, held, camera.Pictures.HoldsTarget);
        });

        // Single also proves the game was told once and not again.
        var (result, pixels) = Assert.Single(camera.Told());
        Assert.Null(result.Error);
        KeepsakePictureTests.AssertSame(expected, Colors(pixels!), "the picture saved after the scene changed");
        Assert.Equal((true, false), (heldWhileThere, heldAfter));
    }

    /// <summary>
    /// Three requests are caught at different stages: one partly read, one not yet drawn, and one
    /// with nothing to draw. Complete must finish them all in one call.
    /// </summary>
    [Fact]
    public void TheWindowClosingWithPicturesOnTheirWayDrawsAndSavesEachAndTellsEachOnce()
    {
        var camera = new Camera(_folder);
        var expected = _device.Run(device =>
        {
            var world = GameWorld("Packing");
            using var kit = new KeepsakeKit(device, world, W, H);
            var parts = KeepsakeOf(world);
            camera.Ask(parts);
            camera.Ask(parts);
            camera.Ask([]); // its objects gone: told so, not drawn
            kit.Frames(camera.Pictures, () => camera.Pictures.Reading);
            kit.Frame(camera.Pictures); // part of the first read back, the second still asked for

            camera.Pictures.Complete(device, kit.Renderer, world);
            // After Complete nothing may be left being read, waiting or holding a target, since no
            // further frame will come to finish it.
            Assert.False(camera.Pictures.Reading || camera.Pictures.Waiting > 0 || camera.Pictures.HoldsTarget);
            return kit.Keepsake(parts);
        });

        var all = camera.Told();
        Assert.Equal(3, all.Count);
        Assert.Single(all, picture => picture.Result.Error == "the scene had gone on");
        var told = all.Where(picture => picture.Result.Error is null).ToList();
        Assert.Equal(2, told.Count);
        Assert.All(told, picture =>
        {
            KeepsakePictureTests.AssertSame(expected, Colors(picture.Pixels!), "a picture finished as the window closed");
        });
        Assert.NotSame(told[0].Pixels, told[1].Pixels); // the first is still the saving thread's while the next is read
    }

    /// <summary>
    /// Opens a named scene and runs it for 90 steps, 1.5 seconds of game time. LoadSceneAsync only
    /// asks for the scene, so the steps are what open it; KeepsakeOf throws if its camera is not
    /// there by then.
    /// </summary>
    private static World GameWorld(string scene)
    {
        var world = new World(new WorldOptions { Device = new HeadlessDevice(), Assets = new AssetLibrary(AssetPaths.Default.Root), StrictErrors = false });
        SweetTiersGame.Install(world);
        world.Screen.Resize(W, H);
        world.Scenes.LoadSceneAsync(scene);
        for (var i = 0; i < 90; i++)
        {
            world.Step(1f / 60f);
        }

        return world;
    }

    /// <summary>
    /// Walks the scene tree with a stack of its own and returns the keepsake of the first
    /// CakePicture it meets. Children are pushed in order and popped last first, so with several
    /// cameras the choice would depend on that order.
    /// </summary>
    private static SceneObject[] KeepsakeOf(World world)
    {
        var stack = new Stack<SceneObject>(world.Roots);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (o.GetComponent<CakePicture>() is { } camera)
            {
                return camera.Keepsake;
            }

            foreach (var child in o.Children)
            {
                stack.Push(child);
            }
        }

        throw new InvalidOperationException("the scene has no camera");
    }

    /// <summary>
    /// Four bytes make one pixel, in the order red, green, blue, alpha: pixel 2 comes from bytes 8
    /// to 11.
    /// </summary>
    private static XnaColor[] Colors(byte[] rgba)
    {
        var colors = new XnaColor[rgba.Length / 4];
        for (var i = 0; i < colors.Length; i++)
        {
            colors[i] = new XnaColor(rgba[4 * i], rgba[(4 * i) + 1], rgba[(4 * i) + 2], rgba[(4 * i) + 3]);
        }

        return colors;
    }

    // The camera with its saving held until asked, and what the game was told of each picture, in order.
    private sealed class Camera
    {
        private readonly List<Action> _saves = [];
        /// <summary>
        /// Keyed by path, so two pictures saved under one path would leave only the later one's
        /// pixels here.
        /// </summary>
        private readonly Dictionary<string, byte[]> _pixels = [];
        private readonly List<PictureResult> _told = [];

        public Camera(string folder)
        {
            Pictures = new WindowPictures(() => folder, _ => { }, work =>
            {
                _saves.Add(work);
                // The work is reported finished although it has only been stored; nothing is saved
                // until Told runs it.
                return Task.CompletedTask;
            })
            {
                // Keeps the array itself, not a copy, which is what lets a test check that two
                // pictures do not share one buffer.
                Saved = (path, pixels, _, _) => _pixels[path] = pixels,
            };
        }

        public WindowPictures Pictures { get; }

        public void Ask(SceneObject[] parts) => Pictures.TakePicture(new Keepsake(parts), _told.Add);

        /// <summary>
        /// The saves run first so that Deliver has their results to hand over, and only then is the
        /// list read. Call it once per camera: the stored saves are not cleared and would run
        /// again. A result without a path gets null pixels.
        /// </summary>
        public List<(PictureResult Result, byte[]? Pixels)> Told()
        {
            foreach (var save in _saves)
            {
                save();
            }

            Pictures.Deliver();
            return _told.Select(r => (r, r.Path is { } path ? _pixels[path] : null)).ToList();
        }
    }
}
