using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Engine.Audio;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// One texture per sprite for the current scene and picture size. <see cref="PrepareScene"/> rasterises the
/// sprites the scene shows at once at the size they are drawn and leaves the rest (popups, spare sprites) to
/// the background; <see cref="Forecast"/> starts on a scene that has not opened yet. Drawing only looks up.
/// </summary>
public sealed class SpriteTextures : IDisposable
{
    private readonly SpriteTextureCache _cache;
    private readonly Action<string> _log;
    private readonly SceneArt _art = new();
    private readonly SceneArt _forecast = new();
    private readonly SceneArt _late = new();
    private readonly SceneArt _keepsakeArt = new();
    private readonly Dictionary<Sprite, (string Path, int Width, int Height)> _keepsake = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Sprite, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Sprite, (string, int, int)> _later = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioClip> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _lateLogged = new(StringComparer.Ordinal);
    private readonly List<(string, int, int)> _shown = new();
    private readonly List<(string, int, int)> _all = new();
    private (int Width, int Height) _pictureSize;

    public SpriteTextures(SpriteTextureCache cache, Action<string> log)
    {
        _cache = cache;
        _log = log;
    }

    /// <summary>The clips the last prepared scene holds, for the sound side to load.</summary>
    public IReadOnlyCollection<AudioClip> SceneClips => _clips;

    public int Count => _textures.Count + _later.Count;

    /// <summary>
    /// Makes the textures of what <paramref name="world"/> shows now for a picture of <paramref name="pictureWidth"/>
    /// × <paramref name="pictureHeight"/> pixels, starts the rest in the background, and frees the textures the
    /// scene no longer needs (<paramref name="stayWarm"/>: these stay until the next scene that says so). At a
    /// new picture size, what was warmed or kept warm at the old one is freed too.
    /// </summary>
    public void PrepareScene(World world, int pictureWidth, int pictureHeight, bool stayWarm = false)
    {
        if (_pictureSize != (pictureWidth, pictureHeight))
        {
            // Left over from a very large window, a kept loading screen would hold hundreds of MB.
            if (_pictureSize != default)
            {
                _cache.ForgetWarm();
            }

            _pictureSize = (pictureWidth, pictureHeight);
        }

        _art.Plan(world, pictureWidth, pictureHeight, _cache.MaxTextureSize);
        _clips.Clear();
        _clips.UnionWith(_art.Clips);
        _shown.Clear();
        _all.Clear();
        foreach (var entry in _art.Entries)
        {
            _all.Add(entry.Key);
            if (entry.ShownAtOnce)
            {
                _shown.Add(entry.Key);
            }
        }

        _cache.Prefetch(_shown);
        _cache.Warm(_all);
        _textures.Clear();
        _later.Clear();
        _textures.EnsureCapacity(_art.Entries.Count); // a spare shown later moves over without a resize mid-frame
        foreach (var entry in _art.Entries)
        {
            if (entry.ShownAtOnce)
            {
                _textures[entry.Sprite] = _cache.Get(entry.Key.Path, entry.Key.Width, entry.Key.Height);
            }
            else
            {
                _later[entry.Sprite] = entry.Key;
            }
        }

        _cache.Retain(_all, stayWarm);
    }

    /// <summary>
    /// Starts rasterising, in the background, what <paramref name="sketch"/> (a scene not open yet, see
    /// <see cref="SceneSketch"/>) will need, so it is ready when that scene opens.
    /// </summary>
    public void Forecast(World sketch, int pictureWidth, int pictureHeight)
    {
        _forecast.Plan(sketch, pictureWidth, pictureHeight, _cache.MaxTextureSize);
        _all.Clear();
        foreach (var entry in _forecast.Entries)
        {
            _all.Add(entry.Key);
        }

        _cache.Warm(_all);
    }

    /// <summary>
    /// Plans, in the background, the sprites that objects made after the scene was prepared hold (a layer kept
    /// across loads, such as the ads', created while the first scene runs), so showing them later does not
    /// rasterise on the spot.
    /// </summary>
    public void CatchUp(World world, int pictureWidth, int pictureHeight)
    {
        _late.Plan(world, pictureWidth, pictureHeight, _cache.MaxTextureSize);
        _all.Clear();
        foreach (var entry in _late.Entries)
        {
            if (!IsReady(entry.Sprite))
            {
                _later[entry.Sprite] = entry.Key;
                _all.Add(entry.Key);
            }
        }

        _cache.Warm(_all);
    }

    /// <summary>While set, <see cref="Get"/> gives the keepsake's own sizes where they are ready (see <see cref="WarmKeepsake"/>).</summary>
    public bool DrawingKeepsake { get; set; }

    /// <summary>The keepsake's textures are all made (or it has none).</summary>
    public bool KeepsakeReady
    {
        get
        {
            foreach (var key in _keepsake.Values)
            {
                if (!_cache.TryGet(key.Path, key.Width, key.Height, out _))
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>
    /// Starts rasterising in the background what <paramref name="parts"/> show, at the size they have in a picture
    /// of <paramref name="pictureWidth"/> × <paramref name="pictureHeight"/> drawn apart from the window, so the
    /// kept picture is sharp however small the window is.
    /// </summary>
    public void WarmKeepsake(World world, IReadOnlyList<SceneObject> parts, int pictureWidth, int pictureHeight)
    {
        var shown = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        foreach (var part in parts)
        {
            SpritesUnder(part, shown, part: true);
        }

        _keepsakeArt.Plan(world, pictureWidth, pictureHeight, _cache.MaxTextureSize);
        _keepsake.Clear();
        _all.Clear();
        foreach (var entry in _keepsakeArt.Entries)
        {
            if (shown.Contains(entry.Sprite))
            {
                _keepsake[entry.Sprite] = entry.Key;
                _all.Add(entry.Key);
            }
        }

        _cache.Warm(_all);
    }

    /// <summary>
    /// The sprite's texture. A sprite the scene did not hold when it loaded is rasterised here, once, and logged,
    /// so the gap can be closed; the renderer calls this before it starts drawing.
    /// </summary>
    public Texture2D Get(Sprite sprite)
    {
        if (DrawingKeepsake && _keepsake.TryGetValue(sprite, out var sharp) && _cache.TryGet(sharp.Path, sharp.Width, sharp.Height, out var kept))
        {
            return kept;
        }

        if (_textures.TryGetValue(sprite, out var texture))
        {
            return texture;
        }

        if (_later.Remove(sprite, out var key))
        {
            texture = _cache.Get(key.Item1, key.Item2, key.Item3);
            _textures[sprite] = texture;
            return texture;
        }

        if (_lateLogged.Add(sprite.Path))
        {
            _log($"sprite '{sprite.Name}' was not ready when its scene loaded; rasterised on first use");
        }

        var (path, w, h) = _art.KeyOf(sprite);
        texture = _cache.Get(path, w, h);
        _textures[sprite] = texture;
        return texture;
    }

    /// <summary>The scene's plan holds the sprite: drawing it will not rasterise on the spot.</summary>
    public bool IsReady(Sprite sprite) => _textures.ContainsKey(sprite) || _later.ContainsKey(sprite);

    // A part is drawn into the picture even when it is switched off on screen (see SceneCollector).
    private static void SpritesUnder(SceneObject node, HashSet<Sprite> into, bool part = false)
    {
        if ((!node.ActiveSelf && !part) || node.IsDestroyed)
        {
            return;
        }

        foreach (var component in node.Components)
        {
            switch (component)
            {
                case SpriteRenderer { Sprite: { } sprite }:
                    into.Add(sprite);
                    break;
                case Engine.UI.Image { Sprite: { } sprite }:
                    into.Add(sprite);
                    break;
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            SpritesUnder(node.GetChild(i), into);
        }
    }

    public void Dispose() => _textures.Clear(); // the cache owns and frees the textures
}
