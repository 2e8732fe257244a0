using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Engine.Audio;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// One texture per sprite for the current scene and picture size. <see cref="PrepareScene"/> rasterises every
/// sprite the scene holds at the size it will be drawn; drawing then only looks textures up.
/// </summary>
public sealed class SpriteTextures : IDisposable
{
    // Stretch is rounded up to quarter steps so nearby sizes share one texture.
    private const float StretchStep = 0.25f;

    // Art stretched further than this is a flat shape (a dimming layer, a bar): filtering it up looks the same.
    private const float MaxStretch = 4f;

    private readonly SpriteTextureCache _cache;
    private readonly Action<string> _log;
    private readonly Dictionary<Sprite, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Sprite, float> _stretch = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Sprite> _sprites = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioClip> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _lateLogged = new(StringComparer.Ordinal);
    private float _pixelsPerUnit = 1f;
    private int _maxSide = 4096;

    public SpriteTextures(SpriteTextureCache cache, Action<string> log)
    {
        _cache = cache;
        _log = log;
    }

    /// <summary>The clips the last prepared scene holds, for the sound side to load.</summary>
    public IReadOnlyCollection<AudioClip> SceneClips => _clips;

    public int Count => _textures.Count;

    /// <summary>
    /// Rasterises every sprite the scene holds at its drawn size for a picture of <paramref name="pictureWidth"/>
    /// × <paramref name="pictureHeight"/> pixels, and frees the textures the scene no longer needs.
    /// </summary>
    public void PrepareScene(World world, int pictureWidth, int pictureHeight)
    {
        _pixelsPerUnit = pictureHeight / Canvas.ReferenceHeight;
        _maxSide = Math.Min(_cache.MaxTextureSize, 2 * Math.Max(pictureWidth, pictureHeight));
        _sprites.Clear();
        _clips.Clear();
        _stretch.Clear();
        AssetReferences.Collect(world, _sprites, _clips);

        MeasureDrawnSizes(world);

        var keep = new List<(string, int, int)>(_sprites.Count);
        foreach (var sprite in _sprites)
        {
            var (w, h) = PixelSize(sprite);
            keep.Add((sprite.Path, w, h));
        }

        _cache.Prefetch(keep);
        _textures.Clear();
        int index = 0;
        foreach (var sprite in _sprites)
        {
            var (path, w, h) = keep[index++];
            _textures[sprite] = _cache.Get(path, w, h);
        }

        _cache.Retain(keep);
    }

    /// <summary>
    /// The sprite's texture. A sprite the scene did not hold when it loaded is rasterised here, once, and logged,
    /// so the gap can be closed; the renderer calls this before it starts drawing.
    /// </summary>
    public Texture2D Get(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var texture))
        {
            return texture;
        }

        if (_lateLogged.Add(sprite.Path))
        {
            _log($"sprite '{sprite.Name}' was not ready when its scene loaded; rasterised on first use");
        }

        var (w, h) = PixelSize(sprite);
        texture = _cache.Get(sprite.Path, w, h);
        _textures[sprite] = texture;
        return texture;
    }

    public bool IsReady(Sprite sprite) => _textures.ContainsKey(sprite);

    public void Dispose() => _textures.Clear(); // the cache owns and frees the textures

    private (int Width, int Height) PixelSize(Sprite sprite)
    {
        var stretch = _stretch.TryGetValue(sprite, out var s) ? s : 1f;
        var w = MathF.Max(1f, sprite.Width) * _pixelsPerUnit * stretch;
        var h = MathF.Max(1f, sprite.Height) * _pixelsPerUnit * stretch;
        var longest = MathF.Max(w, h);
        if (longest > _maxSide)
        {
            w *= _maxSide / longest;
            h *= _maxSide / longest;
        }

        return (Math.Max(1, (int)MathF.Ceiling(w)), Math.Max(1, (int)MathF.Ceiling(h)));
    }

    // How much larger than its natural size each sprite is shown at load, so big images are rasterised sharp.
    private void MeasureDrawnSizes(World world)
    {
        var camera = world.MainCamera;
        var worldToCanvas = camera is null ? 0f : Canvas.ReferenceHeight / (2f * camera.OrthographicSize);
        foreach (var root in world.Roots)
        {
            Measure(root, worldToCanvas);
        }
    }

    private void Measure(SceneObject node, float worldToCanvas)
    {
        if (node.IsDestroyed)
        {
            return;
        }

        foreach (var component in node.Components)
        {
            switch (component)
            {
                case Image { Sprite: { } sprite } image:
                    Note(sprite, image.DrawRect().Size);
                    break;
                case RawImage { Texture: { } texture } raw:
                    Note(texture, raw.CanvasRect().Size);
                    break;
                case SpriteRenderer { Sprite: { } sprite } renderer when worldToCanvas > 0f:
                    var scale = renderer.Transform.LossyScale;
                    Note(sprite, renderer.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * worldToCanvas);
                    break;
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Measure(node.GetChild(i), worldToCanvas);
        }
    }

    private void Note(Sprite sprite, Vector2 canvasSize)
    {
        if (sprite.Width <= 0f || sprite.Height <= 0f)
        {
            return;
        }

        var stretch = MathF.Max(canvasSize.X / sprite.Width, canvasSize.Y / sprite.Height);
        stretch = Math.Clamp(MathF.Ceiling(stretch / StretchStep) * StretchStep, 1f, MaxStretch);
        if (!_stretch.TryGetValue(sprite, out var known) || stretch > known)
        {
            _stretch[sprite] = stretch;
        }
    }
}
