using System.Numerics;
using SweetTiers.Desktop.Rendering;
using SweetTiers.Engine.UI;

namespace SweetTiers.Desktop.Tests;

public class RadialFillTests
{
    private static Vector2[] Fan(float amount, FillOrigin origin, bool clockwise)
    {
        var points = new Vector2[RadialFill.MaxPoints];
        var n = RadialFill.Build(amount, origin, clockwise, points);
        return points[..n].Select(p => new Vector2(MathF.Round(p.X, 3), MathF.Round(p.Y, 3))).ToArray();
    }

    // Shoelace area of the fan in unit space: the filled share of the rectangle.
    private static float Area(Vector2[] fan)
    {
        var sum = 0f;
        for (var i = 0; i < fan.Length; i++)
        {
            var a = fan[i];
            var b = fan[(i + 1) % fan.Length];
            sum += (a.X * b.Y) - (b.X * a.Y);
        }

        return MathF.Abs(sum) / 2f;
    }

    // The sweep is by angle, so the covered share equals the amount at every eighth of a turn.
    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.375f)]
    [InlineData(0.5f)]
    [InlineData(0.875f)]
    [InlineData(1f)]
    public void TheFanCoversTheFilledShareOfTheSquare(float amount)
    {
        foreach (var origin in Enum.GetValues<FillOrigin>())
        {
            foreach (var clockwise in new[] { true, false })
            {
                Assert.Equal(amount, Area(Fan(amount, origin, clockwise)), 3);
            }
        }
    }

    [Fact]
    public void AQuarterFromTheBottomClockwiseSweepsTowardsTheLeft()
    {
        // Centre, bottom middle, bottom-left corner, left middle (y down).
        Assert.Equal(
            [new(0.5f, 0.5f), new(0.5f, 1f), new(0f, 1f), new(0f, 0.5f)],
            Fan(0.25f, FillOrigin.Bottom, clockwise: true));
        Assert.Equal(
            [new(0.5f, 0.5f), new(0.5f, 1f), new(1f, 1f), new(1f, 0.5f)],
            Fan(0.25f, FillOrigin.Bottom, clockwise: false));
    }

    [Theory]
    [InlineData(0.6f, FillOrigin.Bottom, true)]
    [InlineData(0.3f, FillOrigin.Right, false)]
    [InlineData(0.9f, FillOrigin.Left, true)]
    public void TheFanEndsAtTheSweptAngle(float amount, FillOrigin origin, bool clockwise)
    {
        var fan = Fan(amount, origin, clockwise);
        var start = fan[1] - fan[0];
        var end = fan[^1] - fan[0];

        // Angle from start to end in y-up terms, measured in the sweep direction.
        var a0 = MathF.Atan2(-start.Y, start.X);
        var a1 = MathF.Atan2(-end.Y, end.X);
        var swept = (clockwise ? a0 - a1 : a1 - a0) / MathF.Tau;
        swept -= MathF.Floor(swept);
        Assert.Equal(amount, swept, 2);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void NothingShowsWhenEmpty(float amount) => Assert.Empty(Fan(amount, FillOrigin.Top, true));
}
