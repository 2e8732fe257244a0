namespace SweetTiers.Desktop.Rendering;

/// <summary>An axis-aligned box in picture pixels; empty when it holds nothing.</summary>
internal readonly record struct ScreenBox(float X0, float Y0, float X1, float Y1)
{
    public static readonly ScreenBox Empty = new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public float Area => IsEmpty ? 0f : (X1 - X0) * (Y1 - Y0);

    public ScreenBox Union(ScreenBox o) =>
        new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));

    public ScreenBox Include(float x, float y) => new(MathF.Min(X0, x), MathF.Min(Y0, y), MathF.Max(X1, x), MathF.Max(Y1, y));

    public bool Touches(ScreenBox o) => !IsEmpty && !o.IsEmpty && X0 <= o.X1 && o.X0 <= X1 && Y0 <= o.Y1 && o.Y0 <= Y1;

    public ScreenBox Intersect(ScreenBox o) =>
        new(MathF.Max(X0, o.X0), MathF.Max(Y0, o.Y0), MathF.Min(X1, o.X1), MathF.Min(Y1, o.Y1));

    /// <summary>The box as a pixel rectangle (a snapped box's edges are whole pixels already).</summary>
    public Microsoft.Xna.Framework.Rectangle ToRectangle() => new((int)X0, (int)Y0, (int)(X1 - X0), (int)(Y1 - Y0));

    /// <summary>Grown to whole pixels plus a margin (filtering reaches a pixel past a quad's edge), clipped to the picture.</summary>
    public ScreenBox Snap(int width, int height, float margin) =>
        IsEmpty ? this : new(
            MathF.Max(0f, MathF.Floor(X0 - margin)), MathF.Max(0f, MathF.Floor(Y0 - margin)),
            MathF.Min(width, MathF.Ceiling(X1 + margin)), MathF.Min(height, MathF.Ceiling(Y1 + margin)));
}
