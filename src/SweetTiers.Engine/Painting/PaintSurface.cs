using System.Numerics;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Painting;

/// <summary>
/// A sprite the player paints with a finger (cream on a cake layer). A grid of cells over the object's sprite
/// rectangle records where paint has gone: 255 painted, 0 bare, row 0 at the top (texture order). While
/// <see cref="TouchBlock"/> is off, each frame the pointer is held over the rectangle it paints a round brush there,
/// joined to the last frame's point so a fast stroke leaves no gaps. A disabled collider on the object keeps
/// touches away as well. The pointer comes from the world's input unless <see cref="Feed"/> gave one.
/// The Desktop draws the mask tinted with <see cref="BrushColor"/> and uploads it again only when
/// <see cref="Version"/> has moved.
/// </summary>
public sealed class PaintSurface : Component
{
    private int _width = 128;
    private int _height = 128;
    private byte[] _mask = new byte[128 * 128];
    private int _painted;
    private bool _hasLast;
    private Vector2 _lastLocal;
    private bool _fed;
    private bool _fedHeld;
    private Vector3 _fedPosition;

    /// <summary>While on (the default) the surface ignores the pointer.</summary>
    public bool TouchBlock { get; set; } = true;

    /// <summary>Brush radius in world units.</summary>
    public float BrushRadius { get; set; } = 0.3f;

    public Color BrushColor { get; set; } = Color.White;

    /// <summary>The texture the painted area shows, if any (otherwise plain <see cref="BrushColor"/>).</summary>
    public Sprite? BrushSprite { get; set; }

    public int MaskWidth => _width;

    public int MaskHeight => _height;

    public ReadOnlySpan<byte> Mask => _mask;

    public int PaintedCells => _painted;

    /// <summary>Fraction of the cells painted, 0..1.</summary>
    public float Coverage => _painted / (float)_mask.Length;

    /// <summary>Goes up whenever the mask changes.</summary>
    public long Version { get; private set; }

    /// <summary>Sets the grid size; the mask starts bare again.</summary>
    public void SetResolution(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        _width = width;
        _height = height;
        _mask = new byte[width * height];
        _painted = 0;
        _hasLast = false;
        Version++;
    }

    public bool IsPainted(int column, int row) => _mask[row * _width + column] != 0;

    public void Clear()
    {
        _hasLast = false;
        if (_painted == 0)
        {
            return;
        }

        Array.Clear(_mask);
        _painted = 0;
        Version++;
    }

    /// <summary>
    /// Gives the surface the pointer (held, and where in the world) for its next update, in place of the world's
    /// input for that one frame. Used by input code that is not the world's own, and by tests.
    /// </summary>
    public void Feed(bool held, Vector3 worldPosition)
    {
        _fed = true;
        _fedHeld = held;
        _fedPosition = worldPosition;
    }

    /// <summary>Whether a world point lies on the painted rectangle (edges included).</summary>
    public bool Contains(Vector3 world)
    {
        Vector2 local = ToLocal(world);
        Vector2 half = AreaSize() * 0.5f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y;
    }

    /// <summary>Paints one dab of the brush; true when the mask changed. Ignores <see cref="TouchBlock"/>.</summary>
    public bool PaintAt(Vector3 world)
    {
        Vector2 local = ToLocal(world);
        return PaintSegment(local, local);
    }

    /// <summary>Paints the brush along a straight stroke; true when the mask changed. Ignores <see cref="TouchBlock"/>.</summary>
    public bool PaintStroke(Vector3 fromWorld, Vector3 toWorld) => PaintSegment(ToLocal(fromWorld), ToLocal(toWorld));

    protected internal override void Update()
    {
        bool held;
        Vector3 position;
        if (_fed)
        {
            _fed = false;
            held = _fedHeld;
            position = _fedPosition;
        }
        else
        {
            Input.InputSystem input = World.Input;
            held = input.PointerHeld && input.Pointer.Inside;
            position = held ? input.PointerWorldPosition : default;
        }

        if (TouchBlock || !held || !TouchesReach() || !Contains(position))
        {
            _hasLast = false;
            return;
        }

        Vector2 local = ToLocal(position);
        PaintSegment(_hasLast ? _lastLocal : local, local);
        _lastLocal = local;
        _hasLast = true;
    }

    protected internal override void OnDisable() => _hasLast = false;

    private bool TouchesReach()
    {
        BoxCollider2D? collider = GetComponent<BoxCollider2D>();
        return collider is null || collider.Enabled;
    }

    private Vector2 AreaSize() => GetComponent<SpriteRenderer>()?.Size ?? Vector2.One;

    private Vector2 ToLocal(Vector3 world)
    {
        Vector3 local = Transform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    // Paints every cell whose centre lies within the brush of the segment (distances measured in world units),
    // plus every cell the segment itself crosses, so neither a thin brush nor a fast stroke leaves holes.
    private bool PaintSegment(Vector2 a, Vector2 b)
    {
        Vector2 size = AreaSize();
        Vector3 lossy = Transform.LossyScale;
        var scale = new Vector2(MathF.Abs(lossy.X), MathF.Abs(lossy.Y));
        if (size.X <= 0f || size.Y <= 0f || scale.X <= 0f || scale.Y <= 0f)
        {
            return false;
        }

        float radius = MathF.Max(0f, BrushRadius);
        var cell = new Vector2(size.X / _width, size.Y / _height);
        var reach = new Vector2(radius / scale.X, radius / scale.Y);

        int colMin = Column(MathF.Min(a.X, b.X) - reach.X, size.X);
        int colMax = Column(MathF.Max(a.X, b.X) + reach.X, size.X);
        int rowMin = Row(MathF.Max(a.Y, b.Y) + reach.Y, size.Y);
        int rowMax = Row(MathF.Min(a.Y, b.Y) - reach.Y, size.Y);
        int before = _painted;

        Vector2 sa = a * scale, sb = b * scale;
        float r2 = radius * radius;
        for (int row = Math.Max(0, rowMin); row <= Math.Min(_height - 1, rowMax); row++)
        {
            float cy = size.Y * 0.5f - (row + 0.5f) * cell.Y;
            for (int col = Math.Max(0, colMin); col <= Math.Min(_width - 1, colMax); col++)
            {
                float cx = (col + 0.5f) * cell.X - size.X * 0.5f;
                if (DistanceSquaredToSegment(new Vector2(cx, cy) * scale, sa, sb) <= r2)
                {
                    Mark(col, row);
                }
            }
        }

        // Walk the segment in half-cell steps for brushes smaller than a cell.
        float length = Vector2.Distance(a / cell, b / cell);
        int steps = Math.Max(1, (int)MathF.Ceiling(length * 2f));
        for (int i = 0; i <= steps; i++)
        {
            Vector2 p = Vector2.Lerp(a, b, i / (float)steps);
            if (MathF.Abs(p.X) <= size.X * 0.5f && MathF.Abs(p.Y) <= size.Y * 0.5f)
            {
                Mark(Math.Clamp(Column(p.X, size.X), 0, _width - 1), Math.Clamp(Row(p.Y, size.Y), 0, _height - 1));
            }
        }

        if (_painted == before)
        {
            return false;
        }

        Version++;
        return true;
    }

    private int Column(float x, float width) => (int)MathF.Floor((x / width + 0.5f) * _width);

    private int Row(float y, float height) => (int)MathF.Floor((0.5f - y / height) * _height);

    private void Mark(int col, int row)
    {
        ref byte cell = ref _mask[row * _width + col];
        if (cell == 0)
        {
            cell = 255;
            _painted++;
        }
    }

    private static float DistanceSquaredToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + ab * t);
    }
}
