using System.Numerics;
using SweetTiers.Engine.Audio;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Desktop.Rendering;

/// <summary>One sprite of a scene: the texture it needs, and whether the scene shows it as soon as it opens.</summary>
public readonly record struct ArtEntry(Sprite Sprite, (string Path, int Width, int Height) Key, bool ShownAtOnce);

/// <summary>
/// What textures a scene needs for a picture of a given size: every sprite it holds, at the size it is drawn
/// (never larger than it is shown), split into those on screen at once and those kept for later (popups, spare
/// sprites of a controller).
/// </summary>
public sealed class SceneArt
{
    // Stretch is rounded up to quarter steps so nearby sizes share one texture.
    private const float StretchStep = 0.25f;

    // Art stretched further than this is a flat shape (a dimming layer, a bar): filtering it up looks the same.
    private const float MaxStretch = 4f;

    private readonly HashSet<Sprite> _sprites = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Sprite> _shown = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Sprite, float> _stretch = new(ReferenceEqualityComparer.Instance);
    private float _pixelsPerUnit = 1f;
    private int _maxSide = 4096;

    public HashSet<AudioClip> Clips { get; } = new(ReferenceEqualityComparer.Instance);

    public List<ArtEntry> Entries { get; } = new();

    /// <summary>Plans <paramref name="world"/>'s textures for a picture of the given size.</summary>
    public void Plan(World world, int pictureWidth, int pictureHeight, int maxTextureSize)
    {
        Use(pictureWidth, pictureHeight, maxTextureSize);
        _sprites.Clear();
        _shown.Clear();
        _stretch.Clear();
        Clips.Clear();
        Entries.Clear();
        AssetReferences.Collect(world, _sprites, Clips);
        var camera = world.MainCamera;
        var worldToCanvas = camera is null ? 0f : Canvas.ReferenceHeight / (2f * camera.OrthographicSize);
        foreach (var root in world.Roots)
        {
            Measure(root, worldToCanvas);
        }

        foreach (var sprite in _sprites)
        {
            Entries.Add(new ArtEntry(sprite, KeyOf(sprite), _shown.Contains(sprite)));
        }
    }

    /// <summary>The texture key of a sprite the plan did not see (drawn at its natural size).</summary>
    public (string Path, int Width, int Height) KeyOf(Sprite sprite)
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

        return (sprite.Path, Math.Max(1, (int)MathF.Ceiling(w)), Math.Max(1, (int)MathF.Ceiling(h)));
    }

    private void Use(int pictureWidth, int pictureHeight, int maxTextureSize)
    {
        _pixelsPerUnit = pictureHeight / Canvas.ReferenceHeight;
        // Nothing is shown wider than the picture: a texture past its longest side is memory spent on nothing.
        _maxSide = Math.Min(maxTextureSize, Math.Max(pictureWidth, pictureHeight));
    }

    // How much larger than its natural size each sprite is shown, so big images are rasterised sharp.
    private void Measure(SceneObject node, float worldToCanvas)
    {
        if (node.IsDestroyed)
        {
            return;
        }

        var active = node.ActiveInHierarchy;
        foreach (var component in node.Components)
        {
            var shown = active && component.Enabled;
            switch (component)
            {
                case Image { Sprite: { } sprite } image:
                    Note(sprite, image.DrawRect().Size, shown);
                    break;
                case RawImage { Texture: { } texture } raw:
                    Note(texture, raw.CanvasRect().Size, shown);
                    break;
                case SpriteRenderer { Sprite: { } sprite } renderer when worldToCanvas > 0f:
                    var scale = renderer.Transform.LossyScale;
                    Note(sprite, renderer.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * worldToCanvas, shown);
                    break;
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Measure(node.GetChild(i), worldToCanvas);
        }
    }

    private void Note(Sprite sprite, Vector2 canvasSize, bool shown)
    {
        if (shown)
        {
            _shown.Add(sprite);
        }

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
