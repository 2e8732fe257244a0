using System.Numerics;
using SweetTiers.Engine.UI;

namespace SweetTiers.Desktop.Rendering;

/// <summary>The visible part of a radially filled image: a fan from the centre to the rectangle's edge.</summary>
internal static class RadialFill
{
    public const int MaxPoints = 7; // centre, start, four corners, end

    /// <summary>
    /// Writes the fan into <paramref name="points"/> in unit coordinates (0..1, origin top-left, y down): the centre,
    /// then the edge points in sweep order. Returns how many were written; fewer than 3 means nothing shows.
    /// </summary>
    public static int Build(float amount, FillOrigin origin, bool clockwise, Span<Vector2> points)
    {
        if (!(amount > 0f))
        {
            return 0;
        }

        amount = MathF.Min(amount, 1f);
        var start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI / 2f,
            FillOrigin.Left => MathF.PI,
            _ => -MathF.PI / 2f,
        };

        // Clockwise on screen is decreasing angle with y up.
        var direction = clockwise ? -1f : 1f;
        var sweep = amount * MathF.Tau;
        var n = 0;
        points[n++] = ToUnit(Vector2.Zero);
        points[n++] = ToUnit(EdgePoint(start));
        for (var k = 0; k < 8 && n < MaxPoints - 1; k++)
        {
            // Corners sit at odd multiples of 45°; walk them in sweep order.
            var corner = NextCorner(start, direction, k);
            var along = (corner - start) * direction;
            if (along <= 0f || along >= sweep)
            {
                continue;
            }

            points[n++] = ToUnit(EdgePoint(corner));
        }

        points[n++] = ToUnit(EdgePoint(start + (direction * sweep)));
        return n;
    }

    private static float NextCorner(float start, float direction, int k)
    {
        // The first corner strictly past the start in the sweep direction, then every quarter turn after it.
        const float quarter = MathF.PI / 2f;
        var offset = (start - (MathF.PI / 4f)) / quarter;
        var first = direction > 0
            ? (MathF.Floor(offset + 1e-4f) + 1f) * quarter + (MathF.PI / 4f)
            : (MathF.Ceiling(offset - 1e-4f) - 1f) * quarter + (MathF.PI / 4f);
        return first + (direction * k * quarter);
    }

    // The point on the square [-1, 1]² in direction angle.
    private static Vector2 EdgePoint(float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        return d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
    }

    private static Vector2 ToUnit(Vector2 p) => new((p.X + 1f) * 0.5f, (1f - p.Y) * 0.5f);
}
