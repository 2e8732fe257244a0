using System.Numerics;
using SweetTiers.Engine.Input;
using SweetTiers.Engine.Painting;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Tests.Painting;

public sealed class PaintSurfaceTests
{
    // A 4 × 2 layer at (1, 0): world x −1..3, y −1..1, a 128 × 64 mask, so one cell is 1/32 of a unit.
    private static (World World, PaintSurface Surface) Layer(float brushRadius = 0.2f)
    {
        var world = new World();
        SceneObject layer = world.CreateObject("Layer1");
        layer.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        layer.AddComponent<SpriteRenderer>().Size = new Vector2(4f, 2f);
        PaintSurface surface = layer.AddComponent<PaintSurface>();
        surface.SetResolution(128, 64);
        surface.BrushRadius = brushRadius;
        return (world, surface);
    }

    private static void Frame(World world, PaintSurface surface, bool held, float x, float y)
    {
        surface.Feed(held, new Vector3(x, y, 0f));
        world.Step(1 / 60f);
    }

    [Theory]
    [InlineData(true, true, true, false)] // blocked
    [InlineData(false, false, true, false)] // not held
    [InlineData(false, true, false, false)] // held off the layer
    [InlineData(false, true, true, true)]
    public void It_paints_only_while_unblocked_and_held_over_the_layer(bool touchBlock, bool held, bool over, bool paints)
    {
        (World world, PaintSurface surface) = Layer();
        Assert.True(surface.TouchBlock); // blocked until the game opens it
        surface.TouchBlock = touchBlock;
        long version = surface.Version;

        Frame(world, surface, held, over ? 1f : 5f, 0f);

        Assert.Equal(paints, surface.Coverage > 0f);
        Assert.Equal(paints, surface.Version > version);
    }

    [Fact]
    public void Without_a_feed_it_paints_under_the_worlds_pointer_through_the_main_camera()
    {
        (World world, PaintSurface surface) = Layer();
        world.CreateObject("Main Camera").AddComponent<Camera>();
        surface.TouchBlock = false;

        // The picture's centre is world (0, 0); 100 pixels right is 100 / 960 · 10.8 = 1.125 units.
        world.Input.Feed(PointerState.Over(new Vector2(850f, 480f), true));
        world.Step(1 / 60f);
        world.Input.Feed(PointerState.Over(new Vector2(950f, 480f), true));
        world.Step(1 / 60f);
        world.Input.Feed(PointerState.Over(new Vector2(1100f, 480f), false));
        world.Step(1 / 60f);

        Assert.True(surface.IsPainted(32, 32)); // x = 0
        Assert.True(surface.IsPainted(68, 32)); // x = 1.125
        Assert.False(surface.IsPainted(80, 32)); // x = 1.5: released before it got there
    }

    [Fact]
    public void A_disabled_collider_keeps_touches_away()
    {
        (World world, PaintSurface surface) = Layer();
        BoxCollider2D collider = surface.Owner.AddComponent<BoxCollider2D>();
        surface.TouchBlock = false;
        collider.Enabled = false;

        Frame(world, surface, true, 1f, 0f);
        Assert.Equal(0, surface.PaintedCells);

        collider.Enabled = true;
        Frame(world, surface, true, 1f, 0f);
        Assert.True(surface.PaintedCells > 0);
    }

    [Fact]
    public void Coverage_grows_with_the_stroke_and_version_moves_only_when_the_mask_changes()
    {
        (World world, PaintSurface surface) = Layer();
        surface.TouchBlock = false;

        Frame(world, surface, true, 0f, 0f);
        float dab = surface.Coverage;
        long version = surface.Version;
        // A brush of 0.2: about π·0.2² of the 8 square units.
        Assert.InRange(dab, 0.013f, 0.018f);

        Frame(world, surface, true, 0f, 0f);
        Assert.Equal(version, surface.Version);

        Frame(world, surface, true, 2f, 0f);
        Assert.True(surface.Coverage > dab * 5f);
        Assert.True(surface.Version > version);

        surface.Clear();
        Assert.Equal(0f, surface.Coverage);
        Assert.Equal(0, surface.Mask.ToArray().Count(b => b != 0));
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.001f)] // thinner than a cell
    public void A_fast_stroke_between_frames_leaves_no_gap(float brushRadius)
    {
        (World world, PaintSurface surface) = Layer(brushRadius);
        surface.TouchBlock = false;

        // From the left edge to the right edge along y = 0.3 in two frames, diagonally down to y = −0.3 in a third.
        Frame(world, surface, true, -0.95f, 0.3f);
        Frame(world, surface, true, 2.95f, 0.3f);
        Frame(world, surface, true, -0.95f, -0.3f);

        int rowTop = (int)((1f - 0.3f) / 2f * 64f);
        for (int col = 1; col < 127; col++)
        {
            Assert.True(surface.IsPainted(col, rowTop), $"gap at column {col}");
        }

        // The diagonal crosses every row between the two horizontal lines.
        int rowBottom = (int)((1f + 0.3f) / 2f * 64f);
        for (int row = rowTop; row <= rowBottom; row++)
        {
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
        (World world, PaintSurface surface) = Layer(brushRadius: 0.05f);
        surface.TouchBlock = false;

        Frame(world, surface, true, -0.5f, 0f);
        Frame(world, surface, false, 0.5f, 0f);
        Frame(world, surface, true, 2.5f, 0f);

        Assert.False(surface.IsPainted(64, 32)); // x = 1, between the two touches
    }

    [Fact]
    public void The_mask_follows_the_objects_scale_and_rows_run_from_the_top()
    {
        (World world, PaintSurface surface) = Layer(brushRadius: 0.01f);
        surface.Transform.LocalScale = new Vector3(2f, 2f, 1f); // now x −3..5, y −2..2

        Assert.True(surface.PaintAt(new Vector3(-2.99f, 1.99f, 0f)));
        Assert.True(surface.IsPainted(0, 0));
        Assert.True(surface.Contains(new Vector3(5f, -2f, 0f)));
        Assert.False(surface.Contains(new Vector3(5.01f, 0f, 0f)));
        _ = world;
    }
}
