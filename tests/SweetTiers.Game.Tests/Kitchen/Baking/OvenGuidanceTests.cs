/*
 * Drives the built oven scene through OvenFixture and checks what the player is shown and told:
 * the hint line, the pointing hand, the shake or wobble that answers a refused action, and the
 * layer marks. Input comes either from a PointerHand and taps, which take the player's path, or
 * from direct calls such as BakeStart and cursor placement, which reach an exact state without
 * waiting. The helpers at the end read the scene back, and Expect and Filled run the game a little
 * before they look. Time therefore passes inside the checks, and the order and length of the runs
 * decide where pan, cursor and shake stand at each assertion.
 */
using System.Numerics;
using SweetTiers.Engine.Audio;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Kitchen;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Kitchen;

/// <summary>What tells a first-time player what to do at the oven, and how it answers what it cannot take.</summary>
public sealed class OvenGuidanceTests
{
    [Theory]
    [InlineData(false)] // from the counter, where it arrived
    [InlineData(true)] // from on the shut door itself: back to the counter, not onto the door again
    public void A_pan_let_go_on_the_shut_door_goes_back_the_door_shakes_and_the_hint_asks_for_the_door(bool pickedUpOnDoor)
    {
        var fx = new OvenFixture();
        fx.Run(2.1f);
        SceneObject pan = fx.Oven.CakePans[0];
        Vector3 door = Centre(fx.Oven.DoorClose);
        if (pickedUpOnDoor)
        {
            // Sets the pan 0.3 right of the door's centre and lets the game run, so the drag below
            // starts from a pan already lying on the door.
            pan.Transform.Position = door + new Vector3(0.3f, 0f, 0f);
            fx.Run(0.05f);
        }

        // Read before the drag, because the pan and the shaking door both move afterwards; the
        // first case must return to exactly this position, the second to the arrival spot on the
        // counter.
        Vector3 pickedUp = pan.Transform.Position;
        Vector3 doorHome = fx.Oven.DoorClose.Transform.LocalPosition;
        var hand = new PointerHand(fx.World);

        hand.Drag(Centre(pan), door);

        Vector3 expected = pickedUpOnDoor ? new Vector3(BakingStage.PanArrivalX, BakingSceneBuilder.PanSpot.Y, 0f) : pickedUp;
        Assert.Equal(expected, pan.Transform.Position);
        Assert.True(pan.ActiveSelf);
        Assert.False(fx.Oven.add);
        Assert.True(Nudges(fx).DoorShaking);
        Assert.Equal(fx.Game.World.Words[BakingHints.DoorShutHint], HintLine(fx));
        // A second, identical drag is made just to count its sound. The pan's centre is read again
        // inside the lambda, since the first drag put the pan back and in the second case that is
        // no longer where it started.
        Assert.Equal(1, RefusalSounds(fx, () => hand.Drag(Centre(pan), door)));

        fx.Run(OvenNudges.ShakeSeconds + 0.05f);
        Assert.Equal(doorHome, fx.Oven.DoorClose.Transform.LocalPosition); // the shake ends where it began

        fx.Game.Tap(BakingStage.DoorClose); // done what it asked: the usual hint at once
        fx.Run(0.05f);
        Assert.Equal(fx.Game.World.Words[BakingHints.PutPanInHint], HintLine(fx));
        hand.Drag(Centre(pan), fx.DropZone);
        Assert.True(fx.Oven.add); // the open oven takes it as ever
    }

    /// <summary>
    /// Walks one pan through a bake stopped late with the button, a restart, and a second bake
    /// ended in the window by opening the door, then checks that the guidance begins again with the
    /// next pan.
    /// </summary>
    [Fact]
    public void The_hint_line_and_the_hand_follow_every_step_of_a_bake_a_burn_and_a_delivery()
    {
        var fx = new OvenFixture();
        var hand = new PointerHand(fx.World);
        fx.Run(0.1f);
        Expect(fx, BakingHints.OpenDoorHint, handOver: fx.Oven.DoorClose);

        fx.Game.Tap(BakingStage.DoorClose);
        fx.Run(2.1f); // the pan has arrived
        Expect(fx, BakingHints.PutPanInHint, handOver: fx.Oven.CakePans[0], dragTo: fx.DropZone);

        hand.Press(Centre(fx.Oven.CakePans[0]));
        Assert.False(Hand(fx).ActiveSelf); // out of the way while something is held
        hand.Drag(Centre(fx.Oven.CakePans[0]), fx.DropZone);
        Expect(fx, BakingHints.CloseDoorHint, handOver: fx.Oven.DoorOpen);

        fx.Game.Tap(BakingStage.DoorOpen);
        Expect(fx, BakingHints.PressFlameHint, handOver: fx.Oven.Butn.Owner);

        fx.Game.Tap(BakingStage.BakeButton);
        Expect(fx, BakingHints.StopInGreenHint, handOver: fx.Oven.Butn.Owner);
        // Expect has already let this bake run for 0.3 s, so the cursor has travelled for about
        // 5.2 s when the button stops it. The later bake has no Expect after its start, so its 2.4
        // s is nearly the whole run.
        fx.Run(4.9f); // into the red
        fx.Game.Tap(BakingStage.BakeButton);
        Expect(fx, BakingHints.OpenDoorHint, handOver: fx.Oven.DoorClose);

        fx.Game.Tap(BakingStage.DoorClose);
        Expect(fx, BakingHints.RetryHint, handOver: fx.Oven.RestartBtn);

        fx.Game.Tap(BakingStage.RestartButton);
        fx.Run(0.1f);
        Expect(fx, BakingHints.PutPanInHint, handOver: fx.Oven.CakePans[0], dragTo: fx.DropZone);
        // The door opened on the burned pan is still open after the restart, so the pan can go
        // straight in, and tapping the open door then shuts it.
        hand.Drag(Centre(fx.Oven.CakePans[0]), fx.DropZone);
        fx.Game.Tap(BakingStage.DoorOpen);
        fx.Game.Tap(BakingStage.BakeButton);
        fx.Run(2.4f); // in the window
        // Opening the door ends the running bake without the button; the cake counts as baked,
        // since the hint goes on to the plate and not to a retry.
        fx.Game.Tap(BakingStage.DoorClose);
        Expect(fx, BakingHints.TakeToPlateHint, handOver: fx.InOven(0), dragTo: fx.PlateAt);

        hand.Drag(Centre(fx.InOven(0)), fx.PlateAt);
        fx.Run(0.1f);
        Assert.Equal(string.Empty, HintLine(fx)); // on its way off: nothing asked of the player
        Assert.False(Hand(fx).ActiveSelf);
        fx.Run(5.2f); // gone, and the next pan has slid in
        Expect(fx, BakingHints.PutPanInHint, handOver: fx.Oven.CakePans[1], dragTo: fx.DropZone);
    }

    /// <summary>
    /// The first text is more than a label: the test compares it, and its start and end, to choose
    /// the setup, so rewording a row can change the state being tested. The last value says whether
    /// the press must be refused.
    /// </summary>
    public static TheoryData<string, string, bool> Presses => new()
    {
        { "no pan in the oven", BakingStage.BakeButton, true },
        { "a pan in, the door open", BakingStage.BakeButton, true },
        { "a pan in, the door shut", BakingStage.BakeButton, false },
        { "burned, the door shut", BakingStage.RestartButton, true },
        { "burned, the door open", BakingStage.RestartButton, false },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_the_oven_cannot_act_on_wobbles_the_button_with_a_soft_sound_and_changes_nothing_else(string when, string button, bool refused)
    {
        var fx = new OvenFixture();
        fx.Run(2.1f);
        if (when != "no pan in the oven")
        {
            // LoadPan shuts the door behind the pan unless the row wants it open, so the burned
            // rows also begin their bake with a shut door.
            fx.LoadPan(0, closeDoor: when != "a pan in, the door open");
        }

        if (when.StartsWith("burned", StringComparison.Ordinal))
        {
            // The first call starts the bake and the second stops it with the cursor at 3, in the
            // red, which burns the pan without waiting for the cursor to get there.
            fx.Oven.BakeStart();
            fx.Oven.Cursor.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
            fx.Oven.BakeStart();
            if (when.EndsWith("open", StringComparison.Ordinal))
            {
                fx.Oven.DoorOpenClose();
            }
        }

        SceneObject target = fx.Game.Find(button);
        // Taken before the press, because a wobble moves the button and must end exactly here. An
        // accepted press is held to the same place.
        Vector3 home = target.Transform.LocalPosition;
        bool wasAdd = fx.Oven.add;

        int sounds = RefusalSounds(fx, () => fx.Game.Tap(button));

        Assert.Equal(refused, Nudges(fx).Wobbling(target));
        Assert.Equal(refused ? 1 : 0, sounds);
        // Only a refused press has to leave the oven's state alone; an accepted one is meant to
        // change it.
        if (refused)
        {
            Assert.Equal(wasAdd, fx.Oven.add);
            Assert.Same(fx.Oven.Off, fx.Oven.Butn.Sprite);
        }

        fx.Run(OvenNudges.ShakeSeconds + 0.05f);
        Assert.Equal(home, target.Transform.LocalPosition);
    }

    [Fact]
    public void The_layer_marks_fill_as_each_layer_bakes_empty_on_a_burn_and_stay_full_once_delivered()
    {
        var fx = new OvenFixture();
        LayerMarks marks = fx.Oven.Owner.GetComponent<LayerMarks>()!;
        fx.LoadPan(0);
        Assert.Equal(0, Filled(fx, marks));

        fx.StopAt(0f); // baked behind the shut door
        Assert.Equal(1, Filled(fx, marks));
        // The cake is still behind the shut door, so pressing again carries on with the same bake,
        // and stopping at 3 takes back the mark it had earned.
        fx.Oven.BakeStart();
        fx.Oven.Cursor.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        fx.Oven.BakeStart(); // run on into the red: burned after all
        Assert.Equal(0, Filled(fx, marks));

        fx.Oven.DoorOpenClose();
        fx.Oven.ReStartBaking();
        for (int i = 0; i < BakingSceneBuilder.Pans; i++)
        {
            // Later pans need LoadPan's 2.1 s wait to arrive. Pan 0 is already there and the door
            // is still open from the restart, so it is only dropped, given a moment and shut in.
            if (i > 0)
            {
                fx.LoadPan(i);
            }
            else
            {
                fx.Oven.CakePans[0].Transform.Position = fx.DropZone;
                fx.Run(0.05f);
                fx.Oven.DoorOpenClose();
            }

            fx.StopAt(0f);
            fx.Oven.DoorOpenClose();
            fx.InOven(i).Transform.Position = fx.PlateAt;
            // Long enough for the cake to leave the plate. With LoadPan's 2.1 s the next pan has
            // 5.3 s to slide in, and the count must still include the delivered layer: 1, 2, then
            // 3.
            fx.Run(3.2f);
            Assert.Equal(i + 1, Filled(fx, marks));
        }

        Assert.All(marks.Marks, m => Assert.Equal(Color.White, m.Color));
    }

    /// <summary>
    /// After a moment, the hint line says <paramref name="hint"/> and the fingertip is on <paramref name="handOver"/>,
    /// or on its way from there to <paramref name="dragTo"/>.
    /// </summary>
    private static void Expect(OvenFixture fx, string hint, SceneObject handOver, Vector3? dragTo = null)
    {
        // Gives hint and hand time to follow the last action. This is game time, so a running bake
        // moves on by 0.3 s with each call.
        fx.Run(0.3f);
        Assert.Equal(fx.Game.World.Words[hint], HintLine(fx));
        SceneObject hand = Hand(fx);
        Assert.True(hand.ActiveSelf, $"no hand for '{hint}'");
        // UI elements are placed in screen coordinates and are converted to world ones; other
        // objects are already in the world. With no dragTo the segment shrinks to this one point.
        Vector2 from = handOver.GetComponent<UIElement>() is { } ui ? WorldOf(fx, ui) : Flat(Centre(handOver));
        Vector2 to = dragTo is { } d ? Flat(d) : from;
        // The fingertip lies up and to the left of the hand object's own position, so the offset
        // is added before measuring.
        Vector2 tip = Flat(hand.Transform.Position) + new Vector2(-0.35f, 0.55f);
        Assert.True(DistanceToSegment(tip, from, to) < 0.6f, $"the hand for '{hint}' points at {tip}, not at {handOver.Name} ({from} to {to})");
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Distance from p to the nearest point of the segment, not of the endless line. For a (0,0), b
    /// (4,0) and p (5,1), t is 20/16, clamped to 1, so the distance is measured to b: about 1.41.
    /// </summary>
    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        // When both ends coincide the division would be 0/0 and give NaN, so t is set to 0 and the
        // plain distance to a remains.
        float t = ab == Vector2.Zero ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + t * ab);
    }

    private static int Filled(OvenFixture fx, LayerMarks marks)
    {
        // Lets the marks catch up with the oven, then checks that the reported number agrees with
        // the marks actually coloured white.
        fx.Run(0.05f);
        Assert.Equal(marks.Filled, marks.Marks.Count(m => m.Color == Color.White));
        return marks.Filled;
    }

    /// <summary>How many soft refusal sounds <paramref name="act"/> started.</summary>
    private static int RefusalSounds(OvenFixture fx, Action act)
    {
        // A refusal is recognised by this clip alone; other sounds started by the same act are not
        // counted.
        AudioClip clip = fx.World.Assets.Clip("maze-caught");
        int count = 0;
        act(); // it ends on the frame of the release, where any answer is given
        foreach (AudioEvent e in fx.World.Audio.Events)
        {
            count += e.Clip == clip ? 1 : 0;
        }

        return count;
    }

    private static string HintLine(OvenFixture fx) => fx.Game.Component<Text>(BakingStage.Hint).Value;

    private static SceneObject Hand(OvenFixture fx) => fx.Game.Find(BakingStage.Hand);

    private static OvenNudges Nudges(OvenFixture fx) => fx.Oven.Owner.GetComponent<OvenNudges>()!;

    /// <summary>
    /// Prefers the middle of the collider, the area a press has to hit, which can lie away from the
    /// object's position. Without a box collider the position itself is used.
    /// </summary>
    private static Vector3 Centre(SceneObject o) =>
        o.GetComponent<BoxCollider2D>() is { } box ? new Vector3(box.Bounds.Center, 0f) : o.Transform.Position;

    private static Vector2 WorldOf(OvenFixture fx, UIElement ui)
    {
        ScreenRect r = ui.ScreenRect();
        Vector3 w = fx.World.MainCamera!.ScreenToWorld(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        return new Vector2(w.X, w.Y);
    }
}
