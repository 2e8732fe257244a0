/*
 * Checks where a gesture puts the pointer over time, and how the player finds a draggable object
 * on screen and moves it. The first tests work on Gesture values alone. The others build a small
 * scene with a camera and one draggable flour, which ScreenLook must see, or must not see when a
 * press could not reach it. A look describes the world at the time of its Refresh, so the scene is
 * loaded and stepped first.
 */
using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Autoplay;
using SweetTiers.Game.Building;
using SweetTiers.Game.Kitchen;

namespace SweetTiers.Game.Tests.Autoplay;

public sealed class GestureTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 50f, 0f)]
    [InlineData(1f, 100f, 0f)]
    [InlineData(1.3f, 100f, 0f)] // resting at the end
    public void A_drag_moves_evenly_from_its_press_to_its_end_then_rests(float t, float x, float y)
    {
        // With 1 s of moving and 0.5 s of holding, t = 0.5 is halfway at x = 50, and t = 1.3 falls
        // in the hold, where x stays at 100.
        Gesture drag = Gesture.Drag(Vector2.Zero, new Vector2(100f, 0f), moveSeconds: 1f, holdSeconds: 0.5f);

        Assert.Equal(new Vector2(x, y), drag.PositionAt(t));
        Assert.Equal(1.5f + Gesture.TapSeconds, drag.Duration, 4);
    }

    [Theory]
    [InlineData(0.5f, 10f, 0f)]
    [InlineData(1.25f, 10f, 15f)]
    [InlineData(2f, 10f, 30f)]
    public void A_stroke_passes_through_its_points_at_an_even_speed(float t, float x, float y)
    {
        // The path is 10 + 30 = 40 units long and takes 2 s, so the speed is 20 units a second. At
        // 1.25 s the pointer has gone 25 units: 10 across and 15 up.
        Gesture stroke = Gesture.Stroke([Vector2.Zero, new Vector2(10f, 0f), new Vector2(10f, 30f)], 2f);

        Vector2 at = stroke.PositionAt(t);
        Assert.True(Vector2.Distance(new Vector2(x, y), at) < 1e-3f, at.ToString());
    }

    private sealed class DragTo(Vector3 target) : IScenePlayer
    {
        /// <summary>
        /// Once the flour lies at or left of x = 0 this gives null, so a drag that succeeded is not
        /// started again.
        /// </summary>
        public Gesture? NextGesture(World world, ScreenLook look) =>
            look.WorldObject("Flour") is { } flour && flour.Object.Transform.Position.X > 0f
                ? Gesture.Drag(flour.At, ScreenLook.ScreenPoint(world, target), 0.5f, 0.2f)
                : null;
    }

    private static (World World, SceneObject Flour) Kitchen(Action<World>? more = null)
    {
        var world = new World();
        // The builder below assigns this when the scene is loaded. It is returned only after the
        // step, when it is no longer null.
        SceneObject flour = null!;
        world.Scenes.Register("Kitchen", w =>
        {
            UiKit.MainCamera(w);
            flour = w.CreateObject("Flour");
            flour.Transform.Position = new Vector3(4f, 0f, 0f);
            // The collider's centre is offset one unit upwards, so flour at (4, 0) is seen and
            // gripped at (4, 1).
            WorldKit.Draggable(flour, new Vector2(1f, 2f), offset: new Vector2(0f, 1f));
            more?.Invoke(w);
        });
        world.Scenes.LoadSceneAsync("Kitchen");
        world.Step(1 / 60f);
        return (world, flour);
    }

    [Fact]
    public void The_player_sees_a_draggable_at_its_collider_centre_and_drags_it_across_frames()
    {
        (World world, SceneObject flour) = Kitchen();
        var player = new AutoPlayer(0);
        player.Teach("Kitchen", new DragTo(new Vector3(-2f, 2f, 0f)));
        var look = new ScreenLook();
        look.Refresh(world);
        Assert.Equal(ScreenLook.ScreenPoint(world, new Vector3(4f, 1f, 0f)), look.WorldObject("Flour")!.Value.At);

        int heldFrames = 0;
        // These 120 frames are 2 s, well beyond the 0.7 s drag, which leaves time for an unwanted
        // second press to show.
        for (int frame = 0; frame < 120; frame++)
        {
            var pointer = player.NextPointer(world);
            heldFrames += pointer.Held ? 1 : 0;
            world.Input.Feed(pointer);
            world.Step(1 / 60f);
        }

        // Gripped at its collider's centre (one unit above its position), so it ends one unit below the aim.
        Assert.True(Vector3.Distance(new Vector3(-2f, 1f, 0f), flour.Transform.Position) < 0.02f, flour.Transform.Position.ToString());
        Assert.Equal(1, player.Presses);
        // At 60 frames a second, 0.7 s is 42 frames, which leaves 3 to 5 for the tap.
        Assert.InRange(heldFrames, 45, 47); // 0.5 s of move, 0.2 s of rest and a tap's few frames before letting go
    }

    /// <summary>
    /// The ways in which a press can fail to reach the flour. It is public because a public test
    /// method takes it as a parameter.
    /// </summary>
    public enum Hidden
    {
        ColliderOff,
        UnderAPanel,
        OffScreen,
        NoHandler,
    }

    [Theory]
    [InlineData(Hidden.ColliderOff)]
    [InlineData(Hidden.UnderAPanel)]
    [InlineData(Hidden.OffScreen)]
    [InlineData(Hidden.NoHandler)]
    public void What_a_press_would_not_reach_is_not_seen(Hidden how)
    {
        (World world, SceneObject flour) = Kitchen(w =>
        {
            // This case is set up while the scene is built; the others change the flour once it
            // exists.
            if (how == Hidden.UnderAPanel)
            {
                SceneObject canvas = UiKit.Canvas(w);
                SceneObject panel = w.CreateObject("Panel", canvas);
                Image image = panel.AddComponent<Image>();
                image.Size = new Vector2(1700f, 960f);
            }
        });
        switch (how)
        {
            case Hidden.ColliderOff:
                flour.GetComponent<Engine.Physics.BoxCollider2D>()!.Enabled = false;
                break;
            case Hidden.OffScreen:
                flour.Transform.Position = new Vector3(14f, 0f, 0f);
                break;
            case Hidden.NoHandler:
                // The collider stays in place, so the flour can still be hit but has nothing to
                // take the press.
                flour.GetComponent<Drag>()!.Destroy();
                break;
        }

        // One more frame runs after the change, so the look is taken of a world that has stepped
        // with it.
        world.Step(1 / 60f);
        var look = new ScreenLook();
        look.Refresh(world);

        Assert.Null(look.WorldObject("Flour"));
    }
}
