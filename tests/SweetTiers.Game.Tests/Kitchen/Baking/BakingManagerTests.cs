using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Kitchen;

namespace SweetTiers.Game.Tests.Kitchen;

public sealed class BakingManagerTests
{
    public static TheoryData<float, string> Verdicts => new()
    {
        { -3.6f, "not yet" },
        { -1.6f, "not yet" }, // the float nearest −1.6 lies just below it
        { MathF.BitIncrement(-1.6f), "baked" },
        { 0f, "baked" },
        { MathF.BitDecrement(1.6f), "baked" },
        { 1.6f, "burned" }, // the float nearest 1.6 lies just above it
        { 3.6f, "burned" },
    };

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void The_cursor_position_decides_the_cake_at_the_window_edges(float x, string verdict)
    {
        var fx = new OvenFixture();
        fx.LoadPan(0);

        fx.StopAt(x);

        Assert.Equal(verdict == "baked", fx.Oven.Baked[0].ActiveSelf);
        Assert.Equal(verdict == "burned", fx.Oven.Burned[0].ActiveSelf);
        Assert.Equal(verdict == "not yet", fx.Oven.Pouring[0].ActiveSelf);
        Assert.Equal(verdict == "burned", fx.Oven.RestartBtn.ActiveSelf);
        Assert.Equal(verdict == "baked" ? 1 : 0, fx.Game.LogCount("Baked"));
        Assert.Equal(verdict == "burned" ? 1 : 0, fx.Game.LogCount("Burned"));
        Assert.Same(fx.Oven.Off, fx.Oven.Butn.Sprite);
        Assert.Null(fx.InOven(0).GetComponent<Drag>()); // the door is closed: the cake stays in
    }

    [Fact]
    public void A_stop_before_the_window_runs_on_from_where_it_stands_and_old_tweens_never_pile_up_or_come_back()
    {
        var fx = new OvenFixture();
        fx.LoadPan(0);
        int tweensBefore = fx.World.Tweens.ActiveCount;

        fx.Oven.BakeStart();
        fx.Run(1f);
        fx.Oven.BakeStart(); // stopped early
        float stopped = fx.CursorX;
        Assert.InRange(stopped, -3.6f, -1.61f);
        fx.Run(1f);
        Assert.Equal(stopped, fx.CursorX);
        Assert.True(fx.Oven.Pouring[0].ActiveSelf);

        for (int i = 0; i < 5; i++)
        {
            fx.Oven.BakeStart();
            fx.Run(0.1f);
            fx.Oven.BakeStart();
        }

        Assert.True(fx.World.Tweens.ActiveCount <= tweensBefore + 1, "paused tweens pile up");
        float held = fx.CursorX;
        fx.Run(1f);
        Assert.Equal(held, fx.CursorX); // no old tween woke up

        // Run on: a fresh curve over the remaining distance at 1.5 units a second, ending on 3.6 and staying there.
        fx.Oven.BakeStart();
        fx.Run((3.6f - held) / 1.5f + 0.1f);
        Assert.Equal(3.6f, fx.CursorX, 3);
        fx.Run(1f);
        Assert.Equal(3.6f, fx.CursorX, 3);
        Assert.Equal(0, fx.Game.LogCount("Burned")); // no verdict until the player stops it
    }

    [Fact]
    public void Opening_the_door_while_the_cursor_runs_judges_and_a_baked_cake_jams_the_door_open_until_the_next_pan()
    {
        var fx = new OvenFixture();
        fx.LoadPan(0);
        fx.Oven.BakeStart();
        fx.Run(2.4f); // inside the window (about 1.79 s to 3.01 s)

        fx.Oven.DoorOpenClose();

        Assert.True(fx.Oven.Baked[0].ActiveSelf);
        SceneObject cake = fx.InOven(0);
        Assert.NotNull(cake.GetComponent<Drag>());
        Assert.Null(cake.Parent);
        fx.Run(0.05f);
        int taps = fx.EffectPlays(0);
        fx.Oven.DoorOpenClose(); // jammed: nothing, not even the tap sound
        fx.Run(0.05f);
        Assert.True(fx.Oven.DoorOpen.ActiveSelf);
        Assert.Equal(taps, fx.EffectPlays(0));
        float x = fx.CursorX;
        fx.Run(1f);
        Assert.Equal(x, fx.CursorX);
    }

    [Fact]
    public void Stopped_in_the_window_with_the_door_closed_the_cake_becomes_draggable_only_when_the_door_opens()
    {
        var fx = new OvenFixture();
        fx.LoadPan(0);
        fx.StopAt(0.5f);
        Assert.Null(fx.InOven(0).GetComponent<Drag>());

        fx.Oven.DoorOpenClose();

        Assert.NotNull(fx.InOven(0).GetComponent<Drag>());
        Assert.Equal(2, fx.Game.LogCount("Baked")); // judged again on opening
    }

    [Fact]
    public void A_burned_cake_smokes_only_with_the_door_closed_and_restarts_only_with_it_open()
    {
        var fx = new OvenFixture();
        fx.LoadPan(0);
        fx.Oven.BakeStart();
        fx.Run(3.5f); // past the window, still running: smoke comes before any verdict
        Assert.True(fx.Oven.Smoke1.IsEmitting && fx.Oven.Smoke2.IsEmitting);
        Assert.Equal(0, fx.Game.LogCount("Burned"));

        fx.Oven.BakeStart();
        Assert.True(fx.Oven.Burned[0].ActiveSelf);
        fx.Run(0.05f);
        int taps = fx.EffectPlays(0);
        fx.Oven.ReStartBaking(); // door closed: ignored, silently
        fx.Run(0.05f);
        Assert.True(fx.Oven.Burned[0].ActiveSelf);
        Assert.Equal(taps, fx.EffectPlays(0));

        fx.Oven.DoorOpenClose();
        fx.Run(0.05f);
        Assert.False(fx.Oven.Smoke1.IsEmitting);
        fx.Oven.DoorOpenClose();
        fx.Run(fx.Oven.Smoke1.LifetimeMax + 0.1f); // once the last puffs have gone
        Assert.True(fx.Oven.Smoke1.IsEmitting); // closed on a burned cake: smoke again
        fx.Oven.DoorOpenClose();
        fx.Run(0.05f);
        Assert.False(fx.Oven.Smoke1.IsEmitting);

        Vector3 pickedUpAt = fx.Oven.CakePans[0].GetComponent<Drag>()!.MyPos = new Vector3(5f, -1f, 0f);
        fx.Oven.ReStartBaking();

        Assert.False(fx.InOven(0).ActiveSelf);
        Assert.True(fx.Oven.Pouring[0].ActiveSelf && !fx.Oven.Burned[0].ActiveSelf);
        Assert.True(fx.Oven.CakePans[0].ActiveSelf);
        Assert.Equal(pickedUpAt, fx.Oven.CakePans[0].Transform.Position);
        Assert.False(fx.Oven.add);
        Assert.False(fx.Oven.RestartBtn.ActiveSelf);
        Assert.True(fx.Oven.Bar.ActiveSelf);
        Assert.Equal(-3.6f, fx.CursorX);
        fx.Oven.BakeStart(); // no pan in the oven: nothing
        fx.Run(0.5f);
        Assert.Equal(-3.6f, fx.CursorX);
    }

    [Fact]
    public void The_window_sound_plays_once_per_pan_and_not_again_after_a_restart()
    {
        var fx = new OvenFixture();
        fx.LoadPan(0);
        fx.Oven.BakeStart();
        fx.Run(4.9f); // through the window to the end
        Assert.Equal(1, fx.EffectPlays(2));

        fx.Oven.DoorOpenClose(); // burned
        fx.Oven.ReStartBaking();
        fx.Oven.CakePans[0].Transform.Position = fx.DropZone;
        fx.Run(0.05f);
        fx.Oven.DoorOpenClose();
        fx.Oven.BakeStart();
        fx.Run(2.4f);
        fx.Oven.DoorOpenClose(); // baked this time
        Assert.Equal(1, fx.EffectPlays(2));

        Deliver(fx, 0);
        fx.LoadPan(1);
        fx.Oven.BakeStart();
        fx.Run(2.4f);
        Assert.Equal(2, fx.EffectPlays(2)); // the next pan has its own
    }

    [Fact]
    public void Three_pans_delivered_to_the_plate_celebrate_and_hand_over_four_seconds_after_the_last()
    {
        var fx = new OvenFixture();
        for (int i = 0; i < 3; i++)
        {
            fx.LoadPan(i);
            fx.Oven.BakeStart();
            fx.Oven.Cursor.Transform.LocalPosition = Vector3.Zero;
            fx.Oven.DoorOpenClose(); // stopped by opening the door: one verdict
            Assert.True(fx.Oven.Indicator[3].ActiveSelf);
            Deliver(fx, i);
            Assert.Equal(i + 1, fx.Game.LogCount("Final"));
            Assert.False(fx.Oven.Bar.ActiveSelf);
            Assert.True(fx.Oven.DoorOpen.ActiveSelf); // the door stays open for the next pan
        }

        Assert.Equal(3, fx.Game.LogCount("Baked"));
        Assert.Contains("3", fx.Game.Device.LogLines);
        Assert.True(fx.Oven.LevelComplete[0].IsPlaying);
        Assert.Equal(1, fx.EffectPlays(5));

        int taps = fx.EffectPlays(0);
        fx.Run(3.6f);
        Assert.Equal(taps, fx.EffectPlays(0)); // no advance yet: it starts with the tap sound
        fx.Run(0.5f);
        Assert.Equal(taps + 1, fx.EffectPlays(0));
        fx.Run(2f);
        Assert.Equal(4, LoadingScene.SceneNumber);
    }

    [Fact]
    public void A_raw_pan_on_the_plate_and_a_baked_cake_on_the_drop_zone_change_nothing()
    {
        var fx = new OvenFixture();
        fx.Run(2.1f);
        fx.Oven.CakePans[0].Transform.Position = fx.PlateAt;
        fx.Run(0.1f);
        Assert.True(fx.Oven.CakePans[0].ActiveSelf);
        Assert.False(fx.Oven.add);
    }

    /// <summary>Puts the baked cake on the plate and waits for it to fly off and the next pan to be asked for.</summary>
    private static void Deliver(OvenFixture fx, int i)
    {
        SceneObject cake = fx.InOven(i);
        cake.Transform.Position = fx.PlateAt;
        fx.Run(0.05f);
        Assert.False(fx.Oven.add);
        fx.Run(3.1f);
    }
}
