/*
 * Starts a headless session, steps it as far as the menu, then works on the fixture's device with
 * a sprite cache of the test's own. Keys lists what the loading scene and the album need as path,
 * width and height, without opening either scene. The test then drives the forecast by hand, as
 * the menu's frames would, and counts how many keys of each list the cache can hand back. The
 * world, the prepared scene and both lists must share the size W by H, since a key holds a size.
 */
using System.Diagnostics;
using SweetTiers.Desktop.Hosting;
using SweetTiers.Desktop.Rendering;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Flow;

namespace SweetTiers.Desktop.Tests;

/// <summary>
/// The album opens from the menu with no loading screen in between: its art is made while the menu is up, so its
/// first frame does not rasterise it.
/// </summary>
[Collection(DeviceCollection.Name)]
[Trait("Speed", "Slow")]
public sealed class AlbumArtAheadTests : IDisposable
{
    private const int W = 340;
    private const int H = 192;

    private readonly DeviceFixture _device;
    private readonly string _data = Path.Combine(Path.GetTempPath(), $"sweet-tiers-album-ahead-{Guid.NewGuid():N}");

    public AlbumArtAheadTests(DeviceFixture device) => _device = device;

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [Fact]
    public void WhileTheMenuIsUpTheAlbumsArtIsMadeAfterTheLoadingScreens()
    {
        using var session = GameSession.Start(new Options { Headless = true, MaxSeconds = 30, Seed = 1, DataDir = _data }, AssetPaths.Default.Root, TextWriter.Null, TextWriter.Null);
        session.WaitForAssetCheck();
        World world = session.World;
        world.Screen.Resize(W, H);
        world.Step(1f / 60f);
        Assert.Equal(MenuStage.Scene, world.Scenes.ActiveSceneName);

        var (loading, loadingReady, album, albumReady) = _device.Run(device =>
        {
            using var cache = new SpriteTextureCache(device);
            using var textures = new SpriteTextures(cache, _ => { });
            using var text = new TextRenderer(AssetPaths.Default.Font);
            using var renderer = new SceneRenderer(device, textures, text);
            var forecast = new ArtForecast(session);
            forecast.Attach(cache, textures, renderer);
            textures.PrepareScene(world, W, H);
            forecast.ScenePrepared();

            var loading = Keys(world, SceneCatalogue.LoadingSceneName, cache.MaxTextureSize);
            var album = Keys(world, AlbumStage.Scene, cache.MaxTextureSize);
            // Without a key of its own the album could be ready through the loading screen's art
            // alone, and the test would prove nothing.
            Assert.Contains(album, key => !loading.Contains(key)); // the album's mounts and buttons are its own
            var clock = Stopwatch.StartNew();
            // Ends when nothing is pending and every album key is found. Running out of the 30
            // seconds does not fail here; it shows later as a count that falls short.
            while ((cache.Pending > 0 || !album.All(key => cache.TryGet(key.Path, key.Width, key.Height, out _))) && clock.Elapsed < TimeSpan.FromSeconds(30))
            {
                forecast.WarmAhead(MenuStage.Scene, firstFrameDrawn: true);
                Thread.Sleep(5);
            }

            // Counted before the lambda returns, because the cache is disposed on the way out.
            return (loading.Count, loading.Count(key => cache.TryGet(key.Path, key.Width, key.Height, out _)), album.Count, album.Count(key => cache.TryGet(key.Path, key.Width, key.Height, out _)));
        });

        Assert.Equal(album, albumReady);
        Assert.Equal(loading, loadingReady); // not lost to the album's
    }

    /// <summary>
    /// A set, so a picture used twice at one size counts once.
    /// </summary>
    private static HashSet<(string Path, int Width, int Height)> Keys(World world, string scene, int maxSide)
    {
        var art = new SceneArt();
        art.Plan(SceneSketch.Build(world, scene)!, W, H, maxSide);
        return art.Entries.Select(entry => entry.Key).ToHashSet();
    }
}
