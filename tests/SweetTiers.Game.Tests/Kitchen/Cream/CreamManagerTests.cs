/*
 * Checks the cream scene through CreamFixture, which opens it for a chosen cake and moves the
 * knife by placing its blade and running one frame. The tests follow the chain from dipping the
 * knife in the bowl, through touching a pan to open its layer, to painting that layer and leaving
 * by the next button. At most one layer is paintable at a time, and none before the knife carries
 * cream. Some tests set the manager's fields or call SelectBowl directly to isolate one rule,
 * while others go through the pointer.
 */
using System.Numerics;
using SweetTiers.Engine.Painting;
using SweetTiers.Game.Flow;

namespace SweetTiers.Game.Tests.Kitchen;

public sealed class CreamManagerTests
{
    [Fact]
    public void The_chosen_cakes_layers_and_cream_show_blocked_and_the_others_stay_hidden()
    {
        var fx = new CreamFixture(cake: 1);

        for (int c = 0; c < 4; c++)
        {
            Assert.Equal(c == 1, fx.Cream.Bake1[c].ActiveSelf && fx.Cream.Bake2[c].ActiveSelf && fx.Cream.Bake3[c].ActiveSelf);
            Assert.Equal(c == 1, fx.Cream.BowlFalvrs[c].ActiveSelf);
        }

        Assert.Equal((false, false, false), fx.Paintable());
    }

    [Theory]
    [InlineData(0, true, false, false)]
    [InlineData(1, false, true, false)]
    [InlineData(2, false, false, true)]
    [InlineData(3, false, true, false)] // any other index leaves things as they were (layer 2 open from before)
    [InlineData(-1, false, true, false)]
    public void SelectBowl_opens_one_layer_and_blocks_the_others_once_the_knife_carries_cream(int index, bool first, bool second, bool third)
    {
        var fx = new CreamFixture();
        fx.Cream.SelectBowl(1);
        Assert.Equal((false, false, false), fx.Paintable()); // no cream on the knife yet: nothing happens

        // Setting the flag by hand stands for a dipped knife. Layer 2 is opened first so that the
        // indexes 3 and -1 have an open layer to leave untouched.
        fx.Cream.Colid = true;
        fx.Cream.SelectBowl(1);
        fx.Cream.SelectBowl(index);

        Assert.Equal((first, second, third), fx.Paintable());
    }

    [Fact]
    public void Pans_visited_with_a_dry_knife_show_next_without_opening_a_layer_and_dipping_then_opens_the_pan_touched()
    {
        var fx = new CreamFixture();
        for (int i = 0; i < 3; i++)
        {
            // Each call is one visit of one frame. The next button appears only with the third, so
            // visits count even when the knife is dry.
            fx.BladeOnPan(i);
            Assert.Equal(i == 2, fx.Cream.next.ActiveSelf);
        }

        Assert.Equal((false, false, false), fx.Paintable());

        fx.BladeInBowl();
        // Index 2 is the fixture's default cake, so the knife shows the cream of the chosen kind.
        Assert.True(fx.Cream.KnifeFlavr[2].ActiveSelf);
        Assert.True(fx.Cream.Indicators.ActiveSelf);
        Assert.False(fx.Cream.Indicator2.ActiveSelf);

        // This pan was already visited dry; touching it again with cream must still open its
        // layer.
        fx.BladeOnPan(1);
        Assert.Equal((false, true, false), fx.Paintable());
        Assert.False(fx.Cream.Indicators.ActiveSelf);
        fx.BladeOnPan(0);
        Assert.Equal((true, false, false), fx.Paintable());

        fx.BladeInBowl(); // a second dip changes nothing
        Assert.False(fx.Cream.Indicators.ActiveSelf);
        Assert.Equal((true, false, false), fx.Paintable());
    }

    [Fact]
    public void A_blade_over_pans_0_and_2_in_one_frame_leaves_the_third_layer_paintable()
    {
        var fx = new CreamFixture();
        fx.BladeInBowl();
        // Pans are 3.6 wide: the third, 2.5 right of the first, overlaps it by 1.1, and the blade (0.55 wide) 1.6
        // right of the first's centre touches both and not the second, 4.1 to the right.
        Vector2 first = fx.PanAt(0);
        fx.Cream.Pan[2].Transform.Position += new Vector3(first + new Vector2(2.5f, 0f) - fx.PanAt(2), 0f);

        // Measured from the first pan's centre, the blade covers 1.325 to 1.875. The first pan
        // ends at 1.8, the moved third begins at 0.7 and the second only at 2.3.
        fx.BladeAt(first + new Vector2(1.6f, 0f));

        // Opening a layer closes the others, so both touched pans are recorded as visited but only
        // the third stays open.
        Assert.Equal((false, false, true), fx.Paintable());
        Assert.True(fx.Cream.Colid1 && fx.Cream.Colid3 && !fx.Cream.Colid2);
    }

    [Fact]
    public void Pressing_the_knife_moves_the_hint_to_the_bowl_only_before_dipping()
    {
        var fx = new CreamFixture();
        Assert.True(fx.Cream.Indicator1.ActiveSelf);

        fx.TapAt(CreamFixture.At(fx.Knife));
        Assert.False(fx.Cream.Indicator1.ActiveSelf);
        Assert.True(fx.Cream.Indicator2.ActiveSelf);

        fx.BladeInBowl();
        fx.BladeAway();
        // Shown again by hand so that the press has something to hide; with cream on the knife it
        // must leave both indicators as they are.
        fx.Cream.Indicator1.SetActive(true);
        fx.TapAt(CreamFixture.At(fx.Knife)); // where it now stands
        Assert.True(fx.Cream.Indicator1.ActiveSelf);
        Assert.False(fx.Cream.Indicator2.ActiveSelf);
    }

    [Fact]
    public void Two_taps_on_next_start_one_completion_that_hands_over_four_seconds_later()
    {
        var fx = new CreamFixture();
        Vector2 next = CreamFixture.At(fx.Cream.next);
        fx.TapAt(next); // hidden: nothing
        Assert.False(fx.Cream.Load);
        for (int i = 0; i < 3; i++)
        {
            // Dry visits are enough to bring up the next button, so no cream is needed here.
            fx.BladeOnPan(i);
        }

        fx.BladeAway();
        fx.TapAt(next);
        fx.Effects.Run(0.5f);
        fx.TapAt(next + new Vector2(0.5f, 0.5f));

        Assert.True(fx.Cream.Load);
        Assert.Equal(1, fx.Effects.Plays(5));
        Assert.Equal(fx.Cream.LevelComplete[0].Burst, fx.Cream.LevelComplete[0].ParticleCount); // one burst
        int taps = fx.Effects.Plays(0);
        // Ends about 3.8 s after the first tap, just before the hand-over, and the next 0.4 s
        // carries it past 4 s. Had the second tap restarted the wait, the hand-over would come at
        // about 4.5 s and the count below would fail.
        fx.Effects.Run(3.3f);
        Assert.Equal(taps, fx.Effects.Plays(0));
        fx.Effects.Run(0.4f);
        Assert.Equal(taps + 1, fx.Effects.Plays(0)); // the advance starts with its tap
        fx.Effects.Run(2f);
        Assert.Equal(5, LoadingScene.SceneNumber);
    }

    [Fact]
    public void A_finger_stroke_spreads_cream_only_on_the_layer_the_knife_opened()
    {
        var fx = new CreamFixture();
        fx.BladeInBowl();
        fx.BladeOnPan(0);
        // The opened layer stays paintable after the blade leaves its pan, so the strokes are made
        // by the finger alone.
        fx.BladeAway();

        foreach (Vector2 layer in new[] { CreamFixture.At(fx.Layer(0)), CreamFixture.At(fx.Layer(1)) })
        {
            // The same 1.6 wide stroke crosses both layers, so the only difference between them is
            // which one the knife opened.
            fx.Stroke(layer - new Vector2(0.8f, 0f), layer + new Vector2(0.8f, -0.2f));
        }

        Assert.True(fx.Layer(0).GetComponent<PaintSurface>()!.Coverage > 0.1f);
        Assert.Equal(0, fx.Layer(1).GetComponent<PaintSurface>()!.PaintedCells);
    }
}
