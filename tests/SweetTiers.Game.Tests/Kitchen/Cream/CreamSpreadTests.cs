/*
 * Drives the cream scene through CreamFixture to check that a dipped knife paints the layer it is
 * rubbed over, and that the hints and the hand lead the player from dip to carry, spread and next.
 * The rubbing test moves the knife by pointer strokes, while the hints test places the blade
 * through the fixture and paints with Spread, which goes straight to the PaintSurface. The hints
 * advance on the state left by each step, so that test must keep its order of bowl, pan, layer and
 * next.
 */
using System.Numerics;
using SweetTiers.Engine.Painting;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Kitchen;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Kitchen;

/// <summary>Spreading with the knife, and the words and the hand that tell a first-time player what to do.</summary>
public sealed class CreamSpreadTests
{
    [Theory]
    [InlineData("dipped, held and rubbed", true)]
    [InlineData("dry, held and rubbed", false)]
    [InlineData("dipped, set down on the layer and left there", false)]
    public void Rubbing_the_held_creamed_knife_over_a_tin_spreads_its_layer_and_no_other(string situation, bool paints)
    {
        var fx = new CreamFixture();
        Vector2 grip = CreamFixture.At(fx.Knife);
        // The pointer holds the knife by its grip, not its blade, so every target below has this
        // offset taken off to bring the blade there.
        Vector2 blade = new Vector2(fx.Cream.KnifTop.Transform.Position.X, fx.Cream.KnifTop.Transform.Position.Y) - grip;
        Vector2 layer = CreamFixture.At(fx.Layer(0)) - blade - new Vector2(0f, 0.1f); // where the grip puts the blade on it
        if (situation.StartsWith("dipped, set down", StringComparison.Ordinal))
        {
            fx.BladeInBowl();
            fx.BladeAt(CreamFixture.At(fx.Layer(0)));
            fx.Effects.Run(1f);
        }
        else
        {
            // The knife is lifted 3 units first; the dipped case returns to that point after the
            // bowl, so both cases reach the layer from the same place.
            var path = new List<Vector2> { grip, grip + new Vector2(0f, 3f) };
            if (situation.StartsWith("dipped", StringComparison.Ordinal))
            {
                path.Add(CreamFixture.At(fx.Cream.Bowl) - blade);
                path.Add(grip + new Vector2(0f, 3f));
            }

            for (int pass = 0; pass < 3; pass++)
            {
                for (float x = -1.3f; x <= 1.3f; x += 0.2f)
                {
                    // Odd passes run from right to left, so each pass starts where the last one
                    // ended and the stroke has no jump across the tin.
                    path.Add(layer + new Vector2(pass % 2 == 0 ? x : -x, 0f));
                }
            }

            fx.Stroke([.. path]);
        }

        // Coverage may be anything up to a half in the unpainted cases, but the other two layers
        // must not have a single painted cell.
        Assert.Equal(paints, Surface(fx.Layer(0)).Coverage > 0.5f);
        Assert.Equal(0, Surface(fx.Layer(1)).PaintedCells);
        Assert.Equal(0, Surface(fx.Layer(2)).PaintedCells);
    }

    [Fact]
    public void The_hints_ask_for_the_dip_then_the_spread_tin_by_tin_and_are_gone_once_next_is_tapped()
    {
        var fx = new CreamFixture();
        CreamHints hints = fx.Cream.GetComponent<CreamHints>()!;
        SceneObject hand = fx.World.FindInScene(CreamStage.Hand)!;
        Assert.Equal((CreamStep.Dip, fx.World.Words[CreamHints.DipHint]), (hints.Step, hints.Hint!.Value));
        Assert.True(hand.ActiveSelf);

        fx.BladeInBowl();
        Assert.Equal((CreamStep.Carry, fx.Cream.Pan[0], fx.World.Words[CreamHints.SpreadHintWords]), (hints.Step, hints.Target, hints.Hint.Value));

        for (int i = 0; i < 3; i++)
        {
            fx.BladeOnPan(i);
            fx.BladeAway();
            Assert.Equal((CreamStep.Spread, fx.Layer(i)), (hints.Step, hints.Target));
            Assert.True(hand.ActiveSelf);
            Assert.Equal(fx.World.Words[CreamHints.SpreadHintWords], hints.Hint.Value);
            Spread(fx, fx.Layer(i));
            // After layers 0 and 1 the hints ask for the next tin; after layer 2 none is left, so
            // they point at next.
            Assert.Equal(i < 2 ? CreamStep.Carry : CreamStep.Next, hints.Step);
        }

        Assert.Equal(string.Empty, hints.Hint.Value);
        fx.Effects.Run(0.45f);
        Vector2 tip = new Vector2(hand.Transform.Position.X, hand.Transform.Position.Y) + HandMotion.Tip;
        Assert.InRange(Vector2.Distance(tip, CreamFixture.At(fx.Cream.next)), 0f, 0.3f); // tapping next

        fx.TapAt(CreamFixture.At(fx.Cream.next));
        Assert.Equal((CreamStep.None, string.Empty), (hints.Step, hints.Hint.Value));
        Assert.False(hand.ActiveSelf);
    }

    [Fact]
    public void The_hand_steps_aside_while_the_knife_is_held()
    {
        var fx = new CreamFixture();
        SceneObject hand = fx.World.FindInScene(CreamStage.Hand)!;
        Vector2 grip = CreamFixture.At(fx.Knife);
        // No release is fed afterwards, so the half second runs with the press on the grip as the
        // last pointer state.
        fx.World.Input.Feed(Engine.Input.PointerState.Over(fx.World.MainCamera!.WorldToScreen(new Vector3(grip, 0f)), true));
        fx.Effects.Run(0.5f);
        Assert.False(hand.ActiveSelf);
    }

    private static void Spread(CreamFixture fx, SceneObject layer)
    {
        Vector3 c = layer.Transform.Position;
        for (float y = -0.7f; y <= 0.7f; y += 0.2f)
        {
            Surface(layer).PaintStroke(c + new Vector3(-1.7f, y, 0f), c + new Vector3(1.7f, y, 0f));
        }

        // The strokes bypass the pointer, so one frame is run to let the hints take in the new
        // paint before the caller checks their step.
        fx.Effects.Run(GameFixture.Frame);
    }

    private static PaintSurface Surface(SceneObject layer) => layer.GetComponent<PaintSurface>()!;
}
