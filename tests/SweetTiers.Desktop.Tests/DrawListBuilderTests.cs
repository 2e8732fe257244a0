/*
 * Builds small worlds, turns them into a DrawList with DrawListBuilder, and checks the list's
 * cost, its order and what RedrawPlanner makes of it. Each test body runs through
 * DeviceFixture.Run on the graphics thread and hands back plain values, which are asserted on the
 * test's own thread. Within a body the order matters: the world is built first, Parts then
 * prepares textures and paint layers for it, and after that each frame is a Step followed by a
 * Build into the same list.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Desktop.Rendering;
using SweetTiers.Engine.Painting;
using SweetTiers.Engine.Particles;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Tweens;
using SweetTiers.Engine.UI;

namespace SweetTiers.Desktop.Tests;

/// <summary>A world's frame as a draw list: built without allocating, and planned from the list alone.</summary>
[Collection(DeviceCollection.Name)]
public sealed class DrawListBuilderTests : IClassFixture<SpriteFolder>
{
    private const int W = 340;
    private const int H = 192;

    private readonly DeviceFixture _device;
    private readonly SpriteFolder _folder;

    /// <summary>
    /// xUnit passes in both fixtures: the device is shared by the whole collection, the sprite
    /// folder by this class's tests.
    /// </summary>
    public DrawListBuilderTests(DeviceFixture device, SpriteFolder folder)
    {
        _device = device;
        _folder = folder;
    }

    [Fact]
    public void AFramesDrawListIsBuiltWithoutAllocatingOnceWarm()
    {
        // The allocation counter is per thread, so reading it and calling Build must happen in the
        // same piece of work on the graphics thread.
        var (bytes, steps) = _device.Run(device =>
        {
            // The scene mixes the kinds of drawing that take different paths: sliced and radially
            // filled images, a mask, wrapped and outlined text, a tweened sprite with paint on it,
            // particles and an overlay.
            var world = NewWorld(w =>
            {
                var canvas = w.CreateObject("Canvas");
                canvas.AddComponent<Engine.UI.Canvas>();
                var panel = AddImage(canvas, "blue", Vector2.Zero, new Vector2(800, 400));
                panel.Type = ImageType.Sliced;
                panel.Border = new Vector4(10, 10, 10, 10);
                panel.Owner.AddComponent<RectMask>();
                var dial = AddImage(panel.Owner, "green", new Vector2(300, 0), new Vector2(200, 200));
                dial.Type = ImageType.Filled;
                dial.FillMethod = FillMethod.Radial360;
                dial.FillAmount = 0.7f;
                dial.Owner.AddComponent<Button>();
                var label = w.CreateObject("Label", canvas).AddComponent<Text>();
                label.Value = "Whisk the eggs and the sugar";
                label.OutlineWidth = 4f;
                label.Size = new Vector2(300, 200); // wraps
                var sprite = w.CreateObject("Sprite").AddComponent<SpriteRenderer>();
                sprite.Sprite = w.Assets.Sprite("green");
                sprite.Owner.AddComponent<PaintSurface>().SetResolution(64, 64);
                sprite.Transform.TweenLocalMoveX(3f, 1f).SetLoops(-1);
                var stream = w.CreateObject("Stream").AddComponent<ParticleEffect>();
                stream.Rate = 60f;
                stream.Looping = true;
                stream.PlayOnAwake = true;
                w.CreateObject("Painter").AddComponent<OverlayPainter>().Texture = w.Assets.Sprite("red");
            });
            using var parts = new Parts(device, world);
            var surface = world.Roots.First(r => r.Name == "Sprite").GetComponent<PaintSurface>()!;
            long allocated = 0;
            // The first 20 frames are warm-up, in which caches and lists may still grow; only
            // frames 20 to 39 count.
            for (var i = 0; i < 40; i++)
            {
                world.Step(1f / 60f);
                // The stroke shifts by 0.02 each frame, so the paint keeps changing while Build is
                // measured. Step and the stroke come before the first counter reading, so what
                // they allocate is left out.
                surface.PaintStroke(new Vector3((i * 0.02f) - 0.5f, -0.4f, 0f), new Vector3((i * 0.02f) - 0.4f, 0.4f, 0f));
                var before = GC.GetAllocatedBytesForCurrentThread();
                parts.Builder.Build(world, parts.List);
                if (i >= 20)
                {
                    allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                }
            }

            var kinds = new List<DrawStepKind>();
            for (var s = 0; s < parts.List.StepCount; s++)
            {
                kinds.Add(parts.List.Step(s).Kind);
            }

            return (allocated, kinds);
        });

        Assert.Equal(0, bytes);
        // The three widgets are the panel, the dial and the label. The order is part of the check:
        // world drawing first, then widgets, then the overlay.
        Assert.Equal(
            [DrawStepKind.Sprite, DrawStepKind.Paint, DrawStepKind.Particles, DrawStepKind.Widget, DrawStepKind.Widget, DrawStepKind.Widget, DrawStepKind.Overlay],
            steps);
    }

    [Fact]
    public void WhenOneSpriteMovesOnlyItsOldAndNewPlaceAreRedrawn()
    {
        var (still, moved, expected, other) = _device.Run(device =>
        {
            var world = NewWorld(w =>
            {
                AddSprite(w, "Mover", new Vector3(-4f, 0f, 0f));
                AddSprite(w, "Stays", new Vector3(5f, 2f, 0f));
                var canvas = w.CreateObject("Canvas");
                canvas.AddComponent<Engine.UI.Canvas>();
                var label = w.CreateObject("Label", canvas).AddComponent<Text>();
                label.Value = "Bake";
                label.Transform.LocalPosition = new Vector3(0, -300, 0);
            });
            using var parts = new Parts(device, world);
            var planner = new RedrawPlanner();
            parts.Builder.Build(world, parts.List);
            // There is no earlier frame to compare with yet, so the result is ignored; this call
            // only gives the planner its starting point.
            planner.Plan(parts.List, W, H, compare: true);
            // Read now, because the next Build refills the same list and step 0 will then hold the
            // new place.
            var oldBox = parts.List.Step(0).Box;

            world.Step(1f / 60f);
            parts.Builder.Build(world, parts.List);
            // True with no boxes is the answer for an unchanged frame: the comparison worked and
            // found nothing to redraw.
            Assert.True(planner.Plan(parts.List, W, H, compare: true));
            var still = planner.Boxes.Count;

            world.Roots.First(r => r.Name == "Mover").Transform.LocalPosition = new Vector3(-3.5f, 0.5f, 0f);
            world.Step(1f / 60f);
            parts.Builder.Build(world, parts.List);
            Assert.True(planner.Plan(parts.List, W, H, compare: true));
            // Each place is snapped to the picture with the 2 px margin on its own and then
            // joined, so the expected box follows from the list's steps and not from fixed pixel
            // numbers.
            var expected = oldBox.Snap(W, H, 2f).Union(parts.List.Step(0).Box.Snap(W, H, 2f));
            return (still, planner.Boxes.Select(b => (b.X0, b.Y0, b.X1, b.Y1)).ToArray(),
                (expected.X0, expected.Y0, expected.X1, expected.Y1), parts.List.Step(1).Box);
        });

        Assert.Equal(0, still);
        Assert.Equal([expected], moved);
        Assert.True(expected.X1 - expected.X0 < 40f, $"{expected}"); // the sprite's few pixels, not the picture
        // The sprite that stays lies to the right of the mover, so starting beyond the box's right
        // edge is enough to show that they don't meet.
        Assert.True(other.X0 > expected.X1, "the sprite that stays is not redrawn");
    }

    private World NewWorld(Action<World> build) => _folder.NewWorld(W, H, build);

    private static void AddSprite(World world, string name, Vector3 at)
    {
        var sprite = world.CreateObject(name).AddComponent<SpriteRenderer>();
        sprite.Sprite = world.Assets.Sprite("red");
        sprite.Transform.LocalPosition = at;
    }

    /// <summary>
    /// The sprite's name also becomes the object's name, and the position is relative to the
    /// parent.
    /// </summary>
    private static Image AddImage(SceneObject parent, string sprite, Vector2 position, Vector2 size)
    {
        var o = parent.World.CreateObject(sprite, parent);
        o.Transform.LocalPosition = new Vector3(position, 0);
        var image = o.AddComponent<Image>();
        image.Sprite = parent.World.Assets.Sprite(sprite);
        image.Size = size;
        return image;
    }

    /// <summary>A builder with what it draws with, for one world.</summary>
    private sealed class Parts : IDisposable
    {
        private readonly SpriteTextureCache _cache;
        private readonly TextRenderer _text;
        private readonly PaintLayers _paint;
        private readonly Texture2D _white;

        /// <summary>
        /// Call it on the graphics thread, since it creates textures, and only once the world holds
        /// its objects: PrepareScene and Prepare are given the world as it stands now.
        /// </summary>
        public Parts(GraphicsDevice device, World world)
        {
            _cache = new SpriteTextureCache(device);
            _text = new TextRenderer(AssetPaths.Default.Font);
            var textures = new SpriteTextures(_cache, _ => { });
            textures.PrepareScene(world, W, H);
            _paint = new PaintLayers(device, _ => { });
            _paint.Prepare(world);
            _white = new Texture2D(device, 1, 1);
            // One 1 × 1 texture fills both of the last two places, so it is disposed only once.
            Builder = new DrawListBuilder(textures, _text, _paint, _white, _white);
        }

        public DrawListBuilder Builder { get; }

        /// <summary>
        /// Reused for every Build of this world, which the allocation check depends on.
        /// </summary>
        public DrawList List { get; } = new();

        /// <summary>
        /// Runs at the end of the test's lambda, so still on the graphics thread, and releases
        /// things in the reverse order of their creation.
        /// </summary>
        public void Dispose()
        {
            _white.Dispose();
            _paint.Dispose();
            _text.Dispose();
            _cache.Dispose();
        }
    }
}
