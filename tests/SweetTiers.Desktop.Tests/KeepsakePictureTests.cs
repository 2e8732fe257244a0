/*
 * Checks the camera's picture from drawing to file: what is in it, that a small window does not
 * spoil it, and how saving reports back. Each test builds a game world, steps it, and draws it
 * with a KeepsakeKit inside the device fixture's Run. WindowPictures is given a function that
 * receives the saving work, so a test decides whether that work runs, when, and on which thread.
 * Results reach the game only through Deliver, which has to be called after the work is done.
 */
using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Desktop.Hosting;
using SweetTiers.Engine.Ads;
using SweetTiers.Engine.Assets;
using SweetTiers.Engine.Device;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game;
using SweetTiers.Game.Dressing;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SweetTiers.Desktop.Tests;

/// <summary>The camera's picture: the cake alone, drawn apart from the window at its own size, saved off the game thread.</summary>
[Collection(DeviceCollection.Name)]
[Trait("Speed", "Slow")]
public sealed class KeepsakePictureTests : IDisposable
{
    // A small window: the picture is still full size.
    private const int W = 340;
    /// <summary>
    /// With the width this is a fifth of 1700 by 960 each way, so the window keeps that shape.
    /// </summary>
    private const int H = 192;

    private readonly DeviceFixture _device;
    /// <summary>
    /// xUnit makes a new instance for each test, so each one writes to a folder of its own.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("st-keepsake-").FullName;

    public KeepsakePictureTests(DeviceFixture device) => _device = device;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("Packing")]
    [InlineData("FinalScene")]
    public void ThePictureShowsTheCakeAndItsBackdropOnlyWhateverAdsAreUp(string scene)
    {
        _device.Run(device =>
        {
            var world = GameWorld(scene);
            var banners = new[]
            {
                world.Ads.Primary.CreateBanner("test/bottom", AdSize.Banner, AdPosition.Bottom),
                world.Ads.Primary.CreateBanner("test/corner", AdSize.MediumRectangle, AdPosition.TopLeft),
            };
            // The ads are loaded but hidden, so the first drawings can be made without them from
            // the same world.
            foreach (var banner in banners)
            {
                banner.LoadAd(new AdRequest());
                banner.Hide();
            }

            // Ninety steps are a second and a half of game time, run before the camera's parts are
            // looked up.
            Step(world, 90);
            var parts = KeepsakeOf(world);
            using var kit = new KeepsakeKit(device, world, W, H);
            var windowWithout = kit.Window();
            var without = kit.Keepsake(parts);

            foreach (var banner in banners)
            {
                banner.Show();
            }

            // One step lets the shown banners take effect before anything is drawn again.
            world.Step(1f / 60f);
            // Without this, equal pictures below could simply mean that no ad was showing.
            Assert.NotEqual(windowWithout, kit.Window()); // the ads are up in the window
            var with = kit.Keepsake(parts);

            Assert.Equal(WindowPictures.Width * WindowPictures.Height, with.Length);
            Assert.True(WindowPictures.Width >= 1600);
            AssertSame(without, with, "with ads up");

            // Pixel for pixel the scene drawn at that size with everything but the keepsake hidden: no button,
            // hint, strip, note or ad is in it.
            var whole = kit.WholeScene();
            // This switches objects off for good, so the whole scene has to be drawn before it.
            HideAllBut(world, parts);
            var alone = kit.WholeScene();
            // Shows that hiding did remove something, so that the match on the next line means
            // more than two equal scenes.
            Assert.NotEqual(whole, alone);
            AssertSame(alone, with, "against the scene with all else hidden");
        });
    }

    [Fact]
    public void ASmallWindowKeepsTheSamePictureAsAWindowOfThePicturesOwnSize()
    {
        _device.Run(device =>
        {
            var small = GameWorld("Packing");
            Step(small, 90);
            using var smallKit = new KeepsakeKit(device, small, W, H);
            // The work is accepted but not run, so this test draws the picture without encoding or
            // writing a file.
            var pictures = new WindowPictures(() => _folder, _ => { }, _ => Task.CompletedTask);
            pictures.TakePicture(new Keepsake(KeepsakeOf(small)), _ => { });
            // Has to be drawn before the frames below, which run until the full-size art is ready.
            var blurred = smallKit.Keepsake(KeepsakeOf(small)); // from the window's own art
            // Both conditions are needed: the art for the picture's size is there, and no
            // requested picture is still waiting to be drawn.
            smallKit.Frames(pictures, () => smallKit.Renderer.KeepsakeReady && pictures.Waiting == 0);
            var sharp = smallKit.Keepsake(KeepsakeOf(small));

            var large = GameWorld("Packing", WindowPictures.Width, WindowPictures.Height);
            Step(large, 90);
            using var largeKit = new KeepsakeKit(device, large, WindowPictures.Width, WindowPictures.Height);
            var full = largeKit.Keepsake(KeepsakeOf(large));

            // Proves that the size of the art shows in the pixels; otherwise the match below would
            // hold even if sharp art were not used.
            Assert.NotEqual(full, blurred);
            AssertSame(full, sharp, "drawn from a small window");
        });
    }

    [Fact]
    public void ThePictureIsEncodedAndWrittenOffTheFrameThenTheGameHearsOfIt()
    {
        var queued = new List<Action>();
        var pictures = new WindowPictures(() => _folder, _ => { }, work =>
        {
            // The work is kept instead of run, so the test can look at the moment between drawing
            // and saving.
            queued.Add(work);
            return Task.CompletedTask;
        });
        var results = new List<PictureResult>();

        var drawn = _device.Run(device =>
        {
            var world = GameWorld("Packing");
            Step(world, 90);
            using var kit = new KeepsakeKit(device, world, W, H);
            pictures.TakePicture(new Keepsake(KeepsakeOf(world)), results.Add);
            // Work in the queue means the picture has been drawn and handed over for saving.
            kit.Frames(pictures, () => queued.Count > 0);
            // Frames was called without play, so the world has not stepped since the picture was
            // taken. This second drawing can stand for the saved one.
            return kit.Keepsake(KeepsakeOf(world));
        });

        // The frame that drew it has returned: nothing is encoded or written yet, nothing told.
        Assert.Single(queued);
        // Delivering now must tell nothing, as the work has not run.
        pictures.Deliver();
        Assert.Empty(results);
        Assert.Empty(Directory.GetFiles(_folder));

        // Runs the saving on a thread other than this one, and waits for it, so the checks after
        // it do not race.
        var worker = new Thread(() => queued[0]());
        worker.Start();
        worker.Join();
        Assert.Empty(results); // told on the game thread only
        pictures.Deliver();

        var saved = Assert.Single(results);
        Assert.Null(saved.Error);
        // The file must lie directly in the chosen folder, not in one below it.
        Assert.Equal(Path.Combine(_folder, Path.GetFileName(saved.Path!)), saved.Path);
        var decoded = _device.Run(device =>
        {
            using var stream = File.OpenRead(saved.Path!);
            using var texture = Texture2D.FromStream(device, stream);
            var pixels = new XnaColor[texture.Width * texture.Height];
            texture.GetData(pixels);
            return (texture.Width, texture.Height, pixels);
        });
        Assert.Equal((WindowPictures.Width, WindowPictures.Height), (decoded.Width, decoded.Height));
        AssertSame(drawn, decoded.pixels, "read back from the file");
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsToldOnTheGameThreadAndLeavesTheCameraReady()
    {
        // A plain file takes the folder's name, so no folder can be made under it and saving has
        // to fail.
        var blocker = Path.Combine(_folder, "taken");
        File.WriteAllText(blocker, "a file where the folder should be");
        var started = false;
        var pictures = new WindowPictures(() => Path.Combine(blocker, "Sweet Tiers"), _ => { }, work =>
        {
            started = true;
            // Runs at once, inside the frame that drew the picture. An exception that got out of
            // the work would therefore end the test instead of becoming a result.
            work();
            return Task.CompletedTask;
        });
        var results = new List<PictureResult>();

        _device.Run(device =>
        {
            var world = GameWorld("FinalScene");
            Step(world, 90);
            using var kit = new KeepsakeKit(device, world, W, H);
            pictures.TakePicture(new Keepsake(KeepsakeOf(world)), results.Add);
            kit.Frames(pictures, () => started);
            return 0;
        });
        // The failure is held back like a success and is only told here.
        pictures.Deliver();

        var failed = Assert.Single(results);
        Assert.Null(failed.Path);
        Assert.Contains("cannot be written", failed.Error);
    }

    /// <summary>
    /// The screen gets its size before the scene is loaded. The load is not awaited; callers step
    /// the world before they look for anything in it.
    /// </summary>
    private static World GameWorld(string scene, int width = W, int height = H)
    {
        var world = new World(new WorldOptions { Device = new HeadlessDevice(), Assets = new AssetLibrary(AssetPaths.Default.Root), StrictErrors = false });
        SweetTiersGame.Install(world);
        world.Screen.Resize(width, height);
        world.Scenes.LoadSceneAsync(scene);
        return world;
    }

    private static void Step(World world, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step(1f / 60f);
        }
    }

    /// <summary>
    /// Gives the parts named by the first camera found, and throws when there is none, so a wrong
    /// scene fails at once and not as an empty picture.
    /// </summary>
    private static SceneObject[] KeepsakeOf(World world)
    {
        foreach (var o in All(world))
        {
            if (o.GetComponent<CakePicture>() is { } camera)
            {
                return camera.Keepsake;
            }
        }

        throw new InvalidOperationException("the scene has no camera");
    }

    // Everything off but the parts, what is under them, the objects they hang from and the camera.
    private static void HideAllBut(World world, SceneObject[] parts)
    {
        // Objects are told apart by identity, not by any equality of their own.
        var keep = new HashSet<SceneObject>(ReferenceEqualityComparer.Instance);
        foreach (var part in parts)
        {
            // The part and all its parents are kept, because switching off a parent would hide the
            // part too.
            for (var o = part; o is not null; o = o.Parent)
            {
                keep.Add(o);
            }
        }

        // Copied to a list first, so that switching objects off cannot disturb the walk, which
        // runs lazily.
        foreach (var o in All(world).ToList())
        {
            if (!keep.Contains(o) && !parts.Any(p => IsUnder(o, p)) && o.GetComponent<Camera>() is null)
            {
                o.SetActive(false);
            }
        }
    }

    /// <summary>
    /// Walks up the parents until it meets the part. An object counts as under itself.
    /// </summary>
    private static bool IsUnder(SceneObject o, SceneObject part)
    {
        for (var up = o; up is not null; up = up.Parent)
        {
            if (ReferenceEquals(up, part))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Gives every root and everything below it, each parent before its children. The stack takes
    /// the last child first, so siblings come in reverse order.
    /// </summary>
    private static IEnumerable<SceneObject> All(World world)
    {
        var stack = new Stack<SceneObject>(world.Roots);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            foreach (var child in o.Children)
            {
                stack.Push(child);
            }
        }
    }

    /// <summary>
    /// An exact match with no tolerance. Lengths are compared first so that the loop can index both
    /// arrays, and a failure reports how many pixels differ instead of printing two huge arrays.
    /// </summary>
    internal static void AssertSame(XnaColor[] expected, XnaColor[] actual, string what)
    {
        Assert.Equal(expected.Length, actual.Length);
        var differing = 0;
        for (var i = 0; i < expected.Length; i++)
        {
            differing += expected[i] == actual[i] ? 0 : 1;
        }

        Assert.True(differing == 0, $"{what}: {differing} pixels differ");
    }
}
