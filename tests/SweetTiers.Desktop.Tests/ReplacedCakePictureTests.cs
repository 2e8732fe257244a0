/*
 * Opens the game on a world with a kept cake, lets the shelf replace that cake, and checks the
 * picture this leaves in the album folder. The constructor lays out a temporary root with one
 * older picture; Pictures and Replacing then build the picture writer and the world each test runs
 * on a graphics device. Journey, album and thumbnails are real files under that root, so the
 * journey file's disappearance tells a test when the replacement is through. Log lines gather in
 * one list, which the tests count after the device work has returned.
 */
using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Desktop.Hosting;
using SweetTiers.Desktop.Platform;
using SweetTiers.Engine.Assets;
using SweetTiers.Engine.Device;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game;
using SweetTiers.Game.Building;
using SweetTiers.Game.Flow;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SweetTiers.Desktop.Tests;

/// <summary>
/// A kept cake a new one replaces goes into the album as the camera's pictures do: drawn apart, as far as it got,
/// into the pictures folder with its small copy, never on screen; a folder that cannot be written loses nothing else.
/// </summary>
[Collection(DeviceCollection.Name)]
[Trait("Speed", "Slow")]
public sealed class ReplacedCakePictureTests : IDisposable
{
    private const int W = 340;
    private const int H = 192;
    private static readonly int[] Decorated = [1, 2, 3, 0, 1, 2, 3, 0, 1, 2, -1];
    private static readonly int[] Wrapping = [3, 2, 1, 0];

    private readonly DeviceFixture _device;
    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so this folder, the log and
    /// the older picture are fresh every time.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("st-replaced-").FullName;
    private readonly List<string> _log = [];

    public ReplacedCakePictureTests(DeviceFixture device)
    {
        _device = device;
        Directory.CreateDirectory(AlbumPath);
        Directory.CreateDirectory(Path.Combine(_root, "data"));
        // A picture from an earlier day, so the new one must come first.
        PictureFile.SaveNew(AlbumPath, DateTime.Now.AddDays(-1), s => PngEncoder.Write(s, new byte[4 * 8 * 8], 8, 8));
    }

    /// <summary>
    /// Recursive, because the root still holds the album, the small copies and perhaps a journey
    /// file.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string AlbumPath => Path.Combine(_root, "Pictures", PicturesFolder.GameFolder);

    private string ThumbsPath => Path.Combine(_root, "data", AlbumThumbs.FolderName);

    private string JourneyPath => Path.Combine(_root, "data", JourneyFile.FileName);

    [Theory]
    [InlineData("Baking")]
    [InlineData("Packing")]
    [InlineData("FinalScene")]
    public void TheReplacedCakeIsTheAlbumsNewestPictureAsItLooksSwitchedOnAndTheWindowNeverShowsIt(string step)
    {
        var journey = new Journey(step, 1, Decorated, Wrapping);
        var album = new AlbumFolder(() => AlbumPath, _log.Add, new AlbumThumbs(ThumbsPath));
        var pictures = Pictures(album);
        // World, kit and both pictures live inside this one device call; what comes out is plain
        // pixels and a flag, which stay usable after the kit is disposed.
        var (expected, canvasLeft) = _device.Run(device =>
        {
            var world = Replacing(journey, pictures);
            using var kit = new KeepsakeKit(device, world, W, H);
            var canvas = world.FindInScene(KeptCakePicture.CanvasName)!;
            var window = kit.Window();
            canvas.SetActive(false);
            KeepsakePictureTests.AssertSame(window, kit.Window(), "the window with the picture's objects and without");
            canvas.SetActive(true);

            // Replacing wrote the journey file, so it exists at the start and its removal ends the
            // loop.
            kit.Frames(pictures, () => !File.Exists(JourneyPath), play: true);
            // One more step after the file has gone, before looking whether the canvas was taken
            // away too.
            world.Step(1f / 60f);
            bool left = world.FindInScene(KeptCakePicture.CanvasName, includeInactive: true) is not null;

            // The same cake switched on, drawn as the camera draws it.
            var part = KeptCakePicture.Build(UiKit.Canvas(world, "Shown"), journey);
            part.SetActive(true);
            return (kit.Keepsake([part]), left);
        });

        Assert.False(canvasLeft);
        var names = album.List();
        // The constructor's picture and the new one; the older is dated a day back, so index 0
        // must be the new one.
        Assert.Equal(2, names.Count);
        Assert.Single(_log, l => l.StartsWith("picture saved: ", StringComparison.Ordinal) && l.EndsWith(names[0], StringComparison.Ordinal));
        // The older picture was saved through PictureFile directly, not through the album's Saved
        // hook, so it has no small copy to count here.
        Assert.Single(Directory.GetFiles(ThumbsPath)); // its small copy, for the album's wall
        var saved = Decode(Path.Combine(AlbumPath, names[0]));
        Assert.Equal((WindowPictures.Width, WindowPictures.Height), (saved.Width, saved.Height));
        KeepsakePictureTests.AssertSame(expected, saved.Pixels, "the saved picture against the cake drawn switched on");
        // Two blank pictures would pass the comparison above, so the expected one must also hold
        // more than 100 different colours.
        Assert.True(expected.Distinct().Count() > 100, "the picture is a scene, not a blank");
    }

    [SkippableFact]
    public void AnAlbumThatCannotBeWrittenIsLoggedOnceAndLosesNothingElse()
    {
        Skip.IfNot(ReadOnlyPlace.CanBeMadeHere(), ReadOnlyPlace.CannotBeMadeHere);
        // Path and bytes of each picture, read while the folder is still writable, to compare with
        // afterwards.
        var before = Directory.GetFiles(AlbumPath).ToDictionary(p => p, File.ReadAllBytes);
        var pictures = Pictures(null);
        int errors;
        string? newCake;
        // Errors and the new journey are read inside this block, while writing is still barred;
        // the folder is compared after it closes.
        using (ReadOnlyPlace.TryMake(AlbumPath))
        {
            (errors, newCake) = _device.Run(device =>
            {
                var world = Replacing(new Journey("FinalScene", 2, Decorated, Wrapping), pictures);
                using var kit = new KeepsakeKit(device, world, W, H);
                kit.Frames(pictures, () => !File.Exists(JourneyPath), play: true);
                world.Step(1f / 60f);
                Assert.Null(world.FindInScene(KeptCakePicture.CanvasName, includeInactive: true));

                // The new cake is kept as it goes on.
                world.Scenes.LoadSceneAsync("Making");
                world.Step(1f / 60f);
                // The old journey file was already gone when Frames stopped, so a scene read here
                // comes from a file written since.
                return (world.ErrorCount, JourneyFile.Read(JourneyPath, _log.Add)?.Scene);
            });
        }

        Assert.Single(_log, l => l.Contains("could not be saved", StringComparison.Ordinal));
        Assert.Equal(0, errors);
        Assert.Equal("Making", newCake);
        // Equal path lists also rule out a half-written file left beside the old picture.
        Assert.Equal(before.Keys.Order(), Directory.GetFiles(AlbumPath).Order());
        Assert.All(before, file => Assert.Equal(file.Value, File.ReadAllBytes(file.Key)));
    }

    /// <summary>
    /// The work is run on the spot and a finished task returned, so a save is over when the call
    /// returns and no test has to wait. With a null album the Saved hook is left as it is.
    /// </summary>
    private WindowPictures Pictures(AlbumFolder? album)
    {
        var pictures = new WindowPictures(() => AlbumPath, _log.Add, work =>
        {
            work();
            return Task.CompletedTask;
        });
        if (album is not null)
        {
            pictures.Saved = album.PictureSaved;
        }

        return pictures;
    }

    // A world with a cake kept, where the player has just said "New cake": the cakes' shelf opens.
    private World Replacing(Journey journey, WindowPictures pictures)
    {
        // A null result means the write succeeded. The file must be there before the keeper is
        // attached, and the picture writer set before the selection scene opens, since the step
        // below already runs that scene.
        Assert.Null(JourneyFile.Write(JourneyPath, journey));
        var world = new World(new WorldOptions { Device = new HeadlessDevice(), Assets = new AssetLibrary(AssetPaths.Default.Root), StrictErrors = false });
        SweetTiersGame.Install(world);
        world.Screen.Resize(W, H);
        JourneyKeeper.Of(world).Attach(JourneyPath, _log.Add);
        world.Pictures = pictures;
        SweetTiersGame.OpenAt(world, SelectionStage.Scene);
        world.Step(1f / 60f);
        // Stops at once if the shelf did not open, rather than letting a later check fail for an
        // unclear reason.
        Assert.Equal(SelectionStage.Scene, world.Scenes.ActiveSceneName);
        return world;
    }

    /// <summary>
    /// Loading a texture needs the device, so this goes through Run. The pixels are copied to an
    /// array before the texture is disposed.
    /// </summary>
    private (int Width, int Height, XnaColor[] Pixels) Decode(string path) => _device.Run(device =>
    {
        using var stream = File.OpenRead(path);
        using var texture = Texture2D.FromStream(device, stream);
        var pixels = new XnaColor[texture.Width * texture.Height];
        texture.GetData(pixels);
        return (texture.Width, texture.Height, pixels);
    });
}
