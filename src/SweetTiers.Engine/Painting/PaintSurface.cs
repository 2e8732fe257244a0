using System.Numerics;
using SweetTiers.Engine.Input;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Engine.Painting;

/// <summary>
/// A sprite the player paints with a finger (cream on a cake layer). A grid of cells over the object's sprite
/// rectangle holds how much paint each cell carries, 0 bare to 255 full, row 0 at the top (texture order); the
/// brush is round and fades out smoothly over a wide rim, so spread paint has no hard edge. A finger paints only
/// for a press that went down on this object, and keeps painting while it moves over things standing on the
/// layer (a tool, a tin's rim) but not under a widget; a tool held over the layer paints along its edge through
/// <see cref="RubTo"/>. Each frame's stroke joins the last one so a fast move leaves no gaps.
/// <see cref="TouchBlock"/> on, or a disabled collider, stops both. The grid size is the scene's choice, never the window's, so a stroke
/// costs the same at any window size. The Desktop draws the cells over the sprite, clipped to its shape,
/// and uploads only the region <see cref="TakeDirtyRegion"/> reports.
/// </summary>
public sealed class PaintSurface : Component, IPointerDownHandler, IPointerDragHandler, IPointerUpHandler, ISorted
{
    private int? _sortingLayer;
    private int? _sortingOrder;

    /// <summary>A cell at or above this much paint counts as painted.</summary>
    public const byte PaintedLevel = 128;

    private int _width = 128;
    private int _height = 128;
    private byte[] _mask = new byte[128 * 128];
    private int _painted;
    private bool _hasLast;
    private Vector2 _lastLocal;
    private bool _toolDown;
    private Vector2 _toolA, _toolB;
    private int _dirtyMinCol = int.MaxValue, _dirtyMinRow = int.MaxValue, _dirtyMaxCol = -1, _dirtyMaxRow = -1;

    /// <summary>The layer the paint draws on; unless set, its sprite's, so it lies right on top of the sprite.</summary>
    public int SortingLayer
    {
        get => _sortingLayer ?? GetComponent<SpriteRenderer>()?.SortingLayer ?? Scenes.SortingLayer.Default;
        set => _sortingLayer = value;
    }

    /// <summary>The paint's order within its layer; unless set, its sprite's.</summary>
    public int SortingOrder
    {
        get => _sortingOrder ?? GetComponent<SpriteRenderer>()?.SortingOrder ?? 0;
        set => _sortingOrder = value;
    }

    /// <summary>While on (the default) the surface ignores the pointer.</summary>
    public bool TouchBlock { get; set; } = true;

    /// <summary>Brush radius in world units (where the rim is half covered).</summary>
    public float BrushRadius { get; set; } = 0.3f;

    /// <summary>Width of the brush's soft rim, as a fraction of the radius (centred on the radius).</summary>
    public float BrushSoftness { get; set; } = 0.9f;

    public Color BrushColor { get; set; } = Color.White;

    /// <summary>The texture the painted area shows, if any (otherwise plain <see cref="BrushColor"/>).</summary>
    public Sprite? BrushSprite { get; set; }

    /// <summary>The shape paint may cover, stretched over the sprite's rectangle; the object's own sprite if none.</summary>
    public Sprite? ClipSprite { get; set; }

    public int MaskWidth => _width;

    public int MaskHeight => _height;

    public ReadOnlySpan<byte> Mask => _mask;

    public int PaintedCells => _painted;

    /// <summary>Fraction of the cells painted, 0..1.</summary>
    public float Coverage => _painted / (float)_mask.Length;

    /// <summary>Goes up whenever the mask changes.</summary>
    public long Version { get; private set; }

    /// <summary>Whether a press on the layer would paint now: not blocked, and touches reach its collider.</summary>
    public bool Paintable
    {
        get
        {
            if (TouchBlock)
            {
                return false;
            }

            BoxCollider2D? collider = GetComponent<BoxCollider2D>();
            return collider is null || collider.IsActiveAndEnabled;
        }
    }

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
        _toolDown = false;
        MarkAllDirty();
    }

    public bool IsPainted(int column, int row) => _mask[row * _width + column] >= PaintedLevel;

    public void Clear()
    {
        _hasLast = false;
        _toolDown = false;
        Array.Clear(_mask);
        _painted = 0;
        MarkAllDirty();
    }

    /// <summary>
    /// The cells changed since the last call (column, row, width, height), for the one drawer that uploads them;
    /// false when nothing changed.
    /// </summary>
    public bool TakeDirtyRegion(out int column, out int row, out int width, out int height)
    {
        if (_dirtyMaxCol < 0)
        {
            column = row = width = height = 0;
            return false;
        }

        column = _dirtyMinCol;
        row = _dirtyMinRow;
        width = _dirtyMaxCol - _dirtyMinCol + 1;
        height = _dirtyMaxRow - _dirtyMinRow + 1;
        _dirtyMinCol = _dirtyMinRow = int.MaxValue;
        _dirtyMaxCol = _dirtyMaxRow = -1;
        return true;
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

    /// <summary>
    /// A tool's edge from <paramref name="fromWorld"/> to <paramref name="toWorld"/> (a knife's blade) is held on
    /// the layer this frame: paints the band it swept since the last call, or the edge itself on the first. Only
    /// while <see cref="Paintable"/>; <see cref="LiftTool"/> ends the sweep. True when the mask changed.
    /// </summary>
    public bool RubTo(Vector3 fromWorld, Vector3 toWorld)
    {
        if (!Paintable)
        {
            _toolDown = false;
            return false;
        }

        Vector2 a = ToLocal(fromWorld), b = ToLocal(toWorld);
        long version = Version;
        if (!_toolDown)
        {
            PaintSegment(a, b);
        }
        else
        {
            // Sample the edge about every brush radius and join each sample to where it was last frame.
            Vector3 lossy = Transform.LossyScale;
            float edge = Vector2.Distance(a * new Vector2(lossy.X, lossy.Y), b * new Vector2(lossy.X, lossy.Y));
            int samples = 1 + Math.Min(64, (int)MathF.Ceiling(edge / MathF.Max(BrushRadius, 0.01f)));
            for (int i = 0; i <= samples; i++)
            {
                float k = i / (float)samples;
                PaintSegment(Vector2.Lerp(_toolA, _toolB, k), Vector2.Lerp(a, b, k));
            }
        }

        _toolA = a;
        _toolB = b;
        _toolDown = true;
        return Version != version;
    }

    /// <summary>The tool left the layer or was let go: the next <see cref="RubTo"/> starts afresh.</summary>
    public void LiftTool() => _toolDown = false;

    public void OnPointerDown(PointerEvent e)
    {
        _hasLast = false;
        StrokeTo(e.WorldPosition);
    }

    public void OnPointerDrag(PointerEvent e)
    {
        // The press began here, but the finger may since have moved off the layer or under a widget; something
        // standing on the layer (the knife, a tin's rim) does not stop the spread.
        SceneObject? over = World.Input.HoveredObject;
        if (over != Owner && (over is null ? Covered(e.WorldPosition) : IsWidget(over)))
        {
            _hasLast = false;
            return;
        }

        StrokeTo(e.WorldPosition);
    }

    public void OnPointerUp(PointerEvent e) => _hasLast = false;

    protected internal override void OnDisable()
    {
        _hasLast = false;
        _toolDown = false;
    }

    // Nothing answers where our own collider would: a widget that takes no press lies over it. Past the collider
    // (the sprite's rim, over the tin) nothing answering is just the counter.
    private bool Covered(Vector3 world) =>
        GetComponent<BoxCollider2D>() is not { IsActiveAndEnabled: true } own || own.Bounds.Contains(new Vector2(world.X, world.Y));

    private static bool IsWidget(SceneObject o)
    {
        for (SceneObject? p = o; p is not null; p = p.Parent)
        {
            if (p.GetComponent<UIElement>() is not null || p.GetComponent<Canvas>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    private void StrokeTo(Vector3 world)
    {
        if (!Paintable || !Contains(world))
        {
            _hasLast = false;
            return;
        }

        Vector2 local = ToLocal(world);
        PaintSegment(_hasLast ? _lastLocal : local, local);
        _lastLocal = local;
        _hasLast = true;
    }

    private Vector2 AreaSize() => GetComponent<SpriteRenderer>()?.Size ?? Vector2.One;

    private Vector2 ToLocal(Vector3 world)
    {
        Vector3 local = Transform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    // Every cell near the segment takes the brush's cover at its centre (distances in world units, so a scaled
    // layer keeps a round brush), keeping the larger of old and new; every cell the segment itself crosses is
    // filled, so neither a thin brush nor a fast stroke leaves holes. The work is bounded by the cells in the
    // segment's box, at most the whole grid.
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
        float rim = MathF.Max(radius * Math.Clamp(BrushSoftness, 0f, 2f), 1e-4f);
        float outer = radius + rim * 0.5f;
        var cell = new Vector2(size.X / _width, size.Y / _height);
        var reach = new Vector2(outer / scale.X, outer / scale.Y);

        int colMin = Math.Max(0, Column(MathF.Min(a.X, b.X) - reach.X, size.X));
        int colMax = Math.Min(_width - 1, Column(MathF.Max(a.X, b.X) + reach.X, size.X));
        int rowMin = Math.Max(0, Row(MathF.Max(a.Y, b.Y) + reach.Y, size.Y));
        int rowMax = Math.Min(_height - 1, Row(MathF.Min(a.Y, b.Y) - reach.Y, size.Y));
        long version = Version;

        // Scalar arithmetic, stepped along each row: this loop is the whole cost of a stroke.
        float ax = a.X * scale.X, ay = a.Y * scale.Y;
        float abx = (b.X - a.X) * scale.X, aby = (b.Y - a.Y) * scale.Y;
        float abLength2 = abx * abx + aby * aby;
        float invLength2 = abLength2 > 0f ? 1f / abLength2 : 0f;
        float outer2 = outer * outer;
        float inner = MathF.Max(0f, radius - rim * 0.5f);
        float inner2 = inner * inner;
        float stepX = cell.X * scale.X;
        float firstX = ((colMin + 0.5f) * cell.X - size.X * 0.5f) * scale.X - ax;
        for (int row = rowMin; row <= rowMax; row++)
        {
            float apy = (size.Y * 0.5f - (row + 0.5f) * cell.Y) * scale.Y - ay;
            float apx = firstX;
            int at = row * _width + colMin;
            for (int col = colMin; col <= colMax; col++, apx += stepX, at++)
            {
                if (_mask[at] == 255)
                {
                    continue; // full already: a stroke over cream lays no more (and is most of a spread's cells)
                }

                float t = (apx * abx + apy * aby) * invLength2;
                t = t < 0f ? 0f : t > 1f ? 1f : t;
                float dx = apx - abx * t, dy = apy - aby * t;
                float d2 = dx * dx + dy * dy;
                if (d2 >= outer2)
                {
                    continue;
                }

                byte cover = d2 <= inner2 ? (byte)255 : Falloff((outer - MathF.Sqrt(d2)) / rim);
                Raise(col, row, cover);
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
                Raise(Math.Clamp(Column(p.X, size.X), 0, _width - 1), Math.Clamp(Row(p.Y, size.Y), 0, _height - 1), 255);
            }
        }

        return Version != version;
    }

    // Smoothstep: the cream thins out gently at the rim instead of stopping at a line.
    private static byte Falloff(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return (byte)(255f * t * t * (3f - 2f * t) + 0.5f);
    }

    private int Column(float x, float width) => (int)MathF.Floor((x / width + 0.5f) * _width);

    private int Row(float y, float height) => (int)MathF.Floor((0.5f - y / height) * _height);

    private void Raise(int col, int row, byte cover)
    {
        ref byte cell = ref _mask[row * _width + col];
        if (cover <= cell)
        {
            return;
        }

        if (cell < PaintedLevel && cover >= PaintedLevel)
        {
            _painted++;
        }

        cell = cover;
        Version++;
        _dirtyMinCol = Math.Min(_dirtyMinCol, col);
        _dirtyMaxCol = Math.Max(_dirtyMaxCol, col);
        _dirtyMinRow = Math.Min(_dirtyMinRow, row);
        _dirtyMaxRow = Math.Max(_dirtyMaxRow, row);
    }

    private void MarkAllDirty()
    {
        Version++;
        _dirtyMinCol = 0;
        _dirtyMinRow = 0;
        _dirtyMaxCol = _width - 1;
        _dirtyMaxRow = _height - 1;
    }
}
