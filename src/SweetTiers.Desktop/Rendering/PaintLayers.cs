using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Engine.Painting;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// One texture per paint surface, the size of its mask: the paint's colours (its brush sprite, or its colour with
/// a gentle sheen) times the cover of each cell times the layer's shape, with a slightly darker soft rim so the
/// spread paint reads as a layer of its own. Only the cells a stroke changed are recomputed and uploaded.
/// </summary>
internal sealed class PaintLayers : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly Action<string> _log;
    private readonly Dictionary<PaintSurface, Layer> _layers = new(ReferenceEqualityComparer.Instance);
    private readonly RasterQueue _ahead = new();

    // Shapes rasterised while one scene is prepared: its layers often share a clip or a brush at one size.
    private readonly Dictionary<(string, int, int), RasterImage?> _shapes = new();
    private byte[] _scratch = [];

    public PaintLayers(GraphicsDevice device, Action<string> log)
    {
        _device = device;
        _log = log;
    }

    public int Count => _layers.Count;

    /// <summary>How many times paint has reached a texture; a change tells the renderer a layer's pixels changed.</summary>
    public long Uploads { get; private set; }

    /// <summary>Makes every surface of the scene ready (its shape and paint rasterised), so the first stroke does not hitch.</summary>
    public void Prepare(World world)
    {
        ForgetDestroyed();
        foreach (var root in world.Roots)
        {
            Prepare(root);
        }

        ReleaseShapes();
        _ahead.Forget(_ => true); // made for a scene that did not come
    }

    /// <summary>
    /// The shapes and brushes (file, mask size) the paint surfaces of <paramref name="sketch"/> (a scene not open
    /// yet) will rasterise when it opens; reads the sketch only, so any thread may call it.
    /// </summary>
    public static void ArtOf(World sketch, List<(string Path, int Width, int Height)> into)
    {
        foreach (var root in sketch.Roots)
        {
            ArtOf(root, into);
        }
    }

    /// <summary>Starts rasterising <paramref name="keys"/> (from <see cref="ArtOf"/>) in the background, for the next <see cref="Prepare"/>.</summary>
    public void Warm(IReadOnlyList<(string Path, int Width, int Height)> keys)
    {
        foreach (var key in keys)
        {
            _ahead.Start(key);
        }
    }

    /// <summary>The surface's texture, brought up to date with its mask.</summary>
    public Texture2D Texture(PaintSurface surface, SpriteRenderer renderer)
    {
        if (!_layers.TryGetValue(surface, out var layer) || layer.Width != surface.MaskWidth || layer.Height != surface.MaskHeight)
        {
            layer?.Texture.Dispose();
            layer = Create(surface, renderer);
            _layers[surface] = layer;
            surface.TakeDirtyRegion(out _, out _, out _, out _);
            Upload(surface, layer, 0, 0, layer.Width, layer.Height);
        }
        else if (surface.TakeDirtyRegion(out var col, out var row, out var w, out var h))
        {
            Upload(surface, layer, col, row, w, h);
        }

        return layer.Texture;
    }

    public void ForgetDestroyed()
    {
        List<PaintSurface>? gone = null;
        foreach (var (surface, layer) in _layers)
        {
            if (surface.IsDestroyed || surface.Owner.IsDestroyed)
            {
                layer.Texture.Dispose();
                (gone ??= []).Add(surface);
            }
        }

        if (gone is not null)
        {
            foreach (var surface in gone)
            {
                _layers.Remove(surface);
            }
        }
    }

    public void Dispose()
    {
        foreach (var layer in _layers.Values)
        {
            layer.Texture.Dispose();
        }

        _layers.Clear();
        ReleaseShapes();
    }

    // Each shape was made once for its key, so each is given back once; the layers keep their own copies.
    private void ReleaseShapes()
    {
        foreach (var image in _shapes.Values)
        {
            image?.GiveBack();
        }

        _shapes.Clear();
    }

    private void Prepare(SceneObject node)
    {
        if (node.IsDestroyed)
        {
            return;
        }

        if (node.GetComponent<PaintSurface>() is { IsDestroyed: false } surface && node.GetComponent<SpriteRenderer>() is { } renderer)
        {
            Texture(surface, renderer);
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Prepare(node.GetChild(i));
        }
    }

    private Layer Create(PaintSurface surface, SpriteRenderer renderer)
    {
        int w = surface.MaskWidth, h = surface.MaskHeight;
        var layer = new Layer(new Texture2D(_device, w, h, false, SurfaceFormat.Color), w, h);

        // The layer's shape, as cover 0..255 per cell.
        var shape = surface.ClipSprite ?? renderer.Sprite;
        var clip = shape is null ? null : Rasterize(shape, w, h);
        for (var i = 0; i < w * h; i++)
        {
            layer.Clip[i] = clip is null ? (byte)255 : clip.Pixels[(i * 4) + 3];
        }

        // The paint's own colours, premultiplied and opaque where the brush sprite is.
        var brush = surface.BrushSprite is null ? null : Rasterize(surface.BrushSprite, w, h);
        if (brush is not null)
        {
            Buffer.BlockCopy(brush.Pixels, 0, layer.Paint, 0, layer.Paint.Length);
        }
        else
        {
            var c = surface.BrushColor;
            for (var y = 0; y < h; y++)
            {
                // Lighter at the top, as if lit from above.
                var light = 1.08f - (0.14f * y / Math.Max(1, h - 1));
                for (var x = 0; x < w; x++)
                {
                    var i = ((y * w) + x) * 4;
                    layer.Paint[i] = ToByte(c.R * light);
                    layer.Paint[i + 1] = ToByte(c.G * light);
                    layer.Paint[i + 2] = ToByte(c.B * light);
                    layer.Paint[i + 3] = 255;
                }
            }
        }

        return layer;
    }

    private static void ArtOf(SceneObject node, List<(string Path, int Width, int Height)> into)
    {
        if (node.GetComponent<PaintSurface>() is { IsDestroyed: false } surface && node.GetComponent<SpriteRenderer>() is { } renderer)
        {
            int w = surface.MaskWidth, h = surface.MaskHeight;
            if ((surface.ClipSprite ?? renderer.Sprite) is { } shape)
            {
                into.Add((shape.Path, w, h));
            }

            if (surface.BrushSprite is { } brush)
            {
                into.Add((brush.Path, w, h));
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            ArtOf(node.GetChild(i), into);
        }
    }

    private RasterImage? Rasterize(Sprite sprite, int w, int h)
    {
        var key = (sprite.Path, w, h);
        if (_shapes.TryGetValue(key, out var known))
        {
            return known;
        }

        RasterImage? image;
        try
        {
            image = _ahead.TryTake(key, out var ready) ? ready : SpriteRaster.Make(sprite.Path, w, h);
        }
        catch (AssetLoadException e)
        {
            _log($"paint layer: {e.Message}; painting unclipped");
            image = null;
        }

        _shapes[key] = image;
        return image;
    }

    private void Upload(PaintSurface surface, Layer layer, int col, int row, int w, int h)
    {
        Uploads++;
        var needed = w * h * 4;
        if (_scratch.Length < needed)
        {
            _scratch = new byte[layer.Width * layer.Height * 4]; // once per size: every later region fits
        }

        var mask = surface.Mask;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var cell = ((row + y) * layer.Width) + col + x;
                int cover = mask[cell] * layer.Clip[cell] / 255;

                // The rim (half-covered cells) is a touch darker than the middle.
                var m = mask[cell];
                var rim = 255 - Math.Abs((2 * m) - 255);
                var shade = 255 - (rim * 46 / 255);
                var p = cell * 4;
                var o = ((y * w) + x) * 4;
                _scratch[o] = (byte)(layer.Paint[p] * shade / 255 * cover / 255);
                _scratch[o + 1] = (byte)(layer.Paint[p + 1] * shade / 255 * cover / 255);
                _scratch[o + 2] = (byte)(layer.Paint[p + 2] * shade / 255 * cover / 255);
                _scratch[o + 3] = (byte)(layer.Paint[p + 3] * cover / 255);
            }
        }

        layer.Texture.SetData(0, new Rectangle(col, row, w, h), _scratch, 0, needed);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private sealed class Layer(Texture2D texture, int width, int height)
    {
        public readonly Texture2D Texture = texture;
        public readonly int Width = width;
        public readonly int Height = height;
        public readonly byte[] Clip = new byte[width * height];
        public readonly byte[] Paint = new byte[width * height * 4];
    }
}
