using System.Diagnostics;
using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;

namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// Rasterised SVGs as textures, one per (file, pixel size). Scenes fill it when they load, or the background
/// does ahead of them (<see cref="Warm"/>); drawing only looks up.
/// </summary>
public sealed class SpriteTextureCache : IDisposable
{
    // Pixels uploaded between background collections while art is being made (see CollectPixelsNowAndThen).
    private const long CollectEveryBytes = 16L << 20;

    private readonly GraphicsDevice _device;
    private readonly RasterQueue _queue;
    private readonly Dictionary<(string Path, int Width, int Height), Texture2D> _textures = new();
    private readonly HashSet<(string, int, int)> _warm = new();
    private readonly HashSet<(string, int, int)> _sticky = new();
    private readonly List<((string Path, int Width, int Height) Key, RasterImage Image)> _finished = new();
    private long _sinceCollect;

    public SpriteTextureCache(GraphicsDevice device, RasterQueue? queue = null)
    {
        _device = device;
        _queue = queue ?? new RasterQueue();
        MaxTextureSize = device.GraphicsProfile == GraphicsProfile.HiDef ? 4096 : 2048;
    }

    /// <summary>The largest side the device accepts; bigger requests are scaled down to fit, keeping the shape.</summary>
    public int MaxTextureSize { get; }

    public int Count => _textures.Count;

    /// <summary>Told of each image once its texture is made (tests check that it was given back).</summary>
    internal Action<RasterImage>? Uploaded { get; set; }

    /// <summary>Bytes of pixels the cached textures hold.</summary>
    public long Bytes
    {
        get
        {
            long sum = 0;
            foreach (var texture in _textures.Values)
            {
                sum += (long)texture.Width * texture.Height * (texture.Format == SurfaceFormat.Bgr565 ? 2 : 4);
            }

            return sum;
        }
    }

    /// <summary>Images still being rasterised in the background.</summary>
    public int Pending => _queue.Count;

    /// <summary>The texture for <paramref name="path"/> at this pixel size, rasterising it the first time.</summary>
    public Texture2D Get(string path, int width, int height)
    {
        var key = Clamp(path, width, height);
        if (_textures.TryGetValue(key, out var texture))
        {
            return texture;
        }

        var image = _queue.TryTake(key, out var ready) ? ready : SpriteRaster.Make(path, key.Width, key.Height);
        return Add(key, image);
    }

    /// <summary>
    /// Rasterises every size in <paramref name="wanted"/> that is not cached yet, on all cores at once (a scene's
    /// sprites are independent files), then makes their textures here, on the thread that owns the device. Sizes
    /// already under way in the background are waited for, not drawn twice.
    /// </summary>
    public void Prefetch(IReadOnlyList<(string Path, int Width, int Height)> wanted)
    {
        var missing = new List<(string Path, int Width, int Height)>();
        var queued = new List<(string Path, int Width, int Height)>();
        foreach (var (path, width, height) in wanted)
        {
            var key = Clamp(path, width, height);
            if (_textures.ContainsKey(key) || missing.Contains(key) || queued.Contains(key))
            {
                continue;
            }

            (_queue.Contains(key) ? queued : missing).Add(key);
        }

        var images = new RasterImage[missing.Count];
        try
        {
            Parallel.For(0, missing.Count, i => images[i] = SpriteRaster.Make(missing[i].Path, missing[i].Width, missing[i].Height));
        }
        catch (AggregateException e)
        {
            // Report the first broken file as if it had been loaded alone.
            ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
        }

        for (var i = 0; i < missing.Count; i++)
        {
            Add(missing[i], images[i]);
        }

        foreach (var key in queued)
        {
            Get(key.Path, key.Width, key.Height);
        }
    }

    /// <summary>
    /// Starts rasterising in the background every size in <paramref name="wanted"/> that is not cached; they are
    /// kept through the next <see cref="Retain"/> even if the scene prepared then does not hold them.
    /// </summary>
    public void Warm(IReadOnlyList<(string Path, int Width, int Height)> wanted)
    {
        foreach (var (path, width, height) in wanted)
        {
            var key = Clamp(path, width, height);
            _warm.Add(key);
            if (!_textures.ContainsKey(key))
            {
                _queue.Start(key);
            }
        }
    }

    /// <summary>
    /// Turns finished background images into textures for up to <paramref name="budget"/> of this frame, so a
    /// scene that opens later finds them ready. Call once a frame on the device's thread.
    /// </summary>
    public void UploadWarm(TimeSpan budget)
    {
        if (_queue.Count == 0)
        {
            return;
        }

        var start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start) < budget)
        {
            _finished.Clear();
            _queue.TakeFinished(_finished, max: 1);
            if (_finished.Count == 0)
            {
                break;
            }

            var (key, image) = _finished[0];
            if (!_textures.ContainsKey(key))
            {
                Add(key, image);
            }
            else
            {
                image.GiveBack();
            }
        }

        _finished.Clear();
    }

    /// <summary>The texture if it was rasterised already; never rasterises (safe to call while drawing).</summary>
    public bool TryGet(string path, int width, int height, out Texture2D texture) =>
        _textures.TryGetValue(Clamp(path, width, height), out texture!);

    /// <summary>
    /// Frees every texture not in <paramref name="keep"/> (e.g. the last scene's sprites after a load), except
    /// what was warmed for a scene still to come and what a scene asked to keep warm (<paramref name="stayWarm"/>:
    /// <paramref name="keep"/> replaces the textures kept that way).
    /// </summary>
    public void Retain(IEnumerable<(string Path, int Width, int Height)> keep, bool stayWarm = false)
    {
        var kept = new HashSet<(string, int, int)>(_warm);
        _warm.Clear();
        if (stayWarm)
        {
            _sticky.Clear();
        }

        foreach (var (path, width, height) in keep)
        {
            var key = Clamp(path, width, height);
            kept.Add(key);
            if (stayWarm)
            {
                _sticky.Add(key);
            }
        }

        kept.UnionWith(_sticky);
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

        _queue.Forget(key => !kept.Contains(key));
    }

    /// <summary>
    /// Drops what was warmed ahead and what a scene kept warm, so the next <see cref="Retain"/> frees them unless
    /// its scene holds them: for a picture of a new size, whose sprites are all of other sizes.
    /// </summary>
    public void ForgetWarm()
    {
        _warm.Clear();
        _sticky.Clear();
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            texture.Dispose();
        }

        _textures.Clear();
    }

    private Texture2D Add((string Path, int Width, int Height) key, RasterImage image)
    {
        Texture2D texture;
        if (OpaqueBackdrop.Qualifies(image))
        {
            texture = new Texture2D(_device, image.Width, image.Height, false, SurfaceFormat.Bgr565);
            var bytes = image.Width * image.Height * 2;
            var packed = PixelPool.Rent(bytes);
            OpaqueBackdrop.Pack(image.Span, image.Width, image.Height, MemoryMarshal.Cast<byte, ushort>(packed.AsSpan(0, bytes)));
            texture.SetData(packed, 0, bytes);
            PixelPool.Return(packed);
        }
        else
        {
            texture = new Texture2D(_device, image.Width, image.Height, false, SurfaceFormat.Color);
            texture.SetData(image.Pixels, 0, image.ByteCount);
        }

        image.GiveBack(); // the device has the pixels; the buffer serves the next image
        CollectPixelsNowAndThen(image.ByteCount);
        Uploaded?.Invoke(image);
        _textures[key] = texture;
        return texture;
    }

    // Art made ahead leaves a large buffer behind for each image the pool does not keep: uncollected, a scene's worth
    // piles up on top of its textures. A background collection now and then lets the next images reuse that room.
    private void CollectPixelsNowAndThen(int bytes)
    {
        _sinceCollect += bytes;
        if (_sinceCollect >= CollectEveryBytes)
        {
            _sinceCollect = 0;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
        }
    }

    private (string Path, int Width, int Height) Clamp(string path, int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var longest = Math.Max(width, height);
        if (longest <= MaxTextureSize)
        {
            return (path, width, height);
        }

        var scale = (double)MaxTextureSize / longest;
        return (path, Math.Max(1, (int)Math.Round(width * scale)), Math.Max(1, (int)Math.Round(height * scale)));
    }
}
