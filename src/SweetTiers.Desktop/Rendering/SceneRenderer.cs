using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Engine.Scenes;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// Draws what the scene graph holds into the current render target (the picture, <c>Screen</c> sized): each frame
/// the scene is built into a draw list (<see cref="DrawListBuilder"/>), the list is painted
/// (<see cref="DrawListPainter"/>), and into a kept picture only where the list changed since the last frame
/// (<see cref="RedrawPlanner"/>). So the static layers are composed once and what moves, tweens, animates or
/// changes colour is redrawn by itself, with exactly the pixels a full redraw would give.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly Texture2D _white;
    private readonly Texture2D _disc;
    private readonly PaintLayers _paint;
    private readonly DrawList _list = new();
    private readonly DrawListBuilder _builder;
    private readonly DrawListPainter _painter;
    private readonly RedrawPlanner _planner = new();
    private readonly TextRenderer _text;
    private readonly SpriteTextures _textures;
    private DrawList? _keepsake;
    private RenderTarget2D? _kept;

    public SceneRenderer(GraphicsDevice device, SpriteTextures textures, TextRenderer text, Action<string>? log = null)
    {
        _paint = new PaintLayers(device, log ?? (_ => { }));
        _device = device;
        _text = text;
        _textures = textures;
        _white = new Texture2D(device, 1, 1);
        _white.SetData([XnaColor.White]);
        _disc = MakeDisc(device, 64);
        _builder = new DrawListBuilder(textures, text, _paint, _white, _disc);
        _painter = new DrawListPainter(device, text, _white);
    }

    /// <summary>Off: every layer is drawn afresh each frame (for comparing).</summary>
    public bool CacheStaticLayers { get; set; } = true;

    /// <summary>Textures held for pictures made at run time (the album's).</summary>
    internal int PictureTextureCount => _builder.PictureTextureCount;

    /// <summary>Share of the picture the last frame redrew (1 = all of it, 0 = nothing changed).</summary>
    public float Redrawn { get; private set; } = 1f;

    /// <summary>Where the last frame redrew the kept picture, when it did not redraw all of it (empty: nothing, or all).</summary>
    internal IReadOnlyList<ScreenBox> RedrawnBoxes => Redrawn < 1f ? _planner.Boxes : [];

    /// <summary>Pixels the last frame drew, in pictures (1 = every pixel of the picture once).</summary>
    public float Overdraw { get; private set; }

    /// <summary>What <see cref="Overdraw"/> would have been with every layer drawn afresh.</summary>
    public float UncachedOverdraw { get; private set; }

    /// <summary>Draws one frame of <paramref name="world"/> into the bound target, every layer afresh.</summary>
    public void Draw(World world)
    {
        _builder.Build(world, _list);
        _device.Clear(_list.Background);
        _painter.Paint(_list);
    }

    /// <summary>
    /// Draws one frame of <paramref name="world"/> into <paramref name="target"/>, redrawing only what changed
    /// since this renderer last drew into it. The target must keep its contents between frames
    /// (<see cref="RenderTargetUsage.PreserveContents"/>) and nothing else may draw into it; otherwise, or with
    /// <see cref="CacheStaticLayers"/> off, every frame is drawn whole.
    /// </summary>
    public void Draw(World world, RenderTarget2D target)
    {
        _builder.Build(world, _list);
        var keeps = CacheStaticLayers && target.RenderTargetUsage == RenderTargetUsage.PreserveContents;
        var partial = _planner.Plan(_list, target.Width, target.Height, compare: keeps && ReferenceEquals(target, _kept));
        float picture = (float)target.Width * target.Height;
        _device.SetRenderTarget(target);
        _painter.Covered = 0;
        if (partial)
        {
            float redrawn = 0f;
            foreach (var box in _planner.Boxes)
            {
                _painter.PaintBox(_list, box);
                redrawn += box.Area;
            }

            Redrawn = redrawn / picture;
        }
        else
        {
            _device.Clear(_list.Background);
            _painter.Paint(_list);
            Redrawn = 1f;
        }

        _kept = keeps ? target : null;
        Overdraw = (float)(_painter.Covered / picture);
        UncachedOverdraw = _planner.AreaAll / picture;
    }

    /// <summary>Starts the art of a keepsake at the target's size in the background (see <see cref="SpriteTextures.WarmKeepsake"/>).</summary>
    public void WarmKeepsake(World world, IReadOnlyList<SceneObject> parts, int width, int height) =>
        _textures.WarmKeepsake(world, parts, width, height);

    /// <summary>The art <see cref="WarmKeepsake"/> started is ready; what is not is drawn from the window's sizes.</summary>
    public bool KeepsakeReady => _textures.KeepsakeReady;

    /// <summary>
    /// Draws only <paramref name="parts"/> (with their subtrees) of <paramref name="world"/> into
    /// <paramref name="target"/>, laid out as on a screen of the target's size, whatever the window's; then unbinds
    /// it. The window's own picture and what this renderer keeps of it are left as they were.
    /// </summary>
    public void DrawKeepsake(World world, IReadOnlyList<SceneObject> parts, RenderTarget2D target)
    {
        var screen = world.Screen;
        var (width, height) = (screen.Width, screen.Height);
        _keepsake ??= new DrawList();
        screen.Resize(target.Width, target.Height);
        _textures.DrawingKeepsake = true;
        try
        {
            _builder.Build(world, _keepsake, parts);
            _device.SetRenderTarget(target);
            _device.Clear(_keepsake.Background);
            _painter.Paint(_keepsake);
            _device.SetRenderTarget(null);
        }
        finally
        {
            _textures.DrawingKeepsake = false;
            screen.Resize(width, height);
            _text.PixelsPerUnit = height / Engine.UI.Canvas.ReferenceHeight;
        }
    }

    /// <summary>Readies the scene's paint layers (their shapes and paint rasterised), so a first stroke does not hitch.</summary>
    public void PreparePaint(World world) => _paint.Prepare(world);

    /// <summary>Starts the paint layers' shapes of a scene still to come (see <see cref="PaintLayers.ArtOf"/>) in the background.</summary>
    internal void WarmPaint(IReadOnlyList<(string Path, int Width, int Height)> keys) => _paint.Warm(keys);

    /// <summary>Forgets per-widget text layouts and paint layers of objects that are gone (call when a scene opens).</summary>
    public void ForgetDestroyed()
    {
        // The scene's textures are new: nothing kept is compared with again.
        _kept = null;
        _planner.Forget();
        _paint.ForgetDestroyed();
        _builder.ForgetDestroyed();
    }

    public void Dispose()
    {
        _painter.Dispose();
        _white.Dispose();
        _disc.Dispose();
        _paint.Dispose();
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
}
