using System.Runtime.ExceptionServices;
using Microsoft.Xna.Framework.Graphics;

namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// Rasterised SVGs as textures, one per (file, pixel size). Scenes fill it when they load; drawing only looks up.
/// </summary>
public sealed class SpriteTextureCache : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly Dictionary<(string Path, int Width, int Height), Texture2D> _textures = new();
    private readonly Dictionary<string, (float Width, float Height)> _sizes = new(StringComparer.Ordinal);

    public SpriteTextureCache(GraphicsDevice device)
    {
        _device = device;
        MaxTextureSize = device.GraphicsProfile == GraphicsProfile.HiDef ? 4096 : 2048;
    }

    /// <summary>The largest side the device accepts; bigger requests are scaled down to fit, keeping the shape.</summary>
    public int MaxTextureSize { get; }

    public int Count => _textures.Count;

    /// <summary>The SVG's own size, read once per file.</summary>
    public (float Width, float Height) NaturalSize(string path)
    {
        if (!_sizes.TryGetValue(path, out var size))
        {
            size = SvgRasterizer.Measure(path);
            _sizes[path] = size;
        }

        return size;
    }

    /// <summary>The texture for <paramref name="path"/> at this pixel size, rasterising it the first time.</summary>
    public Texture2D Get(string path, int width, int height)
    {
        (width, height) = Clamp(width, height);
        var key = (path, width, height);
        if (_textures.TryGetValue(key, out var texture))
        {
            return texture;
        }

        var image = SvgRasterizer.Rasterize(path, width, height);
        texture = new Texture2D(_device, image.Width, image.Height, false, SurfaceFormat.Color);
        texture.SetData(image.Pixels);
        _textures[key] = texture;
        return texture;
    }

    /// <summary>
    /// Rasterises every size in <paramref name="wanted"/> that is not cached yet, on all cores at once (a scene's
    /// sprites are independent files), then makes their textures here, on the thread that owns the device.
    /// </summary>
    public void Prefetch(IReadOnlyList<(string Path, int Width, int Height)> wanted)
    {
        var missing = new List<(string Path, int Width, int Height)>();
        foreach (var (path, width, height) in wanted)
        {
            var (w, h) = Clamp(width, height);
            var key = (path, w, h);
            if (!_textures.ContainsKey(key) && !missing.Contains(key))
            {
                missing.Add(key);
            }
        }

        if (missing.Count == 0)
        {
            return;
        }

        var images = new RasterImage[missing.Count];
        try
        {
            Parallel.For(0, missing.Count, i => images[i] = SvgRasterizer.Rasterize(missing[i].Path, missing[i].Width, missing[i].Height));
        }
        catch (AggregateException e)
        {
            // Report the first broken file as if it had been loaded alone.
            ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
        }

        for (int i = 0; i < missing.Count; i++)
        {
            var texture = new Texture2D(_device, images[i].Width, images[i].Height, false, SurfaceFormat.Color);
            texture.SetData(images[i].Pixels);
            _textures[missing[i]] = texture;
        }
    }

    /// <summary>The texture if it was rasterised already; never rasterises (safe to call while drawing).</summary>
    public bool TryGet(string path, int width, int height, out Texture2D texture)
    {
        (width, height) = Clamp(width, height);
        return _textures.TryGetValue((path, width, height), out texture!);
    }

    /// <summary>Frees every texture not in <paramref name="keep"/>, e.g. the last scene's sprites after a load.</summary>
    public void Retain(IEnumerable<(string Path, int Width, int Height)> keep)
    {
        var kept = new HashSet<(string, int, int)>();
        foreach (var (path, width, height) in keep)
        {
            var (w, h) = Clamp(width, height);
            kept.Add((path, w, h));
        }

        List<(string, int, int)>? drop = null;
        foreach (var (key, texture) in _textures)
        {
            if (!kept.Contains(key))
            {
                texture.Dispose();
                (drop ??= []).Add(key);
            }
        }

        if (drop is not null)
        {
            foreach (var key in drop)
            {
                _textures.Remove(key);
            }
        }
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            texture.Dispose();
        }

        _textures.Clear();
    }

    private (int Width, int Height) Clamp(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var longest = Math.Max(width, height);
        if (longest <= MaxTextureSize)
        {
            return (width, height);
        }

        var scale = (double)MaxTextureSize / longest;
        return (Math.Max(1, (int)Math.Round(width * scale)), Math.Max(1, (int)Math.Round(height * scale)));
    }
}
