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

    [Fact]
    public void A_finger_stroke_carries_on_under_a_tool_standing_on_the_layer()
    {
        (InputFixture fx, PaintSurface surface) = Layer(brushRadius: 0.1f);

        // The knife stands on the middle of the layer, drawn on top and taking presses of its own.
        SceneObject knife = fx.Piece("Knife", new Vector2(1f, 0f), new Vector2(0.5f, 1.5f));
        knife.AddComponent<SpriteRenderer>().SortingOrder = 5;
        Stroke(fx, (-0.5f, 0f), (0f, 0f), (0.5f, 0f), (1f, 0f), (1.5f, 0f), (2f, 0f), (2.5f, 0f));

        for (float x = -0.5f; x <= 2.5f; x += 1f / 32f)
        {
            Assert.True(surface.IsPainted(Column(x), Row(0f)), $"bare at x = {x}");
        }
    }

    [Fact]
    public void A_finger_stroke_reaches_the_rim_of_the_sprite_past_the_layers_collider()
    {
        (InputFixture fx, PaintSurface surface) = Layer(brushRadius: 0.02f);

        // The layer's collider is smaller than its sprite; a tin around it has a sprite and a collider, no handler.
        surface.GetComponent<BoxCollider2D>()!.Size = new Vector2(3f, 1.5f);
        SceneObject tin = fx.Piece("Tin", new Vector2(1f, 0f), new Vector2(5f, 3f), handler: false);
        tin.AddComponent<SpriteRenderer>().SortingOrder = -1;
        Stroke(fx, (1f, 0f), (2f, 0f), (2.9f, 0f));

        Assert.True(surface.IsPainted(Column(2.75f), Row(0f)));
    }

    [Theory]
    [InlineData("swept sideways", true, true)]
    [InlineData("lifted between", true, false)]
    [InlineData("touch block on", false, false)]
    public void A_tool_rubbed_over_the_layer_paints_the_band_its_edge_sweeps(string situation, bool paints, bool between)
    {
        (InputFixture fx, PaintSurface surface) = Layer(brushRadius: 0.1f, paintable: situation != "touch block on");

        // A blade upright from y −0.4 to 0.4, rubbed from x = 0 to x = 2 in one frame.
        bool changed = surface.RubTo(new Vector3(0f, -0.4f, 0f), new Vector3(0f, 0.4f, 0f));
        if (situation == "lifted between")
        {
            surface.LiftTool();
        }

        surface.RubTo(new Vector3(2f, -0.4f, 0f), new Vector3(2f, 0.4f, 0f));

        Assert.Equal(paints, changed);
        foreach (float y in new[] { -0.35f, 0f, 0.35f })
        {
            Assert.Equal(paints, surface.IsPainted(Column(0f), Row(y)));
            Assert.Equal(paints, surface.IsPainted(Column(2f), Row(y)));
            Assert.Equal(between, surface.IsPainted(Column(1f), Row(y)));
        }

        Assert.False(surface.IsPainted(Column(1f), Row(0.7f))); // the band ends a brush beyond the edge
        _ = fx;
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
    public void The_brush_is_round_and_fades_out_over_a_wide_soft_rim()
    {
        (InputFixture fx, PaintSurface surface) = Layer(brushRadius: 0.3f);
        Assert.True(surface.PaintAt(new Vector3(1f, 0f, 0f)));

        // About π·0.3² of the 8 square units count as painted (half covered or more).
        Assert.InRange(surface.Coverage, 0.030f, 0.041f);
        Assert.Equal(255, surface.Mask[Row(0f) * 128 + Column(1f)]);

        // Along every direction the cover falls steadily, crosses half at the radius (a square brush would reach
        // 0.42 on the diagonals) and takes a good part of the radius to fade from nearly full to nearly bare.
        for (int degrees = 0; degrees < 360; degrees += 15)
        {
            float a = degrees * MathF.PI / 180f;
            int last = 255;
            float half = float.NaN, full = float.NaN, bare = float.NaN;
            for (float d = 0f; d < 0.6f; d += 0.005f)
            {
                int cover = Cover(surface, 1f + d * MathF.Cos(a), d * MathF.Sin(a));
                Assert.True(cover <= last + 40, $"cover rises at {degrees}°, {d:0.000}"); // cells are 1/32 apart
                last = cover;
                full = cover < 230 && float.IsNaN(full) ? d : full;
                half = cover < 128 && float.IsNaN(half) ? d : half;
                bare = cover < 25 && float.IsNaN(bare) ? d : bare;
            }

            Assert.InRange(half, 0.26f, 0.34f);
            Assert.True(bare - full >= 0.15f, $"the rim is only {bare - full:0.000} wide at {degrees}°");
        }

        Assert.False(surface.PaintAt(new Vector3(1f, 0f, 0f))); // nothing new: no change, no version
        _ = fx;
    }

    private static int Cover(PaintSurface surface, float x, float y) => surface.Mask[Row(y) * 128 + Column(x)];

    [Fact]
    public void Only_the_changed_cells_are_reported_for_upload_and_a_clear_reports_all()
    {
        (InputFixture fx, PaintSurface surface) = Layer(brushRadius: 0.1f);
        surface.BrushSoftness = 0.35f; // reaches 0.1175 from the stroke
        Assert.False(surface.TakeDirtyRegion(out _, out _, out _, out _));

        surface.PaintStroke(new Vector3(0f, 0f, 0f), new Vector3(0.5f, 0f, 0f));
        Assert.True(surface.TakeDirtyRegion(out int col, out int row, out int w, out int h));
        Assert.InRange(col, Column(-0.12f), Column(-0.08f));
        Assert.InRange(col + w - 1, Column(0.58f), Column(0.62f));
        Assert.InRange(h, 5, 9);
        Assert.InRange(row, Row(0.12f), Row(0.08f));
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
