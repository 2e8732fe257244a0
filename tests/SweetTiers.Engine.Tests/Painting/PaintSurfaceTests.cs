/*
 * Tests a paintable layer by stroking it with the simulated pointer or by calling its paint
 * methods directly, then reading its mask back. Layer builds the one surface used throughout,
 * Stroke turns a list of points into press, drag and release frames, and Column and Row turn world
 * coordinates into mask cells. The pointer tests cover when painting is allowed and how successive
 * points are joined; the direct ones cover brush shape, coverage, changed regions and scaling.
 * Column and Row assume the layout made by Layer, so they no longer hold once a test moves or
 * scales the layer.
 */
using System.Numerics;
using SweetTiers.Engine.Painting;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Tests.Input;

namespace SweetTiers.Engine.Tests.Painting;

public sealed class PaintSurfaceTests
{
    // A 4 × 2 layer at (1, 0): world x −1..3, y −1..1, a 128 × 64 mask, so one cell is 1/32 of a unit.
    private static (InputFixture Fx, PaintSurface Surface) Layer(float brushRadius = 0.2f, bool paintable = true)
    {
        var fx = new InputFixture();
        SceneObject layer = fx.World.CreateObject("Layer1");
        layer.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        layer.AddComponent<SpriteRenderer>().Size = new Vector2(4f, 2f);
        layer.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 2f);
        PaintSurface surface = layer.AddComponent<PaintSurface>();
        surface.SetResolution(128, 64);
        surface.BrushRadius = brushRadius;
        surface.TouchBlock = !paintable;
        // Discards the region left pending by the setup, so that a test sees only the changes it
        // makes itself.
        surface.TakeDirtyRegion(out _, out _, out _, out _);
        return (fx, surface);
    }

    /// <summary>Presses at the first point, drags through the rest one frame each, and lets go at the last.</summary>
    private static void Stroke(InputFixture fx, params (float X, float Y)[] points)
    {
        foreach ((float x, float y) in points)
        {
            fx.PointerAt(new Vector2(x, y), true);
        }

        // Releases at the last point, so the next Stroke begins a new press. At least one point is
        // needed, since points[^1] fails on an empty list.
        fx.PointerAt(new Vector2(points[^1].X, points[^1].Y), false);
    }

    /// <summary>
    /// The layer's left edge is x = -1, so x = 1 gives 2 / 4 × 128 = column 64. The right edge x =
    /// 3 gives 128, one past the last column.
    /// </summary>
    private static int Column(float x) => (int)((x + 1f) / 4f * 128f);

    /// <summary>
    /// Row 0 is at the top edge y = 1, so y = 0.3 gives 0.7 / 2 × 64 = 22.4, row 22.
    /// </summary>
    private static int Row(float y) => (int)((1f - y) / 2f * 64f);

    [Theory]
    [InlineData("paintable", true)]
    [InlineData("touch block on", false)]
    [InlineData("collider disabled", false)]
    [InlineData("pressed off the layer, dragged onto it", false)]
    public void A_stroke_changes_the_pixels_under_it_only_while_the_layer_is_paintable(string situation, bool paints)
    {
        (InputFixture fx, PaintSurface surface) = Layer(paintable: situation != "touch block on");
        if (situation == "collider disabled")
        {
            // With its collider off the layer cannot be hit, so the press never reaches it.
            surface.GetComponent<BoxCollider2D>()!.Enabled = false;
        }

        long version = surface.Version;
        if (situation.StartsWith("pressed off", StringComparison.Ordinal))
        {
            // x = 5 is beyond the layer's right edge at 3. The press starts on nothing, and
            // dragging onto the layer afterwards must not hand it over.
            Stroke(fx, (5f, 0f), (2f, 0f), (1f, 0f));
        }
        else
        {
            Stroke(fx, (0f, 0f), (1f, 0.2f), (2f, 0f));
        }

        Assert.Equal(paints, surface.PaintedCells > 0);
        Assert.Equal(paints, surface.Version > version);
        Assert.Equal(paints, surface.IsPainted(Column(1f), Row(0.2f)));
    }

    [Fact]
    public void Painting_stops_when_the_block_comes_back_on_in_the_middle_of_a_stroke()
    {
        (InputFixture fx, PaintSurface surface) = Layer(brushRadius: 0.05f);
        fx.PointerAt(new Vector2(-0.5f, 0f), true);
        fx.PointerAt(new Vector2(0f, 0f), true);
        surface.TouchBlock = true;
        fx.PointerAt(new Vector2(1f, 0f), true);
        surface.TouchBlock = false;
        // The finger never lifted, so painting resumes, but from here: joining this point to x = 0
        // or x = 1 would paint the cell checked at x = 1.
        fx.PointerAt(new Vector2(2f, 0f), true);
        fx.PointerAt(new Vector2(2.5f, 0f), true);
        fx.PointerAt(new Vector2(2.5f, 0f), false);

        Assert.True(surface.IsPainted(Column(-0.25f), Row(0f)));
        Assert.False(surface.IsPainted(Column(1f), Row(0f))); // blocked there, and not joined across afterwards
        Assert.True(surface.IsPainted(Column(2.25f), Row(0f)));
    }

    [Fact]
    public void A_tool_dragged_over_the_layer_and_a_widget_in_front_of_it_keep_it_clean()
    {
        (InputFixture fx, PaintSurface surface) = Layer(brushRadius: 0.1f);

        // A knife: its own collider and handler, drawn on top; the press goes to it and it follows the pointer.
        SceneObject knife = fx.Piece("Knife", new Vector2(-0.5f, 0f), new Vector2(0.5f, 0.5f));
        knife.AddComponent<SpriteRenderer>().SortingOrder = 5;
        fx.PointerAt(new Vector2(-0.5f, 0f), true);
        for (float x = -0.5f; x <= 2.5f; x += 0.25f)
        {
            // The knife moves before the pointer is fed, so the pointer is over it in each frame.
            knife.Transform.Position = new Vector3(x, 0f, 0f);
            fx.PointerAt(new Vector2(x, 0f), true);
        }

        fx.PointerAt(new Vector2(2.5f, 0f), false);
        Assert.Equal(0, surface.PaintedCells);
        knife.SetActive(false);

        // A widget over the layer's right half (world x > 1): a stroke across it paints only the uncovered half.
        var canvas = fx.Canvas("Canvas");
        // The layer's right half is measured in pixels and turned into a panel: the picture's
        // middle is subtracted to get canvas units, and Y is negated below because canvas y runs
        // up.
        Vector2 topLeft = fx.ScreenOf(new Vector2(1f, 1f)), bottomRight = fx.ScreenOf(new Vector2(3f, -1f));
        Vector2 centre = (topLeft + bottomRight) / 2f - new Vector2(850f, 480f); // canvas units are pixels at 1700 × 960
        fx.Panel("Widget", canvas.Owner, new Vector2(centre.X, -centre.Y), Vector2.Abs(bottomRight - topLeft), handler: false);

        // The press begins on the layer, which keeps it, yet points under the widget are not
        // painted: the widget blocks even without a handler and in the middle of a drag.
        Stroke(fx, (-0.5f, 0.5f), (0.5f, 0.5f), (1.5f, 0.5f), (2.5f, 0.5f));
        Assert.True(surface.IsPainted(Column(0f), Row(0.5f)));
        Assert.False(surface.IsPainted(Column(1.5f), Row(0.5f)));
        Assert.False(surface.IsPainted(Column(2.5f), Row(0.5f)));
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.001f)] // thinner than a cell
    public void A_fast_stroke_between_frames_leaves_no_gap(float brushRadius)
    {
        (InputFixture fx, PaintSurface surface) = Layer(brushRadius);

        // From the left edge to the right edge along y = 0.3 in two frames, diagonally down to y = −0.3 in a third.
        Stroke(fx, (-0.95f, 0.3f), (2.95f, 0.3f), (-0.95f, -0.3f));

        // The first line runs from x = -0.95 to 2.95, which are columns 1 and 126, the bounds of
        // the loop below. It crosses about 125 cells in one frame, so stamping only the end points
        // would leave a gap.
        int rowTop = Row(0.3f);
        for (int col = 1; col < 127; col++)
        {
            Assert.True(surface.IsPainted(col, rowTop), $"gap at column {col}");
        }

        // The diagonal crosses every row between the two horizontal lines.
        for (int row = rowTop; row <= Row(-0.3f); row++)
        {
            // One painted cell is enough per row, because the diagonal's column differs from row
            // to row.
            bool any = false;
            for (int col = 0; col < 128; col++)
            {
                any |= surface.IsPainted(col, row);
            }

            Assert.True(any, $"gap at row {row}");
        }
    }

    [Fact]
    public void Lifting_the_finger_ends_the_stroke_so_the_next_touch_does_not_join_it()
    {
        (InputFixture fx, PaintSurface surface) = Layer(brushRadius: 0.05f);

        // A single point makes a press and a release at the same place. Were the two touches
        // joined, the line would run through x = 1.
        Stroke(fx, (-0.5f, 0f));
        Stroke(fx, (2.5f, 0f));

        Assert.False(surface.IsPainted(Column(1f), Row(0f))); // between the two touches
        Assert.True(surface.IsPainted(Column(-0.5f), Row(0f)));
        Assert.True(surface.IsPainted(Column(2.5f), Row(0f)));
    }

    [Fact]
    public void The_brush_is_round_with_a_soft_rim_and_coverage_counts_what_is_half_covered_or_more()
    {
        (InputFixture fx, PaintSurface surface) = Layer(brushRadius: 0.3f);
        Assert.True(surface.PaintAt(new Vector3(1f, 0f, 0f)));

        // About π·0.3² of the 8 square units.
        Assert.InRange(surface.Coverage, 0.030f, 0.041f);
        ReadOnlySpan<byte> mask = surface.Mask;
        // The mask is stored row by row, 128 bytes each, so the centre cell is at 32 × 128 + 64 =
        // 4160.
        Assert.Equal(255, mask[Row(0f) * 128 + Column(1f)]);
        int soft = 0;
        foreach (byte b in mask)
        {
            soft += b is > 0 and < 255 ? 1 : 0;
        }

        Assert.True(soft > 20, "the rim fades out");
        // Repeating the same dab does not build up the soft rim, so the mask stays as it was and
        // PaintAt returns false.
        Assert.False(surface.PaintAt(new Vector3(1f, 0f, 0f))); // nothing new: no change, no version
        _ = fx;
    }

    [Fact]
    public void Only_the_changed_cells_are_reported_for_upload_and_a_clear_reports_all()
    {
        (InputFixture fx, PaintSurface surface) = Layer(brushRadius: 0.1f);
        Assert.False(surface.TakeDirtyRegion(out _, out _, out _, out _));

        surface.PaintStroke(new Vector3(0f, 0f, 0f), new Vector3(0.5f, 0f, 0f));
        Assert.True(surface.TakeDirtyRegion(out int col, out int row, out int w, out int h));
        // The stroke with its radius covers x -0.1 to 0.6, columns 28 to 51. The bounds allow 0.02
        // either side for how the rim is rounded.
        Assert.InRange(col, Column(-0.12f), Column(-0.08f));
        Assert.InRange(col + w - 1, Column(0.58f), Column(0.62f));
        Assert.InRange(h, 5, 9);
        // The larger y comes first because rows count downwards: y = 0.12 is row 28 and y = 0.08
        // is row 29.
        Assert.InRange(row, Row(0.12f), Row(0.08f));
        // Taking the region also resets it, so a second call with no painting in between reports
        // nothing.
        Assert.False(surface.TakeDirtyRegion(out _, out _, out _, out _));

        surface.Clear();
        Assert.True(surface.TakeDirtyRegion(out col, out row, out w, out h));
        Assert.Equal((0, 0, 128, 64), (col, row, w, h));
        Assert.Equal(0, surface.PaintedCells);
        _ = fx;
    }

    [Fact]
    public void The_mask_follows_the_objects_scale_and_rows_run_from_the_top()
    {
        (InputFixture fx, PaintSurface surface) = Layer(brushRadius: 0.01f);
        surface.Transform.LocalScale = new Vector3(2f, 2f, 1f); // now x −3..5, y −2..2

        // At twice the size a cell is 1/16 of a unit, so this point, 0.01 in from the top left
        // corner, falls in cell (0, 0).
        Assert.True(surface.PaintAt(new Vector3(-2.99f, 1.99f, 0f)));
        Assert.True(surface.IsPainted(0, 0));
        // The edge itself counts as inside: the bottom right corner is contained, and 0.01 beyond
        // the right edge is not.
        Assert.True(surface.Contains(new Vector3(5f, -2f, 0f)));
        Assert.False(surface.Contains(new Vector3(5.01f, 0f, 0f)));
        _ = fx;
    }
}
