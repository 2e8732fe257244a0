using System.Diagnostics;
using System.Numerics;
using SweetTiers.Desktop.Rendering;
using SweetTiers.Engine.Assets;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Desktop.Tests;

/// <summary>Art made ready ahead of its scene in the background, and released once no scene shows it.</summary>
[Collection(DeviceCollection.Name)]
[Trait("Speed", "Slow")]
public sealed class TextureWarmingTests
{
    private const int W = 340;
    private const int H = 192;

    private readonly DeviceFixture _device;

    public TextureWarmingTests(DeviceFixture device) => _device = device;

    [Fact]
    public void AForecastSceneOpensWithItsTexturesReadyEvenWithItsFilesGone()
    {
        using var folder = new SpriteFolder();
        var log = new List<string>();
        _device.Run(device =>
        {
            var world = NewWorld(folder);
            world.Scenes.LoadSceneAsync("A");
            world.Step(1f / 60f);
            using var cache = new SpriteTextureCache(device);
            var textures = new SpriteTextures(cache, log.Add);
            textures.PrepareScene(world, W, H);

            textures.Forecast(SceneSketch.Build(world, "B")!, W, H);
            var clock = Stopwatch.StartNew();
            while (cache.Pending > 0 && clock.Elapsed < TimeSpan.FromSeconds(20))
            {
                cache.UploadWarm(TimeSpan.FromMilliseconds(50));
                Thread.Sleep(5);
            }

            Assert.Equal(3, cache.Count); // red, and B's blue and spare green
            File.Delete(Path.Combine(folder.Root, "sprites", "blue.svg"));
            File.Delete(Path.Combine(folder.Root, "sprites", "spare.svg"));

            world.Scenes.LoadSceneAsync("B");
            world.Step(1f / 60f);
            textures.PrepareScene(world, W, H); // would fail to read the files if it rasterised them again

            var blue = textures.Get(world.Assets.Sprite("blue"));
            Assert.Equal((40, 40), (blue.Width, blue.Height)); // stretched to 200 units wide at 0.2 pixels a unit, shape kept
            Assert.False(textures.Get(world.Assets.Sprite("spare")).IsDisposed);
            Assert.Equal(2, cache.Count); // A's red is released
        });

        Assert.Empty(log);
    }

    [Fact]
    public void ASceneThatStaysWarmKeepsItsTexturesWhileOthersAreReleased()
    {
        using var folder = new SpriteFolder();
        _device.Run(device =>
        {
            var world = NewWorld(folder);
            using var cache = new SpriteTextureCache(device);
            var textures = new SpriteTextures(cache, _ => { });
            var counts = new List<int>();
            foreach (var (scene, warm) in new[] { ("Loading", true), ("A", false), ("Loading", true), ("B", false), ("A", false) })
            {
                world.Scenes.LoadSceneAsync(scene);
                world.Step(1f / 60f);
                textures.PrepareScene(world, W, H, stayWarm: warm);
                counts.Add(cache.Count + cache.Pending); // the spare is made in the background
            }

            // Loading's green stays through A and B; A's red goes when B opens, B's blue and spare when A does.
            Assert.Equal([1, 2, 1, 3, 2], counts);
        });
    }

    [Fact]
    public void AfterTheWindowShrinksNoTextureOfTheLargerPictureStays()
    {
        using var folder = new SpriteFolder();
        _device.Run(device =>
        {
            var world = NewWorld(folder);
            using var cache = new SpriteTextureCache(device);
            var textures = new SpriteTextures(cache, _ => { });

            // At a large picture: the loading screen kept warm, and the next scene's art made ahead.
            world.Scenes.LoadSceneAsync("Loading");
            world.Step(1f / 60f);
            textures.PrepareScene(world, W * 4, H * 4, stayWarm: true);
            textures.Forecast(SceneSketch.Build(world, "B")!, W * 4, H * 4);
            var clock = Stopwatch.StartNew();
            while (cache.Pending > 0 && clock.Elapsed < TimeSpan.FromSeconds(20))
            {
                cache.UploadWarm(TimeSpan.FromMilliseconds(50));
                Thread.Sleep(5);
            }

            Assert.Equal(3, cache.Count); // green, and B's blue and spare

            // Back to a small picture in scene A: only A's red, at the small size.
            world.Scenes.LoadSceneAsync("A");
            world.Step(1f / 60f);
            textures.PrepareScene(world, W, H);

            var red = textures.Get(world.Assets.Sprite("red"));
            Assert.Equal(1, cache.Count + cache.Pending);
            Assert.Equal(red.Width * red.Height * 4L, cache.Bytes);
        });
    }

    [Fact]
    public void ArtOfALayerMadeAfterItsSceneWasPreparedIsCaughtUpInTheBackgroundNotOnFirstUse()
    {
        using var folder = new SpriteFolder();
        var log = new List<string>();
        _device.Run(device =>
        {
            var world = NewWorld(folder);
            world.Scenes.LoadSceneAsync("A");
            world.Step(1f / 60f);
            using var cache = new SpriteTextureCache(device);
            var textures = new SpriteTextures(cache, log.Add);
            textures.PrepareScene(world, W, H);

            // Made while A runs, hidden at first: a banner that shows once its ad has loaded.
            var layer = world.CreateObject("Ads");
            layer.AddComponent<Canvas>();
            var banner = world.CreateObject("Banner", layer).AddComponent<Image>();
            banner.Sprite = world.Assets.Sprite("blue");
            banner.Size = new Vector2(100, 100);
            banner.Owner.SetActive(false);
            textures.CatchUp(world, W, H);
            Assert.True(textures.IsReady(banner.Sprite));
            Assert.Equal(1, cache.Pending);

            banner.Owner.SetActive(true);
            Assert.False(textures.Get(banner.Sprite).IsDisposed);
        });

        Assert.Empty(log); // "not ready when its scene loaded" would be logged here
    }

    private static World NewWorld(SpriteFolder folder)
    {
        var world = new World(new WorldOptions { Assets = new AssetLibrary(folder.Root) });
        world.Screen.Resize(W, H);
        world.Scenes.Register("Loading", w => Scene(w, "green", new Vector2(100, 100)));
        world.Scenes.Register("A", w => Scene(w, "red", new Vector2(100, 100)));
        world.Scenes.Register("B", w =>
        {
            Scene(w, "blue", new Vector2(200, 100));
            w.CreateObject("Controller").AddComponent<SpareArt>().Later = [w.Assets.Sprite("spare")];
        });
        return world;
    }

    private static void Scene(World w, string sprite, Vector2 size)
    {
        w.CreateObject("Main Camera").AddComponent<Camera>();
        var canvas = w.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var image = w.CreateObject(sprite, canvas).AddComponent<Image>();
        image.Sprite = w.Assets.Sprite(sprite);
        image.Size = size;
    }
}
