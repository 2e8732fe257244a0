using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Desktop.Rendering;
using SweetTiers.Engine.Assets;
using SweetTiers.Engine.Device;
using SweetTiers.Engine.Input;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Tweens;
using SweetTiers.Engine.UI;
using SweetTiers.Game;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Kitchen;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SweetTiers.Desktop.Tests;

/// <summary>Static layers from the cached picture look exactly like every layer drawn afresh.</summary>
[Collection(DeviceCollection.Name)]
[Trait("Speed", "Slow")]
public sealed class StaticLayerCacheTests : IClassFixture<SpriteFolder>
{
    /// <summary>
    /// The world's screen, both render targets and the pixel arrays all use this size; they must
    /// agree for the pictures to be comparable.
    /// </summary>
    private const int W = 425;
    private const int H = 240;

    private readonly DeviceFixture _device;
    private readonly SpriteFolder _folder;

    public StaticLayerCacheTests(DeviceFixture device, SpriteFolder folder)
    {
        _device = device;
        _folder = folder;
    }

    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string> { SceneCatalogue.LoadingSceneName };
        for (var n = 0; n <= SceneCatalogue.LastGameScene; n++)
        {
            data.Add(SceneCatalogue.NameOf(n)!);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EverySceneOfTheGameDrawsTheSameFromTheCacheAsAfresh(string scene)
    {
        _device.Run(device =>
        {
            var world = GameWorld();
            world.Scenes.LoadSceneAsync(scene);
            // 480 steps of 1/60 s are 8 seconds of game time.
            for (var i = 0; i < 480; i++)
            {
                world.Step(1f / 60f); // past the fade and the menu title's arrival
            }

            using var pictures = new RenderPair(device, world);
            pictures.Frames(30);
            // The world is not stepped between the two pictures, so both show the state after the
            // last of the 30 frames.
            AssertSame(pictures.Afresh(), pictures.Kept(), scene);
            if (scene == "MainMenu")
            {
                Assert.True(pictures.Redrawn < 0.2f, $"the idle menu redrew {pictures.Redrawn:P0} of the picture");
            }
        });
    }

    [Fact]
    public void PaintSpreadOnACakeLayerShowsInTheKeptPictureAsItIsPainted()
    {
        _device.Run(device =>
        {
            var world = GameWorld();
            world.Scenes.LoadSceneAsync("AddFalvers");
            world.Step(1f / 60f);
            var cream = CreamManager.Instance!;
            cream.Colid = true;
            cream.SelectBowl(0);
            var layer = cream.Bake1[SelectionScene.CakeIndex].Transform.Position;
            var frame = 0;
            // Each call moves the pointer 0.09 radians along a flat loop around the cake layer.
            // The 30 painted frames end near 2.6 radians, less than half a turn, so the pointer
            // keeps reaching new places.
            void Spread()
            {
                var t = frame++ * 0.09f;
                var at = layer + new Vector3(MathF.Cos(t) * 1.2f, MathF.Sin(t * 1.3f) * 0.45f, 0f);
                world.Input.Feed(PointerState.Over(world.MainCamera!.WorldToScreen(at), true));
            }

            for (var i = 0; i < 120; i++)
            {
                world.Step(1f / 60f); // past the fade
            }

            using var pictures = new RenderPair(device, world);
            // Spread runs ahead of each step, so the step already sees the new pointer position.
            pictures.Frames(30, Spread);
            AssertSame(pictures.Afresh(), pictures.Kept(), "while painting");
            Assert.True(pictures.Redrawn < 1f, $"painting should redraw about the layer, not the picture ({pictures.Redrawn:P0})");
        });
    }

    [Fact]
    public void AStaticLayerThatChangesIsRedrawnAndWhatMovesIsNeverCached()
    {
        _device.Run(device =>
        {
            var world = new World(new WorldOptions { Assets = new AssetLibrary(_folder.Root) });
            world.Screen.Resize(W, H);
            // Assigned when the scene is built and kept outside the delegate so that its colour
            // can be changed later.
            Image? back = null;
            world.Scenes.Register("Test", w =>
            {
                w.CreateObject("Main Camera").AddComponent<Camera>();
                var canvas = w.CreateObject("Canvas");
                canvas.AddComponent<Canvas>();
                back = Add(canvas, "red", Vector2.Zero, new Vector2(1700, 960));
                Add(canvas, "blue", Vector2.Zero, new Vector2(1700, 480));
                var mover = Add(canvas, "green", new Vector2(-600, 0), new Vector2(200, 200));
                // Loops without end so that something is still moving in every later measurement;
                // the lower bounds on Redrawn depend on it.
                mover.Transform.TweenLocalMoveX(600f, 1f).SetLoops(-1);
                Add(canvas, "spare", new Vector2(0, 300), new Vector2(300, 100)); // above the mover: drawn each frame
            });
            world.Scenes.LoadSceneAsync("Test");
            world.Step(1f / 60f);

            using var pictures = new RenderPair(device, world);
            pictures.Frames(20);
            // The lower bound shows that the moving square was repainted, the upper one that the
            // layers behind it were not.
            Assert.InRange(pictures.Redrawn, 0.01f, 0.2f); // only about the moving square
            AssertSame(pictures.Afresh(), pictures.Kept(), "moving");

            back!.Color = new Engine.Scenes.Color(1f, 0.5f, 0.5f, 1f); // the backdrop changes colour once
            pictures.Frames(1);
            Assert.Equal(1f, pictures.Redrawn);
            AssertSame(pictures.Afresh(), pictures.Kept(), "the frame it changed");
            pictures.Frames(2); // the first after a picture drawn afresh elsewhere is whole again
            Assert.InRange(pictures.Redrawn, 0.01f, 0.2f);
            AssertSame(pictures.Afresh(), pictures.Kept(), "once it stood still again");
        });
    }

    [Fact]
    public void ARadialFillUnderAHeldButtonIsRedrawnWhereTheHoldMovedIt()
    {
        _device.Run(device =>
        {
            var world = new World(new WorldOptions { Assets = new AssetLibrary(_folder.Root) });
            world.Screen.Resize(W, H);
            Button? button = null;
            world.Scenes.Register("Test", w =>
            {
                w.CreateObject("Main Camera").AddComponent<Camera>();
                var canvas = w.CreateObject("Canvas");
                canvas.AddComponent<Canvas>();
                var face = Add(canvas, "red", new Vector2(-500, 0), new Vector2(300, 300));
                button = face.Owner.AddComponent<Button>();
                button.PressedScale = 0.5f; // the dial, far from the face's pivot, moves well towards it
                var dial = Add(face.Owner, "green", new Vector2(900, 0), new Vector2(200, 200));
                dial.Type = ImageType.Filled;
                dial.FillMethod = FillMethod.Radial360;
                dial.FillAmount = 0.7f;
            });
            world.Scenes.LoadSceneAsync("Test");
            world.Step(1f / 60f);

            using var pictures = new RenderPair(device, world);
            pictures.Frames(2);
            button!.OnPointerDown(default);
            pictures.Frames(1);
            AssertSame(pictures.Afresh(), pictures.Kept(), "held");
            button.OnPointerUp(default);
            pictures.Frames(1);
            AssertSame(pictures.Afresh(), pictures.Kept(), "let go");
        });
    }

    private static World GameWorld()
    {
        var world = new World(new WorldOptions { Device = new HeadlessDevice(), Assets = new AssetLibrary(AssetPaths.Default.Root), StrictErrors = false });
        SweetTiersGame.Install(world);
        world.Screen.Resize(W, H);
        return world;
    }

    /// <summary>
    /// The sprite name serves three times: as the object's name, as the key in the asset library
    /// and so as a file name in SpriteFolder.
    /// </summary>
    private static Image Add(SceneObject parent, string sprite, Vector2 position, Vector2 size)
    {
        var o = parent.World.CreateObject(sprite, parent);
        o.Transform.LocalPosition = new Vector3(position, 0);
        var image = o.AddComponent<Image>();
        image.Sprite = parent.World.Assets.Sprite(sprite);
        image.Size = size;
        return image;
    }

    /// <summary>
    /// Compares exactly, with no tolerance, and counts every difference instead of stopping at the
    /// first, so a failure shows how widespread it is.
    /// </summary>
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

        // A pixel index becomes x by remainder and y by division: 1000 is (150, 2) at width 425.
        // The message is built even when nothing differs, so the check on first keeps -1 from
        // being used as an index.
        Assert.True(differing == 0,
            $"{what}: {differing} pixels differ, first at ({first % W}, {first / W}): {(first >= 0 ? $"{expected[first]} vs {actual[first]}" : string.Empty)}");
    }

    /// <summary>One world drawn into a picture kept between frames, and the same state drawn afresh beside it.</summary>
    private sealed class RenderPair : IDisposable
    {
        private readonly GraphicsDevice _device;
        private readonly World _world;
        private readonly SpriteTextureCache _cache;
        private readonly TextRenderer _text;
        private readonly SceneRenderer _withCache;
        private readonly RenderTarget2D _target;
        private readonly RenderTarget2D _fresh;

        /// <summary>
        /// The scene must be loaded before this runs, because textures and paint are prepared from
        /// what the world holds now.
        /// </summary>
        public RenderPair(GraphicsDevice device, World world)
        {
            _device = device;
            _world = world;
            _cache = new SpriteTextureCache(device);
            _text = new TextRenderer(AssetPaths.Default.Font);
            var textures = new SpriteTextures(_cache, _ => { });
            textures.PrepareScene(world, W, H);
            _withCache = new SceneRenderer(device, textures, _text);
            _withCache.PreparePaint(world);
            // The renderer repaints only part of this picture, so the rest must survive while
            // another target is set; the default usage may discard it. The other target is drawn
            // whole each time.
            _target = new RenderTarget2D(device, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            _fresh = new RenderTarget2D(device, W, H);
        }

        /// <summary>Share of the picture the last kept frame redrew.</summary>
        public float Redrawn { get; private set; }

        public void Frames(int count, Action? beforeFrame = null)
        {
            for (var i = 0; i < count; i++)
            {
                beforeFrame?.Invoke();
                _world.Step(1f / 60f);
                _withCache.Draw(_world, _target);
                // Copied after each kept frame, so a later Afresh does not change the value a test
                // reads.
                Redrawn = _withCache.Redrawn;
            }
        }

        public XnaColor[] Kept() => Read(_target);

        // The same renderer with the cache off, so both pictures use the same paint textures.
        public XnaColor[] Afresh()
        {
            // Switched back on right after the draw, or later kept frames would go without the
            // cache.
            _withCache.CacheStaticLayers = false;
            _withCache.Draw(_world, _fresh);
            _withCache.CacheStaticLayers = true;
            return Read(_fresh);
        }

        public void Dispose()
        {
            // The renderer goes before the text renderer and texture cache it was built on.
            _target.Dispose();
            _fresh.Dispose();
            _withCache.Dispose();
            _text.Dispose();
            _cache.Dispose();
        }

        private XnaColor[] Read(RenderTarget2D target)
        {
            // A target must no longer be set on the device when its pixels are read.
            _device.SetRenderTarget(null);
            var pixels = new XnaColor[W * H];
            target.GetData(pixels);
            return pixels;
        }
    }
}
