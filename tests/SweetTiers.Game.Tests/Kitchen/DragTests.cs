/*
 * Checks how Drag turns a press, moves and a release into an object's position, using a small
 * world with a camera and one draggable object. Fixture builds that world, and PointerHand plays
 * the finger in world coordinates, so the expected positions can be worked out from the grip
 * offset and the bounds. The tests cover events, the Bound box, the mixer's spring back, pinning
 * and removal in the middle of a drag.
 */
using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Building;
using SweetTiers.Game.Kitchen;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Kitchen;

public sealed class DragTests
{
    private static (World World, Drag Drag, PointerHand Hand) Fixture(string name = "Flour", Vector3? at = null)
    {
        var world = new World();
        world.Scenes.Register("Test", w => UiKit.MainCamera(w));
        world.Scenes.LoadSceneAsync("Test");
        // The scene is loaded and stepped before the object is created, so the object is made in
        // the running scene with its camera in place.
        world.Step(PointerHand.Frame);
        SceneObject o = world.CreateObject(name);
        o.Transform.Position = at ?? new Vector3(3f, 1f, 0f);
        Drag drag = WorldKit.Draggable(o, new Vector2(2f, 2f));
        return (world, drag, new PointerHand(world));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // The tolerance of a thousandth of a unit absorbs rounding from turning world points into
        // screen points and back.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
    }

    [Fact]
    public void The_object_follows_the_finger_keeping_the_grip_point_and_stays_where_it_is_dropped()
    {
        (World _, Drag drag, PointerHand hand) = Fixture();
        var calls = new List<string>();
        drag.ActionDownEvent += () => calls.Add("down");
        drag.ActionMoveEvent += () => calls.Add("move");
        drag.ActionUpEvent += () => calls.Add("up");

        // The grip is (0.5, 0.5) from the centre at (3, 1), so a finger ending at (-1.5, 0.5)
        // leaves the centre at (-2, 0).
        hand.Drag(new Vector3(3.5f, 1.5f, 0f), new Vector3(-1.5f, 0.5f, 0f), steps: 4);

        AssertNear(new Vector3(-2f, 0f, 0f), drag.Transform.Position); // gripped half a unit right and up of its centre
        AssertNear(new Vector3(3f, 1f, 0f), drag.MyPos);
        // Each of the four steps raises one move, between a single down and a single up.
        Assert.Equal(["down", "move", "move", "move", "move", "up"], calls);
    }

    [Theory]
    [InlineData(8f, 3f, -0.34f, 3f)]   // far right: held at the box's right edge
    [InlineData(-1f, -4f, -1f, 0.4f)]  // down: held at the bottom
    [InlineData(-9f, 9f, -2.5f, 5f)]   // up and left: the corner
    [InlineData(-1f, 2f, -1f, 2f)]     // inside: untouched
    public void With_Bound_every_move_is_held_inside_the_mixing_box(float x, float y, float expectedX, float expectedY)
    {
        (World _, Drag drag, PointerHand hand) = Fixture(at: new Vector3(-1f, 2f, 0f));
        drag.Bound = true;

        // The press is on the object's centre, so the expected position is the finger's own,
        // limited to x from -2.5 to -0.34 and y from 0.4 to 5.
        hand.Drag(new Vector3(-1f, 2f, 0f), new Vector3(x, y, 0f));

        AssertNear(new Vector3(expectedX, expectedY, 0f), drag.Transform.Position);
    }

    [Fact]
    public void Bound_set_in_the_middle_of_a_drag_holds_from_the_next_move()
    {
        (World _, Drag drag, PointerHand hand) = Fixture(at: new Vector3(-1f, 2f, 0f));
        hand.Press(new Vector3(-1f, 2f, 0f));
        hand.MoveTo(new Vector3(3f, 2f, 0f));
        AssertNear(new Vector3(3f, 2f, 0f), drag.Transform.Position);

        drag.Bound = true;
        // A move of only 0.2 is enough: the whole position is limited again, so x goes from 3 to
        // -0.34.
        hand.MoveTo(new Vector3(3.2f, 2f, 0f));

        AssertNear(new Vector3(-0.34f, 2f, 0f), drag.Transform.Position);
    }

    [Fact]
    public void The_mixer_springs_back_to_where_it_was_picked_up_and_nothing_else_does()
    {
        (World _, Drag machine, PointerHand hand) = Fixture("Machine", new Vector3(4f, 0f, 0f));
        hand.Drag(new Vector3(4f, 0f, 0f), new Vector3(-1f, 2f, 0f));
        AssertNear(new Vector3(4f, 0f, 0f), machine.Transform.Position);

        // A press and release without a move leaves it in place.
        hand.Press(new Vector3(4.2f, 0f, 0f));
        // The press is 0.2 right of the centre, so an object that jumped to the finger would end
        // at x 4.2.
        hand.Release(new Vector3(4.2f, 0f, 0f));
        AssertNear(new Vector3(4f, 0f, 0f), machine.Transform.Position);
    }

    [Fact]
    public void A_pinned_object_does_not_move_but_a_press_still_records_where_SetPosition_returns_it()
    {
        (World _, Drag drag, PointerHand hand) = Fixture();
        drag.DragObj = true;
        hand.Drag(new Vector3(3f, 1f, 0f), new Vector3(0f, 0f, 0f));
        AssertNear(new Vector3(3f, 1f, 0f), drag.Transform.Position);

        drag.DragObj = false;
        // A place the press never saw, so coming back to (3, 1) must use the position recorded
        // while the object was pinned.
        drag.Transform.Position = new Vector3(7f, 7f, 0f);
        drag.SetPosition();
        AssertNear(new Vector3(3f, 1f, 0f), drag.Transform.Position);
    }

    [Fact]
    public void Destroying_the_drag_mid_drag_lets_go_at_once()
    {
        (World world, Drag drag, PointerHand hand) = Fixture();
        hand.Press(new Vector3(3f, 1f, 0f));
        hand.MoveTo(new Vector3(2f, 1f, 0f));
        drag.Destroy();
        // The component is destroyed but its object stays, and a frame passes before the finger
        // moves on, so (2, 1) is the last position the drag gave it.
        world.Step(PointerHand.Frame);

        hand.MoveTo(new Vector3(-3f, 1f, 0f));
        hand.Release(new Vector3(-3f, 1f, 0f));

        AssertNear(new Vector3(2f, 1f, 0f), drag.Transform.Position);
    }
}
