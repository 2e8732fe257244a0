using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// Static layers drawn once. Before drawing, a signature pass walks the same steps as drawing and folds what
/// each step would draw (texture, place, size, turn, colour, source) into one number per step. The longest run
/// of leading steps whose numbers have not changed is composed into a cached picture, and each frame draws that
/// one texture and then the steps after it; a changed step in the run rebuilds the cache up to it. So anything
/// that moves, tweens, animates or changes colour leaves the cache by itself. What changes without its drawing
/// parameters changing (particles, painted or played textures) must call <see cref="MarkVolatile"/> in its
/// draw code, and every quad goes through <see cref="Emit"/>.
/// </summary>
public sealed partial class SceneRenderer
{
    private const ulong Seed = 14695981039346656037UL;

    // A run must stay unchanged this many frames before the cache grows to it: a thing that stops and starts
    // again does not rebuild the cache every other frame.
    private const int GrowAfterFrames = 8;

    // The cached picture is one full-picture quad itself; caching less than this much drawing saves nothing.
    private const float MinCachedPictures = 1.5f;

    private readonly List<ulong> _cachedSigs = new(256);
    private List<ulong> _sigs = new(256);
    private List<ulong> _lastSigs = new(256);
    private List<float> _areas = new(256);
    private RenderTarget2D? _cache;
    private int _cachedSteps;
    private int _growFrames;
    private long _frame;
    private bool _hashing;
    private ulong _hash = Seed;
    private float _stepArea;
    private int _step;
    private int _skipBelow;
    private int _stopAt = int.MaxValue;
    private double _covered;

    /// <summary>Off: every layer is drawn afresh each frame (for comparing).</summary>
    public bool CacheStaticLayers { get; set; } = true;

    /// <summary>Steps the last frame took from the cached picture.</summary>
    public int CachedSteps => _cachedSteps;

    /// <summary>Pixels the last frame drew, in pictures (1 = every pixel of the picture once).</summary>
    public float Overdraw { get; private set; }

    /// <summary>What <see cref="Overdraw"/> would have been with every layer drawn afresh.</summary>
    public float UncachedOverdraw { get; private set; }

    // Neither signing nor inside the part of the frame being drawn: compute, but draw nothing.
    private bool Quiet => _hashing || _step < _skipBelow || _step >= _stopAt;

    /// <summary>Draws one frame of <paramref name="world"/> into <paramref name="target"/>, static layers from the cache.</summary>
    public void Draw(World world, RenderTarget2D target)
    {
        var camera = Prepare(world);
        var screen = world.Screen;
        _frame++;
        Sign(camera, screen);
        float picture = (float)target.Width * target.Height;
        _covered = 0;
        var cached = CacheStaticLayers ? ChooseCache(target, picture) : 0;
        if (cached != _cachedSteps || (cached > 0 && _cachedSigs.Count == 0))
        {
            Rebuild(camera, screen, target, cached);
        }

        _device.SetRenderTarget(target);
        if (_cachedSteps > 0)
        {
            _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
            _batch.Draw(_cache!, Vector2.Zero, XnaColor.White);
            _batch.End();
            _covered += picture;
        }
        else
        {
            _device.Clear(BackgroundOf(camera));
        }

        DrawSteps(camera, screen, from: _cachedSteps);
        Overdraw = (float)(_covered / picture);
        float all = 0f;
        foreach (var a in _areas)
        {
            all += a;
        }

        UncachedOverdraw = all / picture;
        (_sigs, _lastSigs) = (_lastSigs, _sigs);
    }

    /// <summary>In the signature pass: this step changes every frame whatever its parameters say.</summary>
    private void MarkVolatile()
    {
        if (_hashing)
        {
            Fold((ulong)_frame);
        }
    }

    /// <summary>The one way a quad is drawn: signed, skipped, or drawn and counted.</summary>
    private void Emit(Texture2D texture, Vector2 position, Rectangle? source, XnaColor color, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects, float depth)
    {
        var w = source?.Width ?? texture.Width;
        var h = source?.Height ?? texture.Height;
        var area = MathF.Abs(scale.X * w * scale.Y * h);
        if (_hashing)
        {
            Fold((uint)RuntimeHelpers.GetHashCode(texture) | ((ulong)(uint)texture.Width << 32));
            Fold(position.X, position.Y, rotation, origin.X);
            Fold(origin.Y, scale.X, scale.Y, depth);
            Fold(color.PackedValue | ((ulong)effects << 32));
            if (source is { } r)
            {
                Fold((ulong)(uint)r.X | ((ulong)(uint)r.Y << 32));
                Fold((ulong)(uint)r.Width | ((ulong)(uint)r.Height << 32));
            }

            _stepArea += area;
            return;
        }

        if (Quiet)
        {
            return;
        }

        _covered += area;
        _batch.Draw(texture, position, source, color, rotation, origin, scale, effects, depth);
    }

    private void EndStep()
    {
        if (_hashing)
        {
            _sigs.Add(_hash);
            _areas.Add(_stepArea);
            _hash = Seed;
            _stepArea = 0f;
        }

        _step++;
    }

    private void FoldText(string value, float fontSize, float boxWidth, Vector2 pivot, Vector2 pivotLocal, float top, float rotation, Vector2 scale, XnaColor color, TextOutline? outline)
    {
        Fold((ulong)(uint)value.GetHashCode() | ((ulong)(uint)value.Length << 32));
        Fold(fontSize, boxWidth, pivot.X, pivot.Y);
        Fold(pivotLocal.X, pivotLocal.Y, top, rotation);
        Fold(scale.X, scale.Y, _text.PixelsPerUnit, 0f);
        Fold(color.PackedValue | ((ulong)(outline?.Color.PackedValue ?? 0u) << 32));
        Fold(outline?.Thickness ?? 0f, 0f, 0f, 0f);
    }

    private void FoldRadial(Texture2D texture, RectangleF rect, Vector2 pivot, float rotation, float factor, Image image, XnaColor tint)
    {
        Fold((uint)RuntimeHelpers.GetHashCode(texture));
        Fold(rect.X, rect.Y, rect.Width, rect.Height);
        Fold(pivot.X, pivot.Y, rotation, factor);
        Fold(image.FillAmount, (float)image.FillOrigin, image.FillClockwise ? 1f : 0f, 0f);
        Fold(tint.PackedValue);
        _stepArea += rect.Width * rect.Height;
    }

    private void Fold(float a, float b, float c, float d)
    {
        Fold(BitConverter.SingleToUInt32Bits(a) | ((ulong)BitConverter.SingleToUInt32Bits(b) << 32));
        Fold(BitConverter.SingleToUInt32Bits(c) | ((ulong)BitConverter.SingleToUInt32Bits(d) << 32));
    }

    private void Fold(ulong value)
    {
        _hash = (_hash ^ value) * 0x100000001B3UL;
        _hash ^= _hash >> 31;
    }

    private void Sign(Camera? camera, Screen screen)
    {
        _sigs.Clear();
        _areas.Clear();
        _hash = Seed;
        _stepArea = 0f;
        _hashing = true;
        try
        {
            VisitSteps(camera, screen);
        }
        finally
        {
            _hashing = false;
        }
    }

    /// <summary>How many leading steps to take from the cache this frame.</summary>
    private int ChooseCache(RenderTarget2D target, float picture)
    {
        var stable = CommonPrefix(_sigs, _lastSigs, _sigs.Count);
        var want = stable;
        float area = 0f;
        for (var i = 0; i < stable; i++)
        {
            area += _areas[i];
        }

        if (area < MinCachedPictures * picture)
        {
            want = 0;
        }

        var sized = _cache is not null && _cache.Width == target.Width && _cache.Height == target.Height;
        var valid = sized && _cachedSteps > 0 && CommonPrefix(_sigs, _cachedSigs, _cachedSteps) == _cachedSteps;
        if (!valid)
        {
            // A cached step changed (or the picture did): start again from what is still standing this frame,
            // or wait until enough has stood still.
            _growFrames = _cachedSteps > 0 ? GrowAfterFrames : _growFrames + 1;
            _cachedSteps = 0;
            return _growFrames >= GrowAfterFrames ? want : 0;
        }

        if (want > _cachedSteps)
        {
            return ++_growFrames >= GrowAfterFrames ? want : _cachedSteps;
        }

        _growFrames = 0;
        return _cachedSteps;
    }

    private void Rebuild(Camera? camera, Screen screen, RenderTarget2D target, int steps)
    {
        _growFrames = 0;
        _cachedSigs.Clear();
        _cachedSteps = steps;
        if (steps == 0)
        {
            return;
        }

        if (_cache is null || _cache.Width != target.Width || _cache.Height != target.Height)
        {
            _cache?.Dispose();
            _cache = new RenderTarget2D(_device, target.Width, target.Height, false, SurfaceFormat.Color, DepthFormat.None);
        }

        _device.SetRenderTarget(_cache);
        _device.Clear(BackgroundOf(camera));
        DrawSteps(camera, screen, from: 0, until: steps);
        for (var i = 0; i < steps; i++)
        {
            _cachedSigs.Add(_sigs[i]);
        }
    }

    private void ForgetCache()
    {
        _cachedSteps = 0;
        _cachedSigs.Clear();
        _lastSigs.Clear();
        _growFrames = 0;
    }

    private static int CommonPrefix(List<ulong> a, List<ulong> b, int max)
    {
        var n = Math.Min(max, Math.Min(a.Count, b.Count));
        var i = 0;
        while (i < n && a[i] == b[i])
        {
            i++;
        }

        return i;
    }
}
