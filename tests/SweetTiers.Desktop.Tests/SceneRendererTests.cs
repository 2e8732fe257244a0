/*
 * Draws small scenes with the real renderer and checks single pixels of the result. Most tests
 * hand a build action to Render, which makes a world from the sprite folder, steps it if asked,
 * prepares its textures, draws it into a 340 × 192 target and reads the pixels back as an
 * Image<XnaColor>. Canvas and AddImage build the usual scene parts. The tests on preparation,
 * allocation and run-time pictures set up the renderer themselves, because they need it between
 * frames or look at its caches.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Desktop.Rendering;
using SweetTiers.Engine.Painting;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Tweens;
using SweetTiers.Engine.UI;
using EngineColor = SweetTiers.Engine.Scenes.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SweetTiers.Desktop.Tests;

/// <summary>Paints the overlay from the overlay pass, as the screen fader does.</summary>
public sealed class OverlayPainter : Component
{
    /// <summary>
    /// Must be set before the overlay pass runs, as OnGui passes it on without a null check.
    /// </summary>
    public Sprite? Texture;
    public int Depth;
    public EngineColor Tint = EngineColor.White;

    protected override void OnGui()
    {
        // Colour and depth are set on the world's overlay, which the painters share, so each sets
        // both before its own draw rather than inherit another's.
        World.Overlay.Color = Tint;
        World.Overlay.Depth = Depth;
        World.Overlay.DrawTexture(new ScreenRect(0, 0, World.Screen.Width, World.Screen.Height), Texture!);
    }
}

/// <summary>Holds a sprite it does not show yet, like a controller's spare art.</summary>
public sealed class SpareArt : Component
{
    /// <summary>
    /// Nothing here draws these sprites; a scene's preparation has to find them by looking into the
    /// component.
    /// </summary>
    public Sprite[] Later = [];
}

/// <summary>
/// Tests in one xUnit collection do not run side by side, which keeps them from using the shared
/// device at the same time. The sprite folder is a class fixture, made once for all tests here.
/// </summary>
[Collection(DeviceCollection.Name)]
[Trait("Speed", "Slow")]
public sealed class SceneRendererTests : IClassFixture<SpriteFolder>
{
    // 340 × 192 pictures: 0.2 pixels per canvas unit, 17.78 pixels per world unit.
    private const int W = 340;
    private const int H = 192;
    /// <summary>
    /// The three-number constructor sets alpha to 255 and equality compares alpha too, so an exact
    /// match, Background included, also means an opaque pixel.
    /// </summary>
    private static readonly XnaColor Red = new(255, 0, 0);
    private static readonly XnaColor Blue = new(0, 0, 255);
    private static readonly XnaColor Green = new(0, 255, 0);
    private static readonly XnaColor Background = new(0, 0, 0);

    private readonly DeviceFixture _device;
    private readonly SpriteFolder _folder;

    public SceneRendererTests(DeviceFixture device, SpriteFolder folder)
    {
        _device = device;
        _folder = folder;
    }

    [Fact]
    public void WidgetsSitWhereTheCanvasPutsThem()
    {
        var picture = Render(world =>
        {
            var canvas = Canvas(world);
            AddImage(canvas, "red", new Vector2(0, 0), new Vector2(850, 480)); // the middle half of the picture
        });

        // 850 × 480 units are 170 × 96 pixels about the centre (170, 96), so the edges lie at x 85
        // and 255, y 48 and 144. The points sit a pixel or two either side of them.
        Assert.Equal(Red, picture.At(170, 96));
        Assert.Equal(Red, picture.At(86, 49));
        Assert.Equal(Red, picture.At(253, 142));
        Assert.Equal(Background, picture.At(83, 96));
        Assert.Equal(Background, picture.At(170, 46));
    }

    /// <summary>
    /// At 0.2 pixels a unit the ad box covers x 20 to 80 and the card x 260 to 320, so x 50, 170
    /// and 290 sample the box, the bare game and the card.
    /// </summary>
    [Theory]
    [InlineData("nothing", false)]
    [InlineData("a fade", true)]
    [InlineData("a prompt", true)]
    public void AnAdBoxDimsUnderAFadeOrAPromptAsTheGameDoesWhileAFullScreenAdStaysOverTheFade(string cover, bool dimmed)
    {
        var picture = Render(world =>
        {
            var game = Canvas(world);
            AddImage(game, "blue", Vector2.Zero, new Vector2(1700, 960));
            if (cover == "a prompt")
            {
                var dim = AddImage(game, "green", Vector2.Zero, new Vector2(1700, 960));
                dim.Color = EngineColor.White.WithAlpha(0.5f);
                // The prompt is half-clear green on the game's own canvas; this component is what
                // marks it as a cover for the ad box.
                dim.Owner.AddComponent<ScreenCover>();
            }

            var boxes = Canvas(world).GetComponent<Engine.UI.Canvas>()!;
            boxes.SortingLayer = SortingLayer.Ads;
            // Box and card share the Ads layer, and only the box is told to go under covers. That
            // flag is the difference between a dimmed box and a card left at full colour.
            boxes.UnderCovers = true;
            AddImage(boxes.Owner, "red", new Vector2(-600, 0), new Vector2(300, 300));
            var card = Canvas(world, 1).GetComponent<Engine.UI.Canvas>()!;
            card.SortingLayer = SortingLayer.Ads;
            AddImage(card.Owner, "spare", new Vector2(600, 0), new Vector2(300, 300));
            if (cover == "a fade")
            {
                var fade = world.CreateObject("Fader").AddComponent<OverlayPainter>();
                fade.Texture = world.Assets.Sprite("green");
                fade.Tint = EngineColor.White.WithAlpha(0.5f);
            }
        }, steps: 1);

        var box = picture.At(50, 96);
        var game = picture.At(170, 96);
        if (dimmed)
        {
            // Half green over red gives about (128, 128, 0), and over blue about (0, 128, 128).
            // The tolerance of 2 allows for rounding in the blend.
            Assert.True(Pictures.Near(new XnaColor(128, 128, 0), box, 2), $"the ad box under {cover}: {box}");
            Assert.True(Pictures.Near(new XnaColor(0, 128, 128), game, 2), $"the game under {cover}: {game}");
        }
        else
        {
            Assert.Equal(Red, box);
        }

        Assert.Equal(new XnaColor(255, 255, 0), picture.At(290, 96)); // the full-screen card is over every cover
    }

    [Fact]
    public void WidgetsUnderAMaskAreCutAtItsFrame()
    {
        var picture = Render(world =>
        {
            var strip = AddImage(Canvas(world), "blue", Vector2.Zero, new Vector2(850, 480));
            strip.Owner.AddComponent<RectMask>();
            AddImage(strip.Owner, "red", new Vector2(400, 0), new Vector2(400, 200)); // hangs out to the right
            AddImage(Canvas(world, 1), "green", new Vector2(-700, 0), new Vector2(100, 100)); // after the masked canvas: not clipped
        });

        // The red child is centred at x 250 and 80 pixels wide, so unclipped it would reach from
        // 210 to 290 and colour x 270 as well.
        Assert.Equal(Red, picture.At(250, 96));        // inside the strip
        Assert.Equal(Background, picture.At(270, 96)); // past the strip's right edge (x 255)
        Assert.Equal(Blue, picture.At(120, 96));
        // Green lies outside the strip, at x 20 to 40, on a canvas drawn later; it would vanish if
        // the clip stayed on after the masked canvas.
        Assert.Equal(Green, picture.At(30, 96));
    }

    [Theory]
    [InlineData(ImageType.Sliced, 30, 96, 0)]  // the frame keeps its 20 units (4 px) however wide the panel
    [InlineData(ImageType.Sliced, 170, 2, 1)]  // the top edge is stretched along, not thickened
    [InlineData(ImageType.Sliced, 170, 12, 0)]
    [InlineData(ImageType.Sliced, 1, 190, 1)]  // a corner
    [InlineData(ImageType.Simple, 30, 96, 1)]  // stretched whole, the frame grows with the panel
    public void SlicedImagesKeepTheirFrameAtItsOwnSize(ImageType type, int x, int y, int blue)
    {
        var picture = Render(world =>
        {
            var image = AddImage(Canvas(world), "framed", Vector2.Zero, new Vector2(1700, 960));
            image.Type = type;
            // One number fills all four sides of the border.
            image.Border = new System.Numerics.Vector4(20f);
        });

        // The sliced frame is 4 pixels wide, so (170, 2) is blue and (170, 12) red, and the corner
        // point (1, 190) lies below the bottom edge's start at 188. Stretched whole, the same
        // frame is wide enough to reach x 30.
        Assert.Equal(blue == 1 ? Blue : Red, picture.At(x, y));
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 100, 1500)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 1500, 100)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 900, 50)] // y coordinates: bottom filled, top empty
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 50, 900)]
    public void FilledImagesShowOnlyTheirShare(FillMethod method, FillOrigin origin, int filledAt, int emptyAt)
    {
        var picture = Render(world =>
        {
            var image = AddImage(Canvas(world), "red", Vector2.Zero, new Vector2(1700, 960));
            image.Type = ImageType.Filled;
            image.FillMethod = method;
            image.FillOrigin = origin;
            image.FillAmount = 0.5f;
        });

        // filledAt / emptyAt are in canvas units from the top-left along the fill's axis.
        XnaColor Along(int units) => method == FillMethod.Horizontal
            ? picture.At(units * W / 1700, 96)
            : picture.At(170, units * H / 960);

        // Multiplying before dividing keeps the whole-number sum exact: 100 units across is 100 ×
        // 340 / 1700 = pixel 20, and 1500 is pixel 300, on either side of the half-way line at
        // 170. Down the picture, 900 gives 180 and 50 gives 10, with the line at 96.
        Assert.Equal(Red, Along(filledAt));
        Assert.Equal(Background, Along(emptyAt));
    }

    [Fact]
    public void ARadialFillShowsItsSweep()
    {
        var picture = Render(world =>
        {
            var image = AddImage(Canvas(world), "red", Vector2.Zero, new Vector2(960, 960));
            image.Type = ImageType.Filled;
            image.FillMethod = FillMethod.Radial360;
            image.FillOrigin = FillOrigin.Bottom;
            image.FillAmount = 0.25f; // clockwise from the bottom: the lower-left quarter
        });

        Assert.Equal(Red, picture.At(170 - 40, 96 + 40));
        // The two quarters next to the filled one must be empty: an anticlockwise sweep would
        // colour the lower right, and one that started at the left or ran too far the upper left.
        Assert.Equal(Background, picture.At(170 + 40, 96 + 40));
        Assert.Equal(Background, picture.At(170 - 40, 96 - 40));
    }

    [Fact]
    public void LaterWidgetsAndHigherCanvasesDrawOnTop()
    {
        var picture = Render(world =>
        {
            // The front canvas is made first, so creation order alone would put red over it; its
            // higher sort order has to win.
            var front = Canvas(world, sortOrder: 5);
            AddImage(front, "green", new Vector2(-425, 0), new Vector2(850, 960));
            var back = Canvas(world, sortOrder: 0);
            AddImage(back, "red", Vector2.Zero, new Vector2(1700, 960));
            AddImage(back, "blue", new Vector2(425, 0), new Vector2(850, 960)); // after red on the same canvas
        });

        Assert.Equal(Green, picture.At(80, 96));
        Assert.Equal(Blue, picture.At(260, 96));
    }

    /// <summary>
    /// Each value names one set-up for the test below. The two ByDefault values change no layer or
    /// order, so they check what new components start with.
    /// </summary>
    public enum Stacking
    {
        CanvasOverWorldByDefault,
        WorldSpriteOnAPopupLayerOverTheCanvas,
        CanvasOnTheBackdropLayerUnderTheWorld,
        ParticlesUnderTheCanvasByDefault,
        ParticlesOnAPopupLayerOverTheCanvas,
        HigherOrderWinsWithinALayerAcrossKinds,
    }

    [Theory]
    [InlineData(Stacking.CanvasOverWorldByDefault, "canvas")]
    [InlineData(Stacking.WorldSpriteOnAPopupLayerOverTheCanvas, "world")]
    [InlineData(Stacking.CanvasOnTheBackdropLayerUnderTheWorld, "world")]
    [InlineData(Stacking.ParticlesUnderTheCanvasByDefault, "canvas")]
    [InlineData(Stacking.ParticlesOnAPopupLayerOverTheCanvas, "world")]
    [InlineData(Stacking.HigherOrderWinsWithinALayerAcrossKinds, "world")]
    public void EveryDrawableKeepsOneOrderByLayerThenOrder(Stacking stacking, string onTop)
    {
        var picture = Render(world =>
        {
            var canvasObject = Canvas(world);
            var canvas = canvasObject.GetComponent<Engine.UI.Canvas>()!;
            AddImage(canvasObject, "green", Vector2.Zero, new Vector2(400, 400));
            var o = world.CreateObject("World");
            // Sprite renderer and particle effect are handled through the same interface, so the
            // switch below can move either one without knowing which it has.
            ISorted worldThing;
            if (stacking is Stacking.ParticlesUnderTheCanvasByDefault or Stacking.ParticlesOnAPopupLayerOverTheCanvas)
            {
                var effect = o.AddComponent<Engine.Particles.ParticleEffect>();
                effect.Sprite = world.Assets.Sprite("red");
                // One particle with no speed and a constant size of one world unit stays at the
                // centre like the plain sprite, so both kinds can be checked at the same pixel.
                effect.Burst = 1;
                effect.StartSpeedMin = effect.StartSpeedMax = 0f;
                effect.StartSize = effect.EndSize = 1f;
                effect.PlayOnAwake = true;
                worldThing = effect;
            }
            else
            {
                var renderer = o.AddComponent<SpriteRenderer>();
                renderer.Sprite = world.Assets.Sprite("red");
                renderer.Size = new Vector2(1f, 1f);
                worldThing = renderer;
            }

            switch (stacking)
            {
                case Stacking.WorldSpriteOnAPopupLayerOverTheCanvas or Stacking.ParticlesOnAPopupLayerOverTheCanvas:
                    worldThing.SortingLayer = SortingLayer.Popup;
                    break;
                case Stacking.CanvasOnTheBackdropLayerUnderTheWorld:
                    canvas.SortingLayer = SortingLayer.Backdrop;
                    break;
                case Stacking.HigherOrderWinsWithinALayerAcrossKinds:
                    // With the canvas on the Default layer the layers no longer settle it, and
                    // order 3 has to beat order 2 although one belongs to a world object and the
                    // other to a canvas.
                    canvas.SortingLayer = SortingLayer.Default;
                    canvas.SortOrder = 2;
                    worldThing.SortingOrder = 3;
                    break;
            }
        }, steps: 2);

        // The canvas image is 80 pixels wide and the world thing about 18, both centred on (170,
        // 96), so this pixel shows whichever was drawn last.
        Assert.Equal(onTop == "world" ? Red : Green, picture.At(170, 96));
    }

    [Fact]
    public void OverlayLowerDepthIsInFrontAndComesAfterWidgets()
    {
        var picture = Render(world =>
        {
            // A high sort order, to show that it does not lift a canvas above the overlay.
            AddImage(Canvas(world, sortOrder: 100), "green", Vector2.Zero, new Vector2(1700, 960));
            var painters = world.CreateObject("Painters");
            var near = painters.AddComponent<OverlayPainter>();
            near.Texture = world.Assets.Sprite("red");
            // The nearer painter is added first, so drawing in the order of adding would leave
            // opaque blue on top and no red at all.
            near.Depth = -10;
            near.Tint = EngineColor.White.WithAlpha(0.5f);
            var far = painters.AddComponent<OverlayPainter>();
            far.Texture = world.Assets.Sprite("blue");
            far.Depth = 0;
        });

        // Blue covers the green canvas, then half-transparent red over blue.
        Assert.True(Pictures.Near(picture.At(170, 96), new XnaColor(128, 0, 127), 2), picture.At(170, 96).ToString());
    }

    [Fact]
    public void WorldSpritesGoThroughTheMainCamera()
    {
        var picture = Render(world =>
        {
            var o = world.CreateObject("Sprite");
            o.Transform.LocalPosition = new Vector3(2f, 1f, 0f);
            var renderer = o.AddComponent<SpriteRenderer>();
            renderer.Sprite = world.Assets.Sprite("red");
            renderer.Size = new Vector2(1f, 1f);
        });

        // (2, 1) in world units is 35.6 px right of and 17.8 px above the centre; the sprite is 17.8 px wide.
        Assert.Equal(Red, picture.At(170 + 36, 96 - 18));
        // The sprite's centre is at x 206 and its half width about 9 pixels, so 12 pixels to the
        // right is just outside.
        Assert.Equal(Background, picture.At(170 + 36 + 12, 96 - 18));
        Assert.Equal(Background, picture.At(170, 96));
    }

    [Fact]
    public void TurnedWidgetsTurnAboutTheirPivot()
    {
        var picture = Render(world =>
        {
            var bar = AddImage(Canvas(world), "red", Vector2.Zero, new Vector2(800, 100));
            bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        });

        // The bar is 160 × 20 pixels. Lying flat it spans x 90 to 250; turned by 90 degrees about
        // its middle it spans y 16 to 176 and x 160 to 180, which swaps the answers at these two
        // points.
        Assert.Equal(Red, picture.At(170, 96 - 60)); // now tall
        Assert.Equal(Background, picture.At(170 + 60, 96));
    }

    [Fact]
    public void PositiveAnglesTurnAntiClockwiseOnScreen()
    {
        var picture = Render(world =>
        {
            var arm = AddImage(Canvas(world), "red", Vector2.Zero, new Vector2(500, 40));
            arm.Pivot = new Vector2(0f, 0.5f); // turns about its left end, at the centre of the picture
            arm.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        });

        // The arm is 100 pixels long, so at 45 degrees its tip is about 71 pixels right and 71 up,
        // and (50, 50) lies on its middle line. A clockwise turn would colour the second point
        // instead.
        Assert.Equal(Red, picture.At(170 + 50, 96 - 50)); // up and to the right
        Assert.Equal(Background, picture.At(170 + 50, 96 + 50));
    }

    [Fact]
    public void TextIsDrawnAndAligned()
    {
        // Counts the pixels in columns x0 up to but not including x1 whose red is over 128, so the
        // faint edges of letters do not count.
        int Ink(Image<XnaColor> p, int x0, int x1)
        {
            var n = 0;
            for (var y = 0; y < H; y++)
            {
                for (var x = x0; x < x1; x++)
                {
                    n += p.At(x, y).R > 128 ? 1 : 0;
                }
            }

            return n;
        }

        Image<XnaColor> WithAlignment(TextAlignment alignment) => Render(world =>
        {
            var o = world.CreateObject("Label", Canvas(world));
            var text = o.AddComponent<Text>();
            text.Value = "Mix";
            text.FontSize = 200;
            text.Color = EngineColor.White;
            text.Size = new Vector2(1600, 400);
            text.Alignment = alignment;
        });

        var left = WithAlignment(TextAlignment.MiddleLeft);
        var right = WithAlignment(TextAlignment.MiddleRight);

        // The text box is 320 pixels wide and reaches into both halves, so the zero on the far
        // side comes from the alignment and not from the box's place.
        Assert.True(Ink(left, 0, W / 2) > 200 && Ink(left, W / 2, W) == 0, "left-aligned text should sit on the left");
        Assert.True(Ink(right, W / 2, W) > 200 && Ink(right, 0, W / 2) == 0, "right-aligned text should sit on the right");
    }

    [Fact]
    public void PreparingASceneRasterisesEverySpriteItHoldsIncludingSpares()
    {
        var log = new List<string>();
        _device.Run(device =>
        {
            var world = NewWorld(w =>
            {
                AddImage(Canvas(w), "red", Vector2.Zero, new Vector2(100, 100));
                // This is the one place the scene holds the spare sprite; no widget shows it.
                w.CreateObject("Controller").AddComponent<SpareArt>().Later = [w.Assets.Sprite("spare")];
            });
            using var cache = new SpriteTextureCache(device);
            var textures = new SpriteTextures(cache, log.Add);
            textures.PrepareScene(world, W, H);

            // No frame is drawn before this, so the sprites can be ready only through
            // PrepareScene.
            Assert.True(textures.IsReady(world.Assets.Sprite("red")));
            Assert.True(textures.IsReady(world.Assets.Sprite("spare")));
        });

        // The log went to SpriteTextures, so a single message while preparing fails the test.
        Assert.Empty(log);
    }

    [Fact]
    public void ASteadyFrameAllocatesNothing()
    {
        // Runs two measured stretches on one scene that mixes images, fills, wrapped and outlined
        // text, a paint surface, particles and the overlay. Frames that are not counted go before
        // each stretch, so that what is made once is already there.
        var allocated = _device.Run(device =>
        {
            var world = NewWorld(w =>
            {
                var canvas = Canvas(w);
                AddImage(canvas, "red", Vector2.Zero, new Vector2(400, 400));
                var bar = AddImage(canvas, "blue", new Vector2(0, -300), new Vector2(800, 60));
                bar.Type = ImageType.Filled;
                bar.FillAmount = 0.4f;
                var dial = AddImage(canvas, "green", new Vector2(500, 0), new Vector2(200, 200));
                dial.Type = ImageType.Filled;
                dial.FillMethod = FillMethod.Radial360;
                dial.FillAmount = 0.7f;
                var label = w.CreateObject("Label", canvas).AddComponent<Text>();
                label.Value = "Whisk the eggs";
                label.OutlineWidth = 4f;
                label.Size = new Vector2(300, 200); // wraps
                var sprite = w.CreateObject("Sprite").AddComponent<SpriteRenderer>();
                sprite.Sprite = w.Assets.Sprite("green");
                sprite.Owner.AddComponent<PaintSurface>().SetResolution(64, 64);
                var stream = w.CreateObject("Stream").AddComponent<Engine.Particles.ParticleEffect>();
                stream.Rate = 60f;
                stream.Looping = true;
                stream.PlayOnAwake = true;
                w.CreateObject("Painter").AddComponent<OverlayPainter>().Texture = w.Assets.Sprite("red");
            });
            using var cache = new SpriteTextureCache(device);
            using var text = new TextRenderer(AssetPaths.Default.Font);
            var textures = new SpriteTextures(cache, _ => { });
            textures.PrepareScene(world, W, H);
            using var renderer = new SceneRenderer(device, textures, text);
            using var target = new RenderTarget2D(device, W, H);
            device.SetRenderTarget(target);
            for (var i = 0; i < 3; i++)
            {
                world.Step(1f / 60f);
                renderer.Draw(world);
            }

            // Painting goes on while drawing: each frame uploads the cells its stroke changed.
            var surface = world.Roots.First(r => r.Name == "Sprite").GetComponent<PaintSurface>()!;
            // Read after the surface has been looked up, because the LINQ search allocates. The
            // counter covers this thread alone, so other threads cannot disturb it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 10; i++)
            {
                // Each stroke starts at the x where the last one ended, from -0.5 for i = 0 to 0.5
                // at the end of i = 9, so the brush keeps moving on to new cells. The world is not
                // stepped in this stretch.
                surface.PaintStroke(new Vector3((i * 0.1f) - 0.5f, -0.4f, 0f), new Vector3((i * 0.1f) - 0.4f, 0.4f, 0f));
                renderer.Draw(world);
            }

            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            // Kept between frames, with something moving: signing, finding what changed and redrawing it.
            world.Roots.First(r => r.Name == "Sprite").Transform.TweenLocalMoveX(3f, 1f).SetLoops(-1);
            // A frame that redraws just the changed part relies on the rest still being there, and
            // a target may lose its contents when it is bound again unless it is made to preserve
            // them.
            using var kept = new RenderTarget2D(device, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            // Uncounted frames again, since drawing into a kept target is a different path from
            // the one above. With the ten below they make 30 steps, half of the tween's length of
            // 1, so the sprite is still moving while the count runs.
            for (var i = 0; i < 20; i++)
            {
                world.Step(1f / 60f);
                renderer.Draw(world, kept);
            }

            before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 10; i++)
            {
                // Stepping the world is counted here as well as drawing.
                world.Step(1f / 60f);
                renderer.Draw(world, kept);
            }

            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            // Shows that the partial path was really measured: 0 would mean nothing was redrawn
            // and 1 the whole picture. The byte count is already taken, so the message text does
            // not add to it.
            Assert.True(renderer.Redrawn is > 0f and < 1f, $"redrawn {renderer.Redrawn}");
            // Unbinds the target before the using declarations dispose it.
            device.SetRenderTarget(null);
            return bytes;
        });

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void APictureMadeAtRunTimeIsDrawnInItsPlaceRedrawnWhenSwappedAndFreedOnceUnseen()
    {
        // One row of two pixels, four bytes each in the order red, green, blue, alpha, fully
        // opaque.
        static Engine.Device.Picture TwoColours(XnaColor left, XnaColor right) =>
            new(2, 1, [left.R, left.G, left.B, 255, right.R, right.G, right.B, 255]);

        var (first, swapped, held, freed) = _device.Run(device =>
        {
            RawImage raw = null!;
            var world = NewWorld(w =>
            {
                var o = w.CreateObject("Picture", Canvas(w));
                raw = o.AddComponent<RawImage>();
                raw.Size = new Vector2(850, 480);
                raw.Picture = TwoColours(Red, Blue);
            });
            using var cache = new SpriteTextureCache(device);
            using var text = new TextRenderer(AssetPaths.Default.Font);
            var textures = new SpriteTextures(cache, _ => { });
            textures.PrepareScene(world, W, H);
            using var renderer = new SceneRenderer(device, textures, text);
            using var target = new RenderTarget2D(device, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            var pixels = new XnaColor[W * H];
            // The target is unbound before it is read, as a render target cannot be read while it
            // is set on the device. The array is used again for each frame, so the result is a
            // copy; without it the first picture would change under the later checks.
            Image<XnaColor> Frame()
            {
                world.Step(1f / 60f);
                renderer.Draw(world, target);
                device.SetRenderTarget(null);
                target.GetData(pixels);
                return new Image<XnaColor>(W, (XnaColor[])pixels.Clone());
            }

            var first = Frame();
            // A second frame with nothing changed, so the swap is tested on a picture the renderer
            // has already kept.
            Frame();
            raw.Picture = TwoColours(Green, Green); // same place, same size: only the texture differs
            var swapped = Frame();
            int held = renderer.PictureTextureCount;
            // With no picture and a clear colour the widget no longer shows either texture, and
            // both can grow old.
            raw.Picture = null;
            raw.Color = EngineColor.White.WithAlpha(0f);
            // Runs KeepFrames + 1 frames, one past the time an unseen texture is kept.
            for (int i = 0; i <= PictureTextures.KeepFrames; i++)
            {
                Frame();
            }

            return (first, swapped, held, renderer.PictureTextureCount);
        });

        // The widget covers x 85 to 255 and its two colours meet at 170, so 100 and 240 fall well
        // inside each half and 60 falls outside.
        Assert.Equal(Red, first.At(100, 96));
        Assert.Equal(Blue, first.At(240, 96));
        Assert.Equal(Background, first.At(60, 96));
        Assert.Equal(Green, swapped.At(100, 96));
        Assert.Equal(2, held); // a page turned back soon is not uploaded again
        Assert.Equal(0, freed); // but nothing is kept for the scene's life once unseen
    }

    private World NewWorld(Action<World> build) => _folder.NewWorld(W, H, build);

    /// <summary>
    /// Steps come before PrepareScene, so textures are prepared for the scene as it will be drawn.
    /// The using declarations dispose in reverse order, the renderer before the text and texture
    /// caches it draws from, and the returned pixels are a plain array that outlives them. With
    /// steps left at 0 the world is drawn as built.
    /// </summary>
    private Image<XnaColor> Render(Action<World> build, int steps = 0) => _device.Run(device =>
    {
        var world = NewWorld(build);
        for (var i = 0; i < steps; i++)
        {
            world.Step(1f / 60f);
        }

        using var cache = new SpriteTextureCache(device);
        using var text = new TextRenderer(AssetPaths.Default.Font);
        var textures = new SpriteTextures(cache, _ => { });
        textures.PrepareScene(world, W, H);
        using var renderer = new SceneRenderer(device, textures, text);
        using var target = new RenderTarget2D(device, W, H);
        device.SetRenderTarget(target);
        renderer.Draw(world);
        device.SetRenderTarget(null);
        var pixels = new XnaColor[W * H];
        target.GetData(pixels);
        return new Image<XnaColor>(W, pixels);
    });

    /// <summary>
    /// Returns the object rather than the component, so it can serve as a parent; tests that change
    /// layers fetch the component from it.
    /// </summary>
    private static SceneObject Canvas(World world, int sortOrder = 0)
    {
        var o = world.CreateObject("Canvas");
        o.AddComponent<Engine.UI.Canvas>().SortOrder = sortOrder;
        return o;
    }

    /// <summary>
    /// Position is the offset from the parent's centre and size is in canvas units. The sprite's
    /// name is also the object's name, and it must be one the sprite folder supplies.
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
}

/// <summary>
/// Holds a picture read back from a target, unlike the non-generic Image, which is the widget.
/// Pixels run row by row from the top left: (170, 96) at width 340 is index 96 × 340 + 170 = 32810.
/// Keep x below Width, since x = 340 in row 0 is the first pixel of row 1.
/// </summary>
public sealed record Image<T>(int Width, T[] Pixels)
{
    public T At(int x, int y) => Pixels[(y * Width) + x];
}
