/*
 * Drives the input system by key presses and whole frames, then checks where the focus ring went
 * and what the handlers heard. Tests build a scene with InputFixture, step the world once so the
 * objects are in place or send a first pointer frame, and use Press for a full key stroke or
 * SetKey with Frames for a held one. Clicks writes presses to the fixture's journal, LetGo keeps
 * the point of release, and RingSeen stands in for the drawn ring. Later tests mix keys with the
 * mouse, and with scenes that change while the ring is showing.
 */
using System.Numerics;
using SweetTiers.Engine.Input;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Engine.Tests.Input;

/// <summary>
/// Keys alone: the ring walks what a press can reach in reading order, Enter presses there, a piece is picked up,
/// carried by the arrows or jumped by Tab to a place, and put down, with the handlers seeing press, drags, release.
/// </summary>
public sealed class KeyFocusTests
{
    /// <summary>
    /// Notes presses and releases but no pointer entry, so a journal filled by buttons alone can be
    /// compared whole.
    /// </summary>
    private sealed class Clicks : Component, IPointerDownHandler, IPointerUpHandler
    {
        /// <summary>
        /// Settable so that Button can swap in the fixture's list, which puts the events of several
        /// buttons into one order.
        /// </summary>
        public List<string> Journal { get; set; } = new();

        public void OnPointerDown(PointerEvent e) => Journal.Add($"{Owner.Name}.Down");

        public void OnPointerUp(PointerEvent e) => Journal.Add($"{Owner.Name}.Up");
    }

    // Where the release came: the ring goes back to the piece afterwards, and the probe notes that too.
    private sealed class LetGo : Component, IPointerUpHandler
    {
        /// <summary>
        /// Null until the first release; a later one overwrites it.
        /// </summary>
        public Vector2? At { get; private set; }

        public void OnPointerUp(PointerEvent e) => At = e.ScreenPosition;
    }

    /// <summary>
    /// Remembers the last thing the focus code asked to have drawn. A null Rect means the ring is
    /// hidden.
    /// </summary>
    private sealed class RingSeen : IFocusRingView
    {
        public ScreenRect? Rect { get; private set; }

        public bool Carrying { get; private set; }

        public void Show(ScreenRect rect, bool carrying)
        {
            Rect = rect;
            Carrying = carrying;
        }

        /// <summary>
        /// Leaves Carrying as it was, so that flag says something only while Rect is set.
        /// </summary>
        public void Hide() => Rect = null;
    }

    /// <summary>
    /// One whole key stroke over two frames: one step with the key down and one with it up.
    /// Anything that needs the key held longer must call SetKey itself.
    /// </summary>
    private static void Press(InputFixture f, Key key, Key? with = null)
    {
        if (with is { } modifier)
        {
            f.World.Input.SetKey(modifier, true);
        }

        f.World.Input.SetKey(key, true);
        f.World.Step(1 / 60f);
        f.World.Input.SetKey(key, false);
        f.World.Step(1 / 60f);
        // The modifier stays down through both steps, so the stroke is seen with it from start to
        // end; its own release is noticed on the next step.
        if (with is { } m)
        {
            f.World.Input.SetKey(m, false);
        }
    }

    /// <summary>
    /// Lets time pass with no new input: 30 frames are half a second, 12 are a fifth.
    /// </summary>
    private static void Frames(InputFixture f, int count)
    {
        for (int i = 0; i < count; i++)
        {
            f.World.Step(1 / 60f);
        }
    }

    /// <summary>
    /// The panel is made without the fixture's own handler, which leaves Clicks as the one that
    /// makes it pressable and keeps pointer entries out of the journal.
    /// </summary>
    private static Clicks Button(InputFixture f, string name, SceneObject canvas, Vector2 at)
    {
        TestPanel panel = f.Panel(name, canvas, at, new Vector2(120f, 80f), handler: false);
        Clicks clicks = panel.Owner.AddComponent<Clicks>();
        clicks.Journal = f.Journal;
        return clicks;
    }

    /// <summary>
    /// Half a screen unit of slack, for positions that have been through the conversion from world
    /// to screen.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.5f, $"expected {expected}, was {actual}");

    private static string? FocusedName(InputFixture f) => f.World.Input.Focus.Focused?.Name;

    [Fact]
    public void Tab_walks_rows_top_to_bottom_then_left_to_right_skipping_what_is_covered_and_shift_tab_goes_back()
    {
        // The buttons are created out of reading order, so walking them in creation order would
        // fail. Middle is a world piece among canvas buttons: both kinds take part in the same
        // walk.
        var f = new InputFixture();
        Canvas ui = f.Canvas("Ui");
        Button(f, "TopRight", ui.Owner, new Vector2(300f, 300f));
        Button(f, "TopLeft", ui.Owner, new Vector2(-300f, 310f)); // a little lower, still the same row
        Button(f, "Bottom", ui.Owner, new Vector2(0f, -300f));
        Button(f, "Hidden", ui.Owner, new Vector2(600f, -300f));
        f.Panel("Cover", ui.Owner, new Vector2(600f, -300f), new Vector2(200f, 200f), handler: false); // blocks, takes nothing
        f.Piece("Middle", new Vector2(0f, 0f));
        f.World.Step(1 / 60f);

        // Five Tabs for four reachable things, so the last one shows the wrap to the start.
        var seen = new List<string?>();
        for (int i = 0; i < 5; i++)
        {
            Press(f, Key.Tab);
            seen.Add(FocusedName(f));
        }

        // The first Tab only shows the ring, on the first thing; round the four reachable ones and back to the start.
        Assert.Equal(["TopLeft", "TopRight", "Middle", "Bottom", "TopLeft"], seen);
        Press(f, Key.Tab, with: Key.Shift);
        // Going back from the first thing wraps to the last one.
        Assert.Equal("Bottom", FocusedName(f));
        Assert.DoesNotContain(f.Journal, j => j.EndsWith(".Down", StringComparison.Ordinal));
    }

    [Fact]
    public void The_pause_corner_and_then_an_ad_banner_come_after_the_games_own_buttons_even_above_them()
    {
        // Banner at y = 420 and Pause at y = 400 both lie above LetsBake at y = -200, so reading
        // order alone would visit them first. The ads layer and FocusAfterScene are what put them
        // last, the corner before the banner.
        var f = new InputFixture();
        Canvas ads = f.Canvas("Ads");
        ads.SortingLayer = SortingLayer.Ads;
        Button(f, "Banner", ads.Owner, new Vector2(0f, 420f));
        Canvas corner = f.Canvas("Corner", sortOrder: 1000);
        corner.FocusAfterScene = true;
        Button(f, "Pause", corner.Owner, new Vector2(700f, 400f));
        Canvas ui = f.Canvas("Ui");
        Button(f, "LetsBake", ui.Owner, new Vector2(0f, -200f));
        f.World.Step(1 / 60f);

        Press(f, Key.Tab);
        Assert.Equal("LetsBake", FocusedName(f));
        Press(f, Key.Tab);
        Assert.Equal("Pause", FocusedName(f));
        Press(f, Key.Tab);
        Assert.Equal("Banner", FocusedName(f));
        Press(f, Key.Tab);
        Assert.Equal("LetsBake", FocusedName(f));
        Press(f, Key.Up); // the arrows keep to the game's own things: the pause corner above, never the banner
        Assert.Equal("Pause", FocusedName(f));
        Press(f, Key.Tab);
        Assert.Equal("Banner", FocusedName(f));

        // Chosen by the player, the banner keeps the ring; put there because nothing else could be pressed (a fade
        // over the scene), it gives the ring to the game's button once that can be pressed again.
        corner.Owner.SetActive(false); // it would take the ring over the fade, as the game's does
        // Half a second with LetsBake free to be pressed: the ring must not drift away from a
        // banner the player tabbed to.
        Frames(f, 30);
        Assert.Equal("Banner", FocusedName(f));
        // With the corner inactive, Tab wraps from the banner straight to LetsBake, so the ring is
        // on the game's button when the fade arrives.
        Press(f, Key.Tab);
        Canvas fade = f.Canvas("Fade", sortOrder: 50);
        // Covers the whole picture and takes no press. Order 50 puts it over the button's canvas,
        // but the banner's layer is higher still, which leaves the banner as the one thing to
        // focus.
        f.Panel("Fader", fade.Owner, Vector2.Zero, new Vector2(1700f, 960f), handler: false);
        Frames(f, 12);
        Assert.Equal("Banner", FocusedName(f));
        fade.Owner.SetActive(false);
        Frames(f, 12);
        Assert.Equal("LetsBake", FocusedName(f));
    }

    [Fact]
    public void Enter_clicks_the_button_under_the_ring_and_only_once_the_ring_is_showing()
    {
        // Play is left of Quit in the same row, so the ring wakes on Play and one Right takes it
        // to Quit.
        var f = new InputFixture();
        var ring = new RingSeen();
        f.World.Input.Focus.View = ring;
        Canvas ui = f.Canvas("Ui");
        Button(f, "Play", ui.Owner, new Vector2(-200f, 0f));
        Button(f, "Quit", ui.Owner, new Vector2(200f, 0f));
        f.World.Step(1 / 60f);
        Assert.Null(ring.Rect);

        Press(f, Key.Enter); // wakes the ring, presses nothing
        Assert.Empty(f.Journal);
        Assert.NotNull(ring.Rect);
        Press(f, Key.Right);
        Press(f, Key.Space);
        // Compares the whole journal, which also proves that the waking Enter never reached Play.
        // Space counts as a press just as Enter does.
        Assert.Equal(["Quit.Down", "Quit.Up"], f.Journal);
        Assert.False(f.World.Input.PointerHeld);
    }

    [Fact]
    public void Enter_picks_a_piece_up_held_arrows_carry_it_and_enter_puts_it_down_there()
    {
        var f = new InputFixture();
        var ring = new RingSeen();
        f.World.Input.Focus.View = ring;
        SceneObject piece = f.Piece("Piece", new Vector2(-3f, 0f));
        PointerProbe probe = piece.GetComponent<PointerProbe>()!;
        LetGo letGo = piece.AddComponent<LetGo>();
        f.World.Step(1 / 60f);
        Press(f, Key.Tab);
        Vector2 start = f.World.Input.Focus.At;
        Press(f, Key.Enter);
        // The Enter key is already up again, yet the pointer stays held: a piece that can be
        // dragged is kept until a second Enter, where a button gets press and release from one
        // stroke.
        Assert.True(f.World.Input.PointerHeld);
        Assert.True(ring.Carrying);

        f.World.Input.SetKey(Key.Right, true);
        Frames(f, 30);
        f.World.Input.SetKey(Key.Right, false);
        Frames(f, 2);
        // Read after the arrow is up and two frames have passed, so this is the resting place the
        // release is compared with below.
        Vector2 carried = f.World.Input.Focus.At;
        Assert.True(carried.X > start.X + 50f, $"moved from {start} to {carried}");
        // Carrying to the right must not shift the piece up or down.
        Assert.Equal(start.Y, carried.Y, 3);
        // At least one drag for each of the 30 frames the arrow was held, so handlers can follow
        // the piece smoothly.
        Assert.True(probe.Drags >= 30);

        Press(f, Key.Enter);
        Frames(f, 2);
        // The piece carries the fixture's probe, which journals more than presses, so the list is
        // narrowed to them first.
        Assert.Equal(["Piece.Down", "Piece.Up"], f.Journal.Where(j => j.EndsWith("Down", StringComparison.Ordinal) || j.EndsWith("Up", StringComparison.Ordinal)));
        // Exact equality: the release comes at the carried point, not where the piece was picked
        // up.
        Assert.Equal(carried, letGo.At);
        Assert.False(f.World.Input.PointerHeld);
        Assert.False(ring.Carrying);
    }

    [Fact]
    public void When_the_scene_takes_the_piece_the_enter_meant_to_put_it_down_presses_nothing_else()
    {
        var f = new InputFixture();
        Canvas ui = f.Canvas("Ui");
        Button(f, "Pause", ui.Owner, new Vector2(780f, 420f));
        SceneObject egg = f.Piece("Egg", new Vector2(-3f, 0f));
        f.World.Step(1 / 60f);
        Press(f, Key.Tab);
        // The first Tab shows the ring on Pause, up in the corner; the second moves it to the egg.
        Press(f, Key.Tab);
        Assert.Equal("Egg", FocusedName(f));
        Press(f, Key.Enter);
        Assert.True(f.World.Input.Focus.Carrying);

        egg.SetActive(false); // it landed in the bowl by itself
        // The carry ends with the piece, and the ring falls to Pause, the one thing left to press.
        // That is what makes the next Enter risky: the player means it for the egg.
        Frames(f, 2);
        Assert.Equal("Pause", FocusedName(f));
        Press(f, Key.Enter);
        Assert.DoesNotContain("Pause.Up", f.Journal);

        Press(f, Key.Enter); // the next one is the player's own
        // Exactly one pair for both Enters together, so the swallowed one left no Down behind
        // either.
        Assert.Equal(["Pause.Down", "Pause.Up"], f.Journal.Where(j => j.StartsWith("Pause", StringComparison.Ordinal)));
    }

    [Fact]
    public void Tab_while_carrying_jumps_the_piece_to_the_nearest_place_then_on_in_reading_order()
    {
        var f = new InputFixture();
        SceneObject piece = f.Piece("Piece", new Vector2(-4f, 0f));
        // The plates have no handlers, so they can't be focused or pressed by themselves, but
        // while a piece is carried they count as places to put it.
        f.Piece("NearPlate", new Vector2(-1f, 0f), handler: false);
        f.Piece("FarPlate", new Vector2(3f, 2f), handler: false);
        LetGo letGo = piece.AddComponent<LetGo>();
        f.World.Step(1 / 60f);
        Press(f, Key.Tab);
        Press(f, Key.Enter);

        // NearPlate is 3 units from the piece and FarPlate about 7.3, the root of 7 * 7 + 2 * 2,
        // so the first jump goes to the near one.
        Press(f, Key.Tab);
        AssertNear(f.ScreenOf(new Vector2(-1f, 0f)), f.World.Input.Focus.At);
        Press(f, Key.Tab);
        AssertNear(f.ScreenOf(new Vector2(3f, 2f)), f.World.Input.Focus.At);
        Press(f, Key.Enter);
        Frames(f, 2);
        // The release must come at the plate jumped to, since that is the position a drop handler
        // would judge by.
        AssertNear(f.ScreenOf(new Vector2(3f, 2f)), letGo.At!.Value);
        Assert.Contains("Piece.Up", f.Journal);
    }

    [Fact]
    public void A_prompt_that_opens_over_the_scene_takes_the_ring_and_gives_it_back_when_it_closes()
    {
        var f = new InputFixture();
        Canvas ui = f.Canvas("Ui");
        Button(f, "Rate", ui.Owner, new Vector2(-400f, 300f));
        Button(f, "Menu", ui.Owner, new Vector2(0f, 0f));
        f.World.Step(1 / 60f);
        Press(f, Key.Tab);
        // Puts the ring on Menu, the second in reading order, so that its return can later be told
        // from a restart at Rate.
        Press(f, Key.Tab);
        Assert.Equal("Menu", FocusedName(f));

        Canvas corner = f.Canvas("Corner", sortOrder: 3);
        Button(f, "Pause", corner.Owner, new Vector2(780f, 420f));
        // The prompt is the scene's own, under the corner's canvas: its backing covers the scene but not the corner.
        SceneObject prompt = f.World.CreateObject("Prompt", ui.Owner);
        // Spans 600 either side of the centre and 350 up and down, which covers Rate and Menu but
        // not Pause at x = 780. It is created after the two buttons under the same parent, so it
        // is drawn over them.
        f.Panel("Dim", prompt, Vector2.Zero, new Vector2(1200f, 700f), handler: false);
        Button(f, "Yes", prompt, new Vector2(-150f, -100f));
        Button(f, "No", prompt, new Vector2(150f, -100f));
        // A fifth of a second for the focus code to notice that its button is covered and to move
        // the ring.
        Frames(f, 12);
        Assert.Equal("Yes", FocusedName(f)); // the prompt's, though the corner's button comes first in reading order
        Press(f, Key.Tab);
        Press(f, Key.Enter);
        // Tab went from Yes to No inside the prompt, and the Enter reached nothing beneath it.
        Assert.Equal(["No.Down", "No.Up"], f.Journal);

        prompt.SetActive(false);
        Frames(f, 12);
        // Back to where the ring was before the prompt, and not to Rate, which comes first in
        // reading order.
        Assert.Equal("Menu", FocusedName(f));
    }

    [Fact]
    public void What_goes_away_hands_the_ring_to_the_nearest_thing_left()
    {
        var f = new InputFixture();
        Canvas ui = f.Canvas("Ui");
        // First in reading order but some 1160 units from Flour, while Milk is 150 away. Falling
        // back to the first thing would pick Corner, so the two rules give different answers.
        Button(f, "Corner", ui.Owner, new Vector2(-780f, 420f));
        Clicks flour = Button(f, "Flour", ui.Owner, new Vector2(300f, 0f));
        Button(f, "Milk", ui.Owner, new Vector2(300f, -150f));
        f.World.Step(1 / 60f);
        Press(f, Key.Tab);
        Press(f, Key.Tab);
        Assert.Equal("Flour", FocusedName(f));

        flour.Owner.SetActive(false);
        Frames(f, 2);
        Assert.Equal("Milk", FocusedName(f));
    }

    [Fact]
    public void A_click_after_the_keys_clicks_at_once_even_with_the_mouse_not_moved()
    {
        var f = new InputFixture();
        f.World.Input.Focus.View = new RingSeen();
        Canvas ui = f.Canvas("Ui");
        Button(f, "Play", ui.Owner, new Vector2(-200f, 0f));
        // Play's centre on the screen: 850 - 200 = 650 across, 480 down.
        var onPlay = new Vector2(650f, 480f); // the canvas's centre is the picture's (850, 480)
        // The mouse rests on the button before any key is used, so the click further down comes
        // with no movement to wake the pointer first.
        f.Frame(new PointerState(onPlay, false, true));
        Press(f, Key.Tab);
        Assert.True(f.World.Input.Focus.Active);

        // Same position as before, now with the button down. The press alone must take control
        // back from the ring and still count as a click, not be spent on hiding it.
        f.Frame(new PointerState(onPlay, true, true));
        f.Frame(new PointerState(onPlay, false, true));
        Assert.Equal(["Play.Down", "Play.Up"], f.Journal);
        Assert.False(f.World.Input.Focus.Active);
    }

    [Fact]
    public void The_pointer_moving_hides_the_ring_and_puts_a_piece_carried_by_keys_down_where_it_is()
    {
        var f = new InputFixture();
        var ring = new RingSeen();
        f.World.Input.Focus.View = ring;
        SceneObject piece = f.Piece("Piece", new Vector2(-3f, 0f));
        LetGo letGo = piece.AddComponent<LetGo>();
        // Gives the mouse a known resting place, so that the later jump to (40, 40) is a real
        // movement.
        f.Frame(new PointerState(new Vector2(5f, 5f), false, true));
        Press(f, Key.Tab);
        Press(f, Key.Enter);
        f.World.Input.SetKey(Key.Down, true);
        Frames(f, 10);
        f.World.Input.SetKey(Key.Down, false);
        // Where the keys have carried the piece; no frame runs between here and the mouse moving.
        Vector2 at = f.World.Input.Focus.At;

        f.Frame(new PointerState(new Vector2(40f, 40f), false, true));
        Assert.False(f.World.Input.Focus.Active);
        Assert.Null(ring.Rect);
        // The release is delivered at the piece's place and not at the mouse's new position,
        // otherwise the piece would leap across the picture as it was dropped.
        Assert.Equal(at, letGo.At);
        Assert.Contains("Piece.Up", f.Journal);
        // The moving frame was spent on putting the piece down; after one more, the pointer's
        // position must be the mouse's own.
        f.Frame(new PointerState(new Vector2(40f, 40f), false, true));
        Assert.Equal(new Vector2(40f, 40f), f.World.Input.PointerPosition);
    }

    [Fact]
    public void Where_the_scene_steers_with_the_arrows_they_leave_the_ring_alone_and_tab_still_moves_it()
    {
        var f = new InputFixture();
        Canvas ui = f.Canvas("Ui");
        Button(f, "Left", ui.Owner, new Vector2(-200f, 0f));
        Button(f, "Right", ui.Owner, new Vector2(200f, 0f));
        // Stands for a scene whose own controls use the arrows. Stepping once before the first key
        // lets its claim be made in time.
        f.World.CreateObject("Steering").AddComponent<ArrowClaimer>();
        f.World.Step(1 / 60f);
        Press(f, Key.Tab);
        Press(f, Key.Right);
        // Still on Left: with the arrows claimed, Right has no effect on the ring.
        Assert.Equal("Left", FocusedName(f));
        Press(f, Key.Tab);
        Assert.Equal("Right", FocusedName(f));
    }

    /// <summary>
    /// Renews the claim in every update, as a scene would for as long as it steers by the arrows.
    /// </summary>
    private sealed class ArrowClaimer : Component
    {
        protected internal override void Update() => World.Input.Focus.ClaimArrows();
    }
}
