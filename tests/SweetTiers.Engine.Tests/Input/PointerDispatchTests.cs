/*
 * Drives the engine's input system one frame at a time and checks which object hears a press,
 * release or hover change, and in what order. A test builds an InputFixture, adds pieces whose
 * probes write to the shared Journal, and then feeds pointer states through PointerAt or Frame, so
 * the sequence of those calls is the scenario. Drags are not journalled; the probe counts them in
 * Drags. The key tests pair SetKey or ConsumeKey with World.Step, and one theory checks the camera
 * mapping between screen pixels and world points.
 */
using System.Numerics;
using SweetTiers.Engine.Input;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Tests.Input;

public sealed class PointerDispatchTests
{
    [Fact]
    public void Press_drag_release_reach_the_pressed_object_even_when_released_over_another()
    {
        var f = new InputFixture();
        SceneObject cherry = f.Piece("Cherry", new Vector2(-3f, 0f));
        SceneObject plate = f.Piece("Plate", new Vector2(3f, 0f));
        PointerProbe cherryProbe = cherry.GetComponent<PointerProbe>()!;

        f.PointerAt(new Vector2(-3f, 0f), held: false);
        f.PointerAt(new Vector2(-3f, 0.2f), held: true);
        Assert.True(f.World.Input.PointerDown);
        Assert.Same(cherry, f.World.Input.PressedObject);
        // PointerDown holds for the press frame alone, while PointerHeld lasts as long as the
        // press. The point (0, 1) is over neither piece, so Cherry gets its Exit here yet keeps
        // the press.
        f.PointerAt(new Vector2(0f, 1f), held: true);
        Assert.False(f.World.Input.PointerDown);
        Assert.True(f.World.Input.PointerHeld);
        f.PointerAt(new Vector2(3f, 0f), held: true);
        Assert.Equal(new Vector3(3f, 0f, 0f), cherryProbe.Last.WorldPosition, new Vector3Comparer(1e-4f));
        f.PointerAt(new Vector2(3f, 0f), held: false);

        Assert.True(f.World.Input.PointerUp);
        Assert.Null(f.World.Input.PressedObject);
        // The two drags are the held frames at (0, 1) and (3, 0). The press frame and the release
        // frame add none.
        Assert.Equal(2, cherryProbe.Drags);
        Assert.Equal(0, plate.GetComponent<PointerProbe>()!.Drags);
        // Hover goes on tracking whatever lies under the pointer during a press, so Plate gets an
        // Enter, but Down and Up both belong to the object that was pressed.
        Assert.Equal(["Cherry.Enter", "Cherry.Down", "Cherry.Exit", "Plate.Enter", "Cherry.Up"], f.Journal);
    }

    [Fact]
    public void Ending_a_press_releases_it_once_then_nothing_follows_the_finger_until_it_lifts_and_presses_again()
    {
        var f = new InputFixture();
        SceneObject cherry = f.Piece("Cherry", new Vector2(-3f, 0f));
        PointerProbe probe = cherry.GetComponent<PointerProbe>()!;
        f.PointerAt(new Vector2(-3f, 0f), held: true);

        f.World.Input.EndPress(); // a panel has opened over the kitchen
        // The button is still physically held here, so these frames would count as drags had
        // EndPress not cut the press off.
        f.PointerAt(new Vector2(0f, 0f), held: true);
        f.PointerAt(new Vector2(2f, 0f), held: true);
        f.PointerAt(new Vector2(2f, 0f), held: false);

        Assert.Equal(0, probe.Drags);
        Assert.Equal(["Cherry.Enter", "Cherry.Down", "Cherry.Up", "Cherry.Exit"], f.Journal);
        // Cherry had its Up when the press was ended, so the real lift must not be reported as a
        // second release.
        Assert.False(f.World.Input.PointerUp);

        f.PointerAt(new Vector2(-3f, 0f), held: false);
        f.PointerAt(new Vector2(-3f, 0f), held: true);
        Assert.Same(cherry, f.World.Input.PressedObject);
    }

    [Fact]
    public void A_pointer_off_the_picture_is_over_nothing_and_a_press_begun_there_never_starts()
    {
        var f = new InputFixture();
        f.Piece("Cherry", Vector2.Zero);
        Vector2 onCherry = f.ScreenOf(Vector2.Zero);

        // The position is right on Cherry, so the Inside flag alone is what keeps this frame from
        // hovering or pressing it.
        f.Frame(new PointerState(onCherry, Held: true, Inside: false)); // e.g. over a letterbox bar
        Assert.False(f.World.Input.PointerDown);
        Assert.Null(f.World.Input.HoveredObject);
        // Coming inside gives an Enter but no Down, because the button was already held on the
        // frame before. With no press begun, the lift that follows is no release either.
        f.Frame(new PointerState(onCherry, Held: true, Inside: true)); // slid in still held
        f.Frame(new PointerState(onCherry, Held: false, Inside: true));
        Assert.False(f.World.Input.PointerUp);
        Assert.Equal(["Cherry.Enter"], f.Journal);

        f.Frame(new PointerState(onCherry, Held: true, Inside: true));
        // The reverse case: a press begun on the picture survives leaving it, so Cherry still
        // hears its Up from a position outside.
        f.Frame(new PointerState(new Vector2(-50f, 10f), Held: true, Inside: false));
        f.Frame(new PointerState(new Vector2(-50f, 10f), Held: false, Inside: false));
        Assert.Equal(["Cherry.Enter", "Cherry.Down", "Cherry.Exit", "Cherry.Up"], f.Journal);
    }

    [Fact]
    public void Hover_enters_and_exits_as_the_pointer_moves_and_when_the_hovered_object_goes_inactive()
    {
        var f = new InputFixture();
        SceneObject a = f.Piece("A", new Vector2(-2f, 0f));
        SceneObject b = f.Piece("B", new Vector2(2f, 0f));

        f.PointerAt(new Vector2(-2f, 0f), held: false);
        // A move of 0.1 stays on A, and the journal must not show a second A.Enter for it.
        f.PointerAt(new Vector2(-2.1f, 0f), held: false);
        Assert.Same(a, f.World.Input.HoveredObject);
        f.PointerAt(new Vector2(2f, 0f), held: false);
        Assert.Same(b, f.World.Input.HoveredObject);
        b.SetActive(false);
        // The pointer has not moved, so B.Exit comes from hover being worked out afresh in this
        // frame. A deactivated object still hears its Exit, unlike a destroyed one.
        f.PointerAt(new Vector2(2f, 0f), held: false);
        Assert.Null(f.World.Input.HoveredObject);
        f.PointerAt(new Vector2(0f, 0f), held: false);

        Assert.Equal(["A.Enter", "A.Exit", "B.Enter", "B.Exit"], f.Journal);
    }

    [Fact]
    public void An_object_destroyed_while_pressed_gets_nothing_more_and_the_release_still_clears()
    {
        var f = new InputFixture();
        SceneObject cherry = f.Piece("Cherry", Vector2.Zero);
        PointerProbe probe = cherry.GetComponent<PointerProbe>()!;
        f.PointerAt(Vector2.Zero, held: true);
        cherry.Destroy(); // applied at the end of the next frame
        // Cherry still exists during this frame, so it receives the single drag counted below,
        // even though the pointer stands still: a held frame is a drag with or without movement.
        f.PointerAt(Vector2.Zero, held: true);
        f.PointerAt(Vector2.One, held: true);
        f.PointerAt(Vector2.One, held: false);

        Assert.Equal(1, probe.Drags);
        // Neither Up nor Exit is delivered after destruction, but the input system must still drop
        // its own references to the object.
        Assert.Equal(["Cherry.Enter", "Cherry.Down"], f.Journal);
        Assert.Null(f.World.Input.PressedObject);
        Assert.Null(f.World.Input.HoveredObject);
    }

    [Fact]
    public void Keys_are_held_from_the_frame_they_are_fed_and_pressed_only_on_the_first()
    {
        var f = new InputFixture();
        f.World.Input.SetKey(Key.Escape, true);
        Assert.False(f.World.Input.IsKeyHeld(Key.Escape)); // committed by the next frame
        f.World.Step(0.016f);
        Assert.True(f.World.Input.WasKeyPressed(Key.Escape));
        // No SetKey call is needed to keep the key down; its state carries over from step to step,
        // and only the pressed edge expires.
        f.World.Step(0.016f);
        Assert.True(f.World.Input.IsKeyHeld(Key.Escape));
        Assert.False(f.World.Input.WasKeyPressed(Key.Escape));
        f.World.Input.SetKey(Key.Escape, false);
        f.World.Step(0.016f);
        Assert.True(f.World.Input.WasKeyReleased(Key.Escape));
        Assert.False(f.World.Input.IsKeyHeld(Key.Escape));
    }

    [Fact]
    public void A_consumed_press_reads_as_up_to_everyone_until_the_key_is_released_and_pressed_again()
    {
        var f = new InputFixture();
        InputSystem input = f.World.Input;
        input.SetKey(Key.Escape, true);
        f.World.Step(0.016f);
        input.ConsumeKey(Key.Escape);
        Assert.False(input.IsKeyHeld(Key.Escape));
        Assert.False(input.WasKeyPressed(Key.Escape));

        // Consuming has to outlast the step in which it was called, otherwise the key would read
        // as held again here.
        f.World.Step(0.016f);
        Assert.False(input.IsKeyHeld(Key.Escape)); // still the same press
        input.SetKey(Key.Escape, false);
        f.World.Step(0.016f);
        Assert.False(input.WasKeyReleased(Key.Escape)); // its release was not anybody's either

        // A fresh press after the release shows that consuming applies to one press and does not
        // mute the key for good.
        input.SetKey(Key.Escape, true);
        f.World.Step(0.016f);
        Assert.True(input.WasKeyPressed(Key.Escape));
        Assert.True(input.IsKeyHeld(Key.Escape));
    }

    /// <summary>
    /// The view is 10.8 units high, so its half width is 5.4 × 1700 / 960 = 9.5625. Screen y runs
    /// down and world y up: pixel (425, 720) gives x = (425 / 850 − 1) × 9.5625 = −4.78125 and y =
    /// (1 − 720 / 480) × 5.4 = −2.7.
    /// </summary>
    [Theory]
    [InlineData(850f, 480f, 0f, 0f)]
    [InlineData(0f, 0f, -9.5625f, 5.4f)]
    [InlineData(1700f, 960f, 9.5625f, -5.4f)]
    [InlineData(425f, 720f, -4.78125f, -2.7f)]
    public void Screen_and_world_map_through_the_camera_both_ways(float sx, float sy, float wx, float wy)
    {
        // Both sizes have the same aspect, so scaling the pixel along with the screen must give
        // the same world point: (425, 720) becomes (212.5, 360) at half size.
        foreach ((int w, int h) in new[] { (1700, 960), (850, 480) })
        {
            var f = new InputFixture();
            f.World.Screen.Resize(w, h);
            var screen = new Vector2(sx * w / 1700f, sy * h / 960f);
            f.Frame(new PointerState(screen, false, true));

            Assert.Equal(85f / 48f, f.Camera.Aspect);
            Assert.Equal(new Vector3(wx, wy, 0f), f.World.Input.PointerWorldPosition, new Vector3Comparer(1e-4f));
            Vector2 back = f.Camera.WorldToScreen(f.Camera.ScreenToWorld(screen));
            Assert.Equal(screen.X, back.X, 2);
            Assert.Equal(screen.Y, back.Y, 2);
        }
    }

    [Fact]
    public void A_failing_handler_is_reported_and_the_press_still_goes_on()
    {
        // With StrictErrors off, the handler's exception is counted in ErrorCount and does not
        // escape into the test.
        var world = new World(new WorldOptions { StrictErrors = false });
        var f = new InputFixture(world);
        SceneObject cherry = f.Piece("Cherry", Vector2.Zero);
        // The probe and the throwing handler sit on the same object, so Cherry.Down in the journal
        // shows that the failure of one does not keep the event from the other.
        cherry.AddComponent<ThrowingHandler>();
        f.PointerAt(Vector2.Zero, held: true);
        f.PointerAt(Vector2.Zero, held: false);

        Assert.Equal(1, world.ErrorCount);
        Assert.Equal(["Cherry.Enter", "Cherry.Down", "Cherry.Up"], f.Journal);
    }

    private sealed class ThrowingHandler : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEvent e) => throw new InvalidOperationException("boom");
    }
}
