using System.Numerics;

namespace SweetTiers.Engine.Scenes;

/// <summary>Draws a sprite in the world, centred on its object, sized in world units.</summary>
public sealed class SpriteRenderer : Component, IColored, ISorted
{
    private Sprite? _sprite;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            if (value is not null && !SizeSet)
            {
                _size = new Vector2(value.Width, value.Height) / Sprite.UnitsPerWorldUnit;
            }
        }
    }

    private Vector2 _size = Vector2.One;

    private bool SizeSet { get; set; }

    /// <summary>Size in world units before the transform's scale; defaults to the sprite's natural size ÷ 100.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            SizeSet = true;
        }
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>The layer it draws on (<see cref="Scenes.SortingLayer"/>); world objects by default.</summary>
    public int SortingLayer { get; set; } = Scenes.SortingLayer.Default;

    /// <summary>Higher orders draw on top within the layer.</summary>
    public int SortingOrder { get; set; }

    public bool FlipX { get; set; }

    /// <summary>Draw without the object's rotation: a character whose turn is its heading still stands upright.</summary>
    public bool KeepUpright { get; set; }

    /// <summary>The axis-aligned box the sprite covers in world space.</summary>
    public (Vector2 Min, Vector2 Max) WorldBounds()
    {
        Matrix4x4 m = KeepUpright ? UprightMatrix() : Transform.WorldMatrix;
        Vector2 h = _size * 0.5f;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        Span<Vector2> corners = stackalloc Vector2[4] { new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y) };
        foreach (Vector2 c in corners)
        {
            Vector3 w = Vector3.Transform(new Vector3(c, 0f), m);
            min = Vector2.Min(min, new Vector2(w.X, w.Y));
            max = Vector2.Max(max, new Vector2(w.X, w.Y));
        }

        return (min, max);
    }

    private Matrix4x4 UprightMatrix() =>
        Matrix4x4.CreateScale(Transform.LossyScale) * Matrix4x4.CreateTranslation(Transform.Position);
}
