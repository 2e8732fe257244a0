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
/// Draws what the scene graph holds into the current render target (the picture, <c>Screen</c> sized):
/// world sprites through the main camera (a paint surface's paint right on top of its own sprite), then each
/// canvas's widgets, then the overlay pass's textures. Within a canvas, widgets draw in hierarchy order, later on top.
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
    private readonly Texture2D _disc;
    private readonly PaintLayers _paint;
    private readonly Dictionary<Text, TextLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    private int _discovery;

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

    /// <summary>Draws one frame of <paramref name="world"/> into the bound target.</summary>
    public void Draw(World world)
    {
        var screen = world.Screen;
        var camera = world.MainCamera;
        _text.PixelsPerUnit = screen.Height / EngineCanvas.ReferenceHeight;

        Collect(world);
        EnsureTextures();

        _device.Clear(camera is null ? XnaColor.Black : ColorMath.Opaque(camera.Background));
        Begin();
        if (camera is not null)
        {
            DrawWorld(camera, screen);
        }

        foreach (var canvas in _canvases)
        {
            DrawCanvas(canvas, screen);
        }

        if (camera is not null)
        {
            DrawParticles(camera, screen);
        }

        DrawOverlay();
        _batch.End();
    }

    /// <summary>Readies the scene's paint layers (their shapes and paint rasterised), so a first stroke does not hitch.</summary>
    public void PreparePaint(World world) => _paint.Prepare(world);

    /// <summary>Forgets per-widget text layouts and paint layers of objects that are gone (call when a scene opens).</summary>
    public void ForgetDestroyed()
    {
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
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);

    private void Collect(World world)
    {
        _worldItems.Clear();
        foreach (var bucket in _canvases)
        {
            bucket.Items.Clear();
            _freeBuckets.Push(bucket);
        }

        _canvases.Clear();
        _discovery = 0;
        // Index loops: the engine hands out read-only list interfaces, whose enumerators would allocate every frame.
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Walk(roots[i], null, default);
        }

        // Canvases by sort order; equal orders keep the order they were found in.
        _canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Found.CompareTo(b.Found));
        _worldItems.Sort(static (a, b) =>
        {
            if (a.Renderer.SortingOrder != b.Renderer.SortingOrder)
            {
                return a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
            }

            // Farther from the camera (larger z) first, then hierarchy order.
            return a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Found.CompareTo(b.Found);
        });

        _effects.Clear();
        var effects = world.Particles.Effects;
        for (var i = 0; i < effects.Count; i++)
        {
            if (effects[i] is { IsActiveAndEnabled: true, ParticleCount: > 0 } effect)
            {
                _effects.Add(effect);
            }
        }

        // List.Sort is not stable: break ties by the registration order the list had.
        for (var i = 1; i < _effects.Count; i++)
        {
            var e = _effects[i];
            var j = i - 1;
            while (j >= 0 && _effects[j].SortingOrder > e.SortingOrder)
            {
                _effects[j + 1] = _effects[j];
                j--;
            }

            _effects[j + 1] = e;
        }

        _overlay.Clear();
        var commands = world.Overlay.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            _overlay.Add(commands[i]);
        }

        // Deepest first, so lower depth ends up in front; equal depths in the order they were drawn.
        _overlay.Sort(static (a, b) => a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Sequence.CompareTo(b.Sequence));
    }

    private void Walk(SceneObject node, CanvasBucket? canvas, Press press)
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
                    canvas.Items.Add(new UiItem(element, press));
                    break;
                case SpriteRenderer { Sprite: not null } renderer when canvas is null:
                    var paint = node.GetComponent<PaintSurface>();
                    _worldItems.Add(new WorldItem(renderer, paint is { Enabled: true, IsDestroyed: false } ? paint : null,
                        renderer.Transform.Position.Z, _discovery++));
                    break;
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Walk(node.GetChild(i), canvas, press);
        }
    }

    private CanvasBucket RentBucket(EngineCanvas canvas)
    {
        var bucket = _freeBuckets.Count > 0 ? _freeBuckets.Pop() : new CanvasBucket();
        bucket.SortOrder = canvas.SortOrder;
        bucket.Found = _discovery++;
        _canvases.Add(bucket);
        return bucket;
    }

    // Every texture this frame needs exists before the first draw call.
    private void EnsureTextures()
    {
        foreach (var item in _worldItems)
        {
            _textures.Get(item.Renderer.Sprite!);
            if (item.Paint is { } paint)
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

    private readonly record struct WorldItem(SpriteRenderer Renderer, PaintSurface? Paint, float Depth, int Found);

    /// <summary>A held button shrinks itself and everything under it about its pivot.</summary>
    private readonly record struct Press(Vector2 Pivot, float Scale)
    {
        public Vector2 Apply(Vector2 p) => Scale == 0f ? p : Pivot + ((p - Pivot) * Scale);

        public float Factor => Scale == 0f ? 1f : Scale;
    }

    private readonly record struct UiItem(UIElement Element, Press Press);

    private sealed class CanvasBucket
    {
        public readonly List<UiItem> Items = new();
        public int SortOrder;
        public int Found;
    }
}
