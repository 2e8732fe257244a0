/*
 * Checks the input option that turns a tap on a draggable or holdable object into a press lasting
 * until the next tap. Scene builds a piece with a probe and a button that hears only down and up,
 * both writing to one journal, and switches the option on. Tap feeds a held frame and then a
 * lifted one, and Presses strips hover entries so that tests compare just the downs and ups.
 * Further cases cover a real drag, a canvas control, carries cut short and the option switched
 * off.
 */
using System.Numerics;
using SweetTiers.Engine.Input;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Engine.Tests.Input;

/// <summary>
/// Tap to carry: the game's handlers see the same press, drags and release as from a held button, spread over
/// two taps, on what a press would drag or hold; a plain click stays a click.
/// </summary>
public sealed class TapToCarryTests
{
    private static readonly Vector2 PieceAt = new(-3f, 0f);
    private static readonly Vector2 ButtonAt = new(3f, 0f);
    /// <summary>
    /// Three units to the side of both the piece and the button, so a tap here lands on neither.
    /// </summary>
    private static readonly Vector2 Elsewhere = new(0f, 2f);

    /// <summary>
    /// It has no drag handler, and that is what makes a tap on it a plain click instead of the
    /// start of a carry.
    /// </summary>
    private sealed class ClickOnly : Component, IPointerDownHandler, IPointerUpHandler
    {
        public List<string> Journal { get; set; } = new();

        public void OnPointerDown(PointerEvent e) => Journal.Add($"{Owner.Name}.Down");

        public void OnPointerUp(PointerEvent e) => Journal.Add($"{Owner.Name}.Up");
    }

    private static (InputFixture F, SceneObject Piece, PointerProbe Probe) Scene()
    {
        var f = new InputFixture();
        SceneObject piece = f.Piece("Piece", PieceAt);
        SceneObject button = f.Piece("Button", ButtonAt, handler: false);
        // Sharing the fixture's list puts the button's events in one sequence with the piece's, so
        // their relative order can be asserted.
        button.AddComponent<ClickOnly>().Journal = f.Journal;
        f.World.Input.TapToCarry = true;
        f.World.Step(1 / 60f);
        return (f, piece, piece.GetComponent<PointerProbe>()!);
    }

    private static void Tap(InputFixture f, Vector2 at)
    {
        f.PointerAt(at, true);
        f.PointerAt(at, false);
    }

    /// <summary>
    /// Hover entries depend on the path the pointer takes, which these tests do not judge.
    /// </summary>
    private static List<string> Presses(InputFixture f) => f.Journal.Where(j => !j.EndsWith("Enter", StringComparison.Ordinal) && !j.EndsWith("Exit", StringComparison.Ordinal)).ToList();

    [Fact]
    public void A_tap_picks_a_piece_up_it_follows_with_no_button_held_and_the_next_tap_puts_it_down_there()
    {
        var (f, _, probe) = Scene();
        Tap(f, PieceAt);
        // The button is already up at this point; PointerHeld reports the carried press, not the
        // physical button.
        Assert.True(f.World.Input.PointerHeld);
        for (int i = 1; i <= 10; i++)
        {
            // Each step covers a tenth of the way, so i = 5 is at (−1.5, 1). Every one of these
            // button-up frames must reach the piece as a drag.
            f.PointerAt(Vector2.Lerp(PieceAt, Elsewhere, i / 10f), false); // moved with the button up
        }

        Assert.True(probe.Drags >= 10);
        Tap(f, Elsewhere);
        f.PointerAt(Elsewhere, false);

        // Two taps yield one Down and one Up: the first tap's lift and the second tap's press
        // leave no extra events.
        Assert.Equal(["Piece.Down", "Piece.Up"], Presses(f));
        Assert.Equal(f.ScreenOf(Elsewhere), probe.Last.ScreenPosition);
        Assert.False(f.World.Input.PointerHeld);

        // The tap that put it down was only that: the next tap on the button is a click.
        Tap(f, ButtonAt);
        Assert.Equal(["Piece.Down", "Piece.Up", "Button.Down", "Button.Up"], Presses(f));
    }

    [Fact]
    public void A_plain_button_is_still_a_click_and_a_real_drag_still_lets_go_where_released()
    {
        var (f, _, _) = Scene();
        Tap(f, ButtonAt);
        Assert.Equal(["Button.Down", "Button.Up"], Presses(f));
        Assert.False(f.World.Input.PointerHeld);

        // Here the pointer travels while the button is held, so the lift ends the press at once
        // and no carry starts.
        f.PointerAt(PieceAt, true);
        for (int i = 1; i <= 10; i++)
        {
            f.PointerAt(Vector2.Lerp(PieceAt, Elsewhere, i / 10f), true);
        }

        f.PointerAt(Elsewhere, false);
        Assert.Equal(["Button.Down", "Button.Up", "Piece.Down", "Piece.Up"], Presses(f));
    }

    [Fact]
    public void A_control_that_acts_while_held_is_tapped_on_and_tapped_off()
    {
        var f = new InputFixture();
        f.World.Input.TapToCarry = true;
        Canvas canvas = f.Canvas("Pad");
        TestPanel arrow = f.Panel("Arrow", canvas.Owner, Vector2.Zero, new Vector2(200f, 200f), handler: false);
        PointerEventTrigger hold = arrow.Owner.AddComponent<PointerEventTrigger>();
        var heard = new List<string>();
        hold.OnDown.AddListener(() => heard.Add("go"));
        hold.OnUp.AddListener(() => heard.Add("stop"));
        // The middle of the 1700 × 960 picture, where a panel at canvas position zero is centred.
        var centre = new Vector2(850f, 480f);

        f.Frame(new PointerState(centre, true, true));
        f.Frame(new PointerState(centre, false, true));
        // Thirty frames with the button up and no "stop" show that the control stays held until it
        // is tapped again, however long that takes.
        for (int i = 0; i < 30; i++)
        {
            f.Frame(new PointerState(centre, false, true));
        }

        Assert.Equal(["go"], heard);
        f.Frame(new PointerState(centre, true, true));
        f.Frame(new PointerState(centre, false, true));
        Assert.Equal(["go", "stop"], heard);
    }

    /// <summary>
    /// Public because it is a parameter type of a public test method, which C# does not allow to be
    /// less accessible than the method.
    /// </summary>
    public enum Interruption
    {
        APanelEndsThePress,
        ThePieceGoesAway,
        TheSceneTakesThePiece,
        TheOptionIsSwitchedOff,
    }

    [Theory]
    [InlineData(Interruption.APanelEndsThePress)]
    [InlineData(Interruption.ThePieceGoesAway)]
    [InlineData(Interruption.TheSceneTakesThePiece)]
    [InlineData(Interruption.TheOptionIsSwitchedOff)]
    public void A_carry_that_ends_without_a_tap_leaves_the_next_tap_to_the_player(Interruption how)
    {
        var (f, piece, _) = Scene();
        Tap(f, PieceAt);
        f.PointerAt(Elsewhere, false);
        switch (how)
        {
            case Interruption.APanelEndsThePress:
                f.World.Input.EndPress();
                break;
            case Interruption.ThePieceGoesAway:
                piece.SetActive(false);
                break;
            case Interruption.TheSceneTakesThePiece:
                piece.GetComponent<PointerProbe>()!.Enabled = false; // still shown, no longer taking a press: set on its plate
                break;
            case Interruption.TheOptionIsSwitchedOff:
                f.World.Input.TapToCarry = false;
                break;
        }

        // The interruption is followed by frames with the button up, giving the input system the
        // chance to drop the carry before the next tap.
        f.PointerAt(Elsewhere, false);
        f.PointerAt(Elsewhere, false);
        Assert.False(f.World.Input.PointerHeld);
        Tap(f, ButtonAt);
        // Were a carry still pending, this tap would be spent on putting the piece down and the
        // button would hear nothing. The piece's own entries are filtered out because the cases
        // end its press in different ways.
        Assert.Equal(["Button.Down", "Button.Up"], Presses(f).Where(p => p.StartsWith("Button", StringComparison.Ordinal)));
    }

    [Fact]
    public void Switched_off_a_tap_on_a_piece_is_a_press_and_a_release_as_ever()
    {
        var (f, _, _) = Scene();
        f.World.Input.TapToCarry = false;
        Tap(f, PieceAt);
        // The journal matches that of a finished carry, but after one tap: with the option on,
        // Piece.Up would wait for a second.
        Assert.Equal(["Piece.Down", "Piece.Up"], Presses(f));
    }
}
