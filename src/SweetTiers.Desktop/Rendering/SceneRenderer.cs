using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Engine.Painting;
using SweetTiers.Engine.Particles;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using EngineCanvas = SweetTiers.Engine.UI.Canvas;
using EngineColor = SweetTiers.Engine.Scenes.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// Draws what the scene graph holds into the current render target (the picture, <c>Screen</c> sized), in one
/// order for every drawable: by sorting layer, then order within the layer, then (world sprites) farther z first,
/// then hierarchy order. A canvas is one drawable whose widgets draw in hierarchy order, later on top; a particle
/// effect is one drawable; a paint surface's paint is one drawable, by default right on top of its own sprite. The overlay
/// pass's textures come over everything but the ads' layer, which stays on top.
/// </summary>
public sealed partial class SceneRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly SpriteTextures _textures;
    private readonly TextRenderer _text;
    private readonly Texture2D _white;
    private readonly BasicEffect _fanEffect;
    private readonly VertexPositionColorTexture[] _fan = new VertexPositionColorTexture[(RadialFill.MaxPoints - 2) * 3];

    private readonly List<WorldItem> _worldItems = new();
    private readonly List<CanvasBucket> _canvases = new();
    private readonly Stack<CanvasBucket> _freeBuckets = new();
    private readonly List<OverlayCommand> _overlay = new();
    private readonly List<ParticleEffect> _effects = new();
    private readonly List<DrawUnit> _units = new();
    private readonly Texture2D _disc;
    private readonly PaintLayers _paint;
    private readonly Dictionary<Text, TextLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    private int _discovery;
    private long _uploadsBeforeFrame;

    public SceneRenderer(GraphicsDevice device, SpriteTextures textures, TextRenderer text, Action<string>? log = null)
    {
        _paint = new PaintLayers(device, log ?? (_ => { }));
        _device = device;
        _batch = new SpriteBatch(device);
        _textures = textures;
        _text = text;
        _white = new Texture2D(device, 1, 1);
        _white.SetData([XnaColor.White]);
        _disc = MakeDisc(device, 64);
        _fanEffect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    /// <summary>Draws one frame of <paramref name="world"/> into the bound target, every layer afresh.</summary>
    public void Draw(World world)
    {
        var camera = Prepare(world);
        _device.Clear(BackgroundOf(camera));
        DrawSteps(camera, world.Screen, from: 0);
    }

    private Camera? Prepare(World world)
    {
        _text.PixelsPerUnit = world.Screen.Height / EngineCanvas.ReferenceHeight;
        Collect(world);
        _uploadsBeforeFrame = _paint.Uploads;
        EnsureTextures();
        return world.MainCamera;
    }

    private static XnaColor BackgroundOf(Camera? camera) => camera is null ? XnaColor.Black : ColorMath.Opaque(camera.Background);

    /// <summary>Draws the frame's steps from <paramref name="from"/> up to (not including) <paramref name="until"/>.</summary>
    private void DrawSteps(Camera? camera, Screen screen, int from, int until = int.MaxValue)
    {
        _skipBelow = from;
        _stopAt = until;
        Begin();
        VisitSteps(camera, screen);
        _batch.End();
        _skipBelow = 0;
        _stopAt = int.MaxValue;
    }

    /// <summary>
    /// Every drawable in draw order, one step each (a canvas: one step per widget), the overlay's commands, then
    /// the ads' layer (a fade to black must not hide an ad that is up). Drawing and the signature pass both walk
    /// it, so they agree on what step N is.
    /// </summary>
    private void VisitSteps(Camera? camera, Screen screen)
    {
        _step = 0;
        var first = DrawUnits(camera, screen, 0, SortingLayer.Ads);
        DrawOverlay();
        DrawUnits(camera, screen, first, int.MaxValue);
    }

    /// <summary>Draws units from <paramref name="start"/> up to the first on <paramref name="belowLayer"/> or above; returns where it stopped.</summary>
    private int DrawUnits(Camera? camera, Screen screen, int start, int belowLayer)
    {
        var i = start;
        for (; i < _units.Count && _units[i].Layer < belowLayer; i++)
        {
            var unit = _units[i];
            switch (unit.Kind)
            {
                case DrawKind.Sprite when camera is not null:
                    DrawSprite(_worldItems[unit.Index].Renderer, camera, screen);
                    EndStep();
                    break;
                case DrawKind.Paint when camera is not null:
                    var item = _worldItems[unit.Index];
                    var cover = _paint.Texture(item.Paint!, item.Renderer);
                    if (_paint.Uploads != _uploadsBeforeFrame)
                    {
                        MarkVolatile(); // painted since the last frame: the same quad over new pixels
                    }

                    DrawSprite(item.Renderer, camera, screen, cover);
                    EndStep();
                    break;
                case DrawKind.Canvas:
                    DrawCanvas(_canvases[unit.Index], screen);
                    break;
                case DrawKind.Particles when camera is not null:
                    DrawParticles(_effects[unit.Index], camera, screen);
                    EndStep();
                    break;
            }
        }

        return i;
    }

    /// <summary>Readies the scene's paint layers (their shapes and paint rasterised), so a first stroke does not hitch.</summary>
    public void PreparePaint(World world) => _paint.Prepare(world);

    /// <summary>Starts the paint layers' shapes of a scene still to come (see <see cref="PaintLayers.ArtOf"/>) in the background.</summary>
    internal void WarmPaint(IReadOnlyList<(string Path, int Width, int Height)> keys) => _paint.Warm(keys);

    /// <summary>Forgets per-widget text layouts and paint layers of objects that are gone (call when a scene opens).</summary>
    public void ForgetDestroyed()
    {
        ForgetCache(); // the scene's textures are new
        _paint.ForgetDestroyed();
        List<Text>? gone = null;
        foreach (var text in _layouts.Keys)
        {
            if (text.IsDestroyed)
            {
                (gone ??= []).Add(text);
            }
        }

        if (gone is not null)
        {
            foreach (var text in gone)
            {
                _layouts.Remove(text);
            }
        }
    }

    public void Dispose()
    {
        _batch.Dispose();
        _white.Dispose();
        _disc.Dispose();
        _fanEffect.Dispose();
        _paint.Dispose();
    }

    private void Begin() =>
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, CurrentRasterizer);

    private void Collect(World world)
    {
        _worldItems.Clear();
        foreach (var bucket in _canvases)
        {
            bucket.Items.Clear();
            _freeBuckets.Push(bucket);
        }

        _canvases.Clear();
        _effects.Clear();
        _units.Clear();
        _discovery = 0;
        // Index loops: the engine hands out read-only list interfaces, whose enumerators would allocate every frame.
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Walk(roots[i], null, default, default);
        }

        // Found is unique, so the order is total and the unstable sort cannot shuffle equals.
        _units.Sort(static (a, b) =>
        {
            if (a.Layer != b.Layer)
            {
                return a.Layer.CompareTo(b.Layer);
            }

            if (a.Order != b.Order)
            {
                return a.Order.CompareTo(b.Order);
            }

            return a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Found.CompareTo(b.Found);
        });

        _overlay.Clear();
        var commands = world.Overlay.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            _overlay.Add(commands[i]);
        }

        // Deepest first, so lower depth ends up in front; equal depths in the order they were drawn.
        _overlay.Sort(static (a, b) => a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Sequence.CompareTo(b.Sequence));
    }

    private void Walk(SceneObject node, CanvasBucket? canvas, Press press, Clip clip)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is EngineCanvas { IsActiveAndEnabled: true } c)
            {
                canvas = RentBucket(c);
                press = default;
                clip = default;
                break;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Enabled || component.IsDestroyed)
            {
                continue;
            }

            switch (component)
            {
                case Button button when canvas is not null:
                    var scale = button.EffectiveScale;
                    if (scale != 1f && button.GetComponent<UIElement>() is { } face)
                    {
                        press = new Press(PivotPixels(face), scale * (press.Scale == 0f ? 1f : press.Scale));
                    }

                    break;
                case UIElement element when canvas is not null && element is Image or RawImage or Text:
                    canvas.Items.Add(new UiItem(element, press, clip));
                    break;
                case SpriteRenderer { Sprite: not null } renderer when canvas is null:
                    var depth = renderer.Transform.Position.Z;
                    _units.Add(new DrawUnit(renderer.SortingLayer, renderer.SortingOrder, depth, _discovery++, DrawKind.Sprite, _worldItems.Count));
                    var paint = node.GetComponent<PaintSurface>();
                    if (paint is { Enabled: true, IsDestroyed: false })
                    {
                        // Found next, so with its sprite's layer and order it lands right on top of it.
                        _units.Add(new DrawUnit(paint.SortingLayer, paint.SortingOrder, depth, _discovery++, DrawKind.Paint, _worldItems.Count));
                    }

                    _worldItems.Add(new WorldItem(renderer, paint));
                    break;
                case ParticleEffect { ParticleCount: > 0 } effect:
                    _units.Add(new DrawUnit(effect.SortingLayer, effect.SortingOrder, 0f, _discovery++, DrawKind.Particles, _effects.Count));
                    _effects.Add(effect);
                    break;
            }
        }

        if (canvas is not null)
        {
            clip = clip.Within(node); // the masked widget draws whole; what is under it is clipped
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Walk(node.GetChild(i), canvas, press, clip);
        }
    }

    private CanvasBucket RentBucket(EngineCanvas canvas)
    {
        var bucket = _freeBuckets.Count > 0 ? _freeBuckets.Pop() : new CanvasBucket();
        _units.Add(new DrawUnit(canvas.SortingLayer, canvas.SortOrder, 0f, _discovery++, DrawKind.Canvas, _canvases.Count));
        _canvases.Add(bucket);
        return bucket;
    }

    // Every texture this frame needs exists before the first draw call.
    private void EnsureTextures()
    {
        foreach (var item in _worldItems)
        {
            _textures.Get(item.Renderer.Sprite!);
            if (item.Paint is { Enabled: true, IsDestroyed: false } paint)
            {
                _paint.Texture(paint, item.Renderer); // uploads what the last strokes changed, before any drawing
            }
        }

        foreach (var canvas in _canvases)
        {
            foreach (var item in canvas.Items)
            {
                switch (item.Element)
                {
                    case Image { Sprite: { } sprite }:
                        _textures.Get(sprite);
                        break;
                    case RawImage { Texture: { } texture }:
                        _textures.Get(texture);
                        break;
                }
            }
        }

        foreach (var command in _overlay)
        {
            _textures.Get(command.Texture);
        }

        foreach (var effect in _effects)
        {
            if (effect.Sprite is { } sprite)
            {
                _textures.Get(sprite);
            }
        }
    }

    /// <summary>A soft-edged white disc, premultiplied, for particles drawn without a sprite.</summary>
    private static Texture2D MakeDisc(GraphicsDevice device, int size)
    {
        var pixels = new XnaColor[size * size];
        var r = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt(((x + 0.5f - r) * (x + 0.5f - r)) + ((y + 0.5f - r) * (y + 0.5f - r)));
                var a = Math.Clamp(r - d, 0f, 1f);
                pixels[(y * size) + x] = new XnaColor(a, a, a, a);
            }
        }

        var texture = new Texture2D(device, size, size);
        texture.SetData(pixels);
        return texture;
    }

    private static Vector2 PivotPixels(UIElement element)
    {
        var p = element.Transform.Position;
        var screen = element.World.Screen;
        var k = screen.Height / EngineCanvas.ReferenceHeight;
        return new Vector2((screen.Width * 0.5f) + (p.X * k), (screen.Height * 0.5f) - (p.Y * k));
    }

    private static float ScreenRotation(Transform transform) => -transform.WorldRotationZ * (MathF.PI / 180f);

    private static XnaColor Tint(EngineColor color) => ColorMath.Premultiplied(color);

    private enum DrawKind : byte
    {
        Sprite,
        Canvas,
        Particles,
        Paint,
    }

    /// <summary>One drawable's place in the frame's draw order; <see cref="Index"/> points into its kind's list.</summary>
    private readonly record struct DrawUnit(int Layer, int Order, float Depth, int Found, DrawKind Kind, int Index);

    private readonly record struct WorldItem(SpriteRenderer Renderer, PaintSurface? Paint);

    /// <summary>A held button shrinks itself and everything under it about its pivot.</summary>
    private readonly record struct Press(Vector2 Pivot, float Scale)
    {
        public Vector2 Apply(Vector2 p) => Scale == 0f ? p : Pivot + ((p - Pivot) * Scale);

        public float Factor => Scale == 0f ? 1f : Scale;
    }

    private readonly record struct UiItem(UIElement Element, Press Press, Clip Clip);

    private sealed class CanvasBucket
    {
        public readonly List<UiItem> Items = new();
    }
}
