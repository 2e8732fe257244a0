/*
 * Plays the ingredient scene with TapToCarry on, where a press and release pick a piece up and it
 * then follows the pointer with the button up until the next tap. At feeds one pointer state and
 * steps one frame, so each tap is two calls: held, then not held. Pouring shows as CurrentIndex
 * leaving 0, which the tests wait for with a time limit.
 */
using System.Numerics;
using SweetTiers.Engine.Input;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Autoplay;
using SweetTiers.Game.Kitchen;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Kitchen;

/// <summary>The real ingredient step with tap to carry on: a tap picks the flour up, a tap over the bowl pours it.</summary>
[Collection(MeasuredAlone.Name)]
public sealed class MakingByTapsTests
{
    private static readonly Vector3 OverBowl = new(-1.2f, 0.2f, 0f);

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts with its own game
    /// and tapping switched on.
    /// </summary>
    private readonly GameFixture _game = new();

    public MakingByTapsTests()
    {
        _game.Open("Making");
        _game.World.Input.TapToCarry = true;
    }

    private void At(Vector3 world, bool held)
    {
        // The input works in screen points, so the world point goes through the camera first. The
        // frame stepped after it lets the game see this state before the next replaces it.
        _game.World.Input.Feed(new PointerState(_game.World.MainCamera!.WorldToScreen(world), held, true));
        _game.World.Step(GameFixture.Frame);
    }

    [Fact]
    public void The_flour_is_carried_between_two_taps_and_poured_over_the_bowl()
    {
        _game.Run(3.1f); // slid in, lid off
        SceneObject flour = _game.Find("Flour");
        var grip = new Vector3(flour.GetComponent<BoxCollider2D>()!.Bounds.Center, 0f);
        Vector3 before = flour.Transform.Position;

        At(grip, true);
        At(grip, false);
        for (int i = 1; i <= 20; i++)
        {
            // Twenty small steps, from a twentieth of the way to the bowl itself, make a path the
            // flour can follow.
            At(Vector3.Lerp(grip, OverBowl, i / 20f), false); // the button is up all the way
        }

        Assert.True(Vector3.Distance(before, flour.Transform.Position) > 1f, "the flour followed the pointer");
        At(OverBowl, true);
        At(OverBowl, false);

        float waited = 0f;
        // The pour takes time after the second tap, so the test steps until the index moves and
        // fails after 6 seconds.
        while (MakingManager.Instance!.CurrentIndex == 0)
        {
            Assert.True(waited < 6f, "the flour was not poured");
            _game.World.Step(GameFixture.Frame);
            waited += GameFixture.Frame;
        }
    }

    [Fact]
    public void A_piece_left_carried_by_someone_else_is_put_down_by_the_built_in_player_which_then_goes_on()
    {
        _game.Run(3.1f);
        SceneObject flour = _game.Find("Flour");
        var grip = new Vector3(flour.GetComponent<BoxCollider2D>()!.Bounds.Center, 0f);
        At(grip, true);
        At(grip, false);
        // The button is up, yet the input counts as held, because the tap left the flour carried.
        Assert.True(_game.World.Input.PointerHeld);

        // The player's hand rests in the picture's corner: a carried piece would follow it there, out of reach.
        var player = AutoPlayer.ForGame(3);
        float waited = 0f;
        while (MakingManager.Instance!.CurrentIndex == 0)
        {
            Assert.True(waited < 30f, "the player never put the flour down and went on");
            _game.World.Input.Feed(player.NextPointer(_game.World));
            _game.World.Step(GameFixture.Frame);
            waited += GameFixture.Frame;
        }
    }

    [Fact]
    public void The_hint_says_tap_where_it_would_say_drag_and_again_drag_once_tapping_is_off()
    {
        _game.Run(3.1f);
        Assert.Equal(_game.World.Words[MakingHelp.DragInHint + MakingHelp.TapWording], ScreenLook.TextOf(_game.World, "Hint"));

        // Switched off while the scene runs, so the hint has to follow the setting and not keep
        // the wording it began with.
        _game.World.Input.TapToCarry = false;
        _game.Run(0.1f);
        Assert.Equal(_game.World.Words[MakingHelp.DragInHint], ScreenLook.TextOf(_game.World, "Hint"));
    }
}
