/*
 * Checks the geometry that places an 85:48 picture inside a window of some other shape and maps
 * window points back into it. Fit gives the picture's rectangle in window pixels, and
 * TryWindowToPicture takes that rectangle to decide whether a pointer is on the picture and where.
 * Fixed rows pin exact numbers, while a sweep over many sizes checks the rules that hold for those
 * that fit a picture.
 */
using Microsoft.Xna.Framework;
using SweetTiers.Desktop.Rendering;

namespace SweetTiers.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    [InlineData(1700, 960, 0, 0, 1700, 960)] // exact aspect: no bars
    [InlineData(850, 480, 0, 0, 850, 480)]
    [InlineData(1920, 1080, 4, 0, 1912, 1080)] // a little wider: bars left and right
    [InlineData(3000, 960, 650, 0, 1700, 960)] // very wide
    [InlineData(1920, 1200, 0, 58, 1920, 1084)] // taller: bars top and bottom
    [InlineData(1700, 2000, 0, 520, 1700, 960)] // portrait
    [InlineData(85, 48, 0, 0, 85, 48)]
    [InlineData(1, 1, 0, 0, 1, 0)] // degenerate: too small to hold a pixel row
    public void FitGivesTheLargestCentredPicture(int w, int h, int x, int y, int pw, int ph)
    {
        // For 1920 × 1080 the full height allows 1080 × 85 / 48 = 1912.5 columns, cut to 1912, and
        // the 8 left over split into bars of 4.
        var picture = Letterbox.Fit(w, h);

        // A zero height is judged by IsEmpty alone, so the row's other numbers are not compared.
        // In a 1 × 1 window the height would be 48 / 85, which rounds down to 0.
        if (ph == 0)
        {
            Assert.True(picture.IsEmpty);
            return;
        }

        Assert.Equal(new Rectangle(x, y, pw, ph), picture);
    }

    [Theory]
    [InlineData(0, 960)]
    [InlineData(1700, 0)]
    [InlineData(-5, 100)]
    public void AWindowWithNoAreaHasNoPicture(int w, int h) => Assert.True(Letterbox.Fit(w, h).IsEmpty);

    [Fact]
    public void FitAlwaysStaysInsideTheWindowAndKeepsTheAspect()
    {
        for (var w = 1; w <= 400; w += 7)
        {
            for (var h = 1; h <= 400; h += 11)
            {
                var r = Letterbox.Fit(w, h);
                // Slivers such as 1 pixel wide hold no picture; skipping them also keeps the
                // aspect check below from dividing by a zero height.
                if (r.IsEmpty)
                {
                    continue;
                }

                Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= w && r.Bottom <= h, $"{w}x{h} -> {r}");
                // Touching one pair of window edges is what makes the picture the largest that
                // fits.
                Assert.True(r.Width == w || r.Height == h, $"{w}x{h} -> {r} touches neither edge");
                // Rounding a side down loses less than one pixel, so the allowed error shrinks as
                // the picture grows: 1912 × 48 / 1080 is 84.98, off by 0.02 where 0.08 is allowed.
                Assert.InRange(Math.Abs(r.Width * 48.0 / r.Height - 85), 0, 85.0 / r.Height);
                // An odd number of spare pixels cannot be halved, so one bar may be a pixel
                // thicker than the other.
                Assert.InRange(Math.Abs((w - r.Right) - r.X), 0, 1);
                Assert.InRange(Math.Abs((h - r.Bottom) - r.Y), 0, 1);
            }
        }
    }

    [Theory]
    [InlineData(4, 0, true, 0, 0)] // picture's first column
    [InlineData(1915.5f, 1079.5f, true, 1911.5f, 1079.5f)] // last pixel
    [InlineData(960, 540, true, 956, 540)]
    [InlineData(3.9f, 500, false, 0, 0)] // left bar
    [InlineData(1916, 500, false, 0, 0)] // right bar (right edge is exclusive)
    [InlineData(500, 1080, false, 0, 0)] // below the window
    [InlineData(-1, -1, false, 0, 0)]
    public void WindowToPictureMapsInsideAndRejectsBars(float wx, float wy, bool inside, float px, float py)
    {
        // This picture covers columns 4 up to but not including 1916, so an accepted point loses 4
        // from its x and keeps its y.
        var picture = Letterbox.Fit(1920, 1080);

        Assert.Equal(inside, Letterbox.TryWindowToPicture(picture, new Vector2(wx, wy), out var p));
        if (inside)
        {
            Assert.Equal(new Vector2(px, py), p);
        }
    }

    /// <summary>
    /// The point (0, 0) is the empty picture's own corner, so this fails if the edge test lets a
    /// zero-sized rectangle contain its origin.
    /// </summary>
    [Fact]
    public void AMinimisedWindowIgnoresEveryPointer() =>
        Assert.False(Letterbox.TryWindowToPicture(Letterbox.Fit(0, 0), Vector2.Zero, out _));
}
