/*
 * Feeds DirtyBoxes.Find invented movers and checks the boxes it leaves in Boxes. The signature and
 * box lists are parallel: index i is one mover, now and in the last frame. The theory checks
 * limits that hold for any grouping (cover, no overlap, small area), while the fact pins one exact
 * merged box.
 */
using SweetTiers.Desktop.Rendering;

namespace SweetTiers.Desktop.Tests;

/// <summary>Many small things moving apart redraw about their own pixels, never a box spanning all of them.</summary>
public sealed class DirtyBoxesTests
{
    private const int W = 1700;
    private const int H = 960;

    public static TheoryData<string, int, int> Movers() => new()
    {
        { "the maze's ten movers, spread across it", 10, 5 },
        { "as many as the limit", DirtyBoxes.MaxBoxes / 2, 4 },
        { "three times the limit, on a grid", DirtyBoxes.MaxBoxes * 3, 8 },
    };

    [Theory]
    [MemberData(nameof(Movers))]
    public void SpreadMoversRedrawLittleMoreThanThemselves(string what, int count, int columns)
    {
        // Each mover a 40 × 40 sprite stepping 3 px right, on a grid of far-apart places.
        var (sigs, lastSigs, boxes, lastBoxes) = (new List<ulong>(), new List<ulong>(), new List<ScreenBox>(), new List<ScreenBox>());
        for (var i = 0; i < count; i++)
        {
            // Integer arithmetic, left to right: with 5 columns, mover 7 gets x = 60 + 2 * 1580 /
            // 5 = 692 and y = 60 + 150 = 210.
            float x = 60 + (i % columns * (W - 120) / columns), y = 60 + (i / columns * 150 % (H - 120));
            lastBoxes.Add(new ScreenBox(x, y, x + 40, y + 40));
            boxes.Add(new ScreenBox(x + 3, y, x + 43, y + 40));
            lastSigs.Add((ulong)i);
            // The offset makes each signature differ from last frame's, so every mover counts as
            // changed.
            sigs.Add((ulong)i + 1000);
        }

        var dirty = new DirtyBoxes();
        Assert.True(dirty.Find(sigs, lastSigs, boxes, lastBoxes, W, H), what);

        Assert.InRange(dirty.Boxes.Count, 1, DirtyBoxes.MaxBoxes);
        foreach (var mover in boxes.Concat(lastBoxes))
        {
            // Both places must be covered whole: the old one to be cleared, the new one to be
            // drawn.
            Assert.Contains(dirty.Boxes, b => b.X0 <= mover.X0 && b.Y0 <= mover.Y0 && b.X1 >= mover.X1 && b.Y1 >= mover.Y1);
        }

        for (var i = 0; i < dirty.Boxes.Count; i++)
        {
            for (var j = i + 1; j < dirty.Boxes.Count; j++)
            {
                Assert.False(dirty.Boxes[i].Touches(dirty.Boxes[j]), $"{what}: boxes {i} and {j} overlap, a pixel drawn twice");
            }
        }

        // Past the limit neighbours share a box; still nowhere near the whole picture.
        var own = count * 47f * 44f;
        var redrawn = dirty.Boxes.Sum(b => b.Area);
        Assert.True(redrawn < Math.Max(own * 4f, 0.1f * W * H), $"{what}: {redrawn / (W * H):P0} of the picture redrawn for {own / (W * H):P1} that moved");
    }

    [Fact]
    public void TouchingMoversShareOneBox()
    {
        var dirty = new DirtyBoxes();
        List<ScreenBox> last = [new(100, 100, 140, 140), new(138, 100, 178, 140)];
        List<ScreenBox> now = [new(102, 100, 142, 140), new(140, 100, 180, 140)];
        Assert.True(dirty.Find([1, 2], [3, 4], now, last, W, H));
        // Old and new places together span x 100 to 180 and y 100 to 140; the 2 px margin makes
        // that 98 to 182 and 98 to 142.
        Assert.Equal([new ScreenBox(98, 98, 182, 142)], dirty.Boxes);
    }
}
