/*
 * Pins down the black veil that opens and closes scenes: its speed, its limits, its tie to game
 * time and which fader counts as current. The tests open a scene, take the static instance and
 * compare its opacity after measured runs. Opening another scene replaces that instance, so a kept
 * reference goes stale.
 */
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Flow;

public sealed class ScreenFaderTests
{
    [Fact]
    public void A_new_scene_opens_just_below_opaque_and_is_clear_after_one_and_a_quarter_seconds()
    {
        var game = new GameFixture().UseStepScenes();
        game.Open("Making");
        ScreenFader fader = ScreenFader.instance!;

        // Opening has already stepped one frame, which took 0.8 of a frame's time off full
        // opacity.
        Assert.Equal(1f - 0.8f * GameFixture.Frame, fader.a, 5);
        var command = Assert.Single(game.World.Overlay.Commands);
        Assert.Equal(fader.a, command.Color.A, 5);
        Assert.Equal(-1000, command.Depth);
        Assert.Equal(game.World.Screen.Width, command.Rect.Width);

        // After 1.2 seconds at most 1 - 0.96 = 0.04 is left; the further 0.06 seconds would take
        // 0.048, so the value must stop at 0.
        game.Run(1.2f);
        Assert.True(fader.a > 0f);
        game.Run(0.06f);
        Assert.Equal(0f, fader.a);
        Assert.Single(game.World.Overlay.Commands); // drawn also when clear
    }

    [Fact]
    public void Turning_round_rises_from_where_it_stands_and_stops_at_opaque()
    {
        var game = new GameFixture().UseStepScenes();
        game.Open("Making");
        ScreenFader fader = ScreenFader.instance!;
        game.Run(0.5f);
        float standing = fader.a;

        // 1 turns the fade towards black. The 2 seconds below would add 1.6, more than is missing,
        // so they also test the upper limit.
        fader.sceneLoaded(1);
        game.World.Step(GameFixture.Frame);
        Assert.Equal(standing + 0.8f * GameFixture.Frame, fader.a, 4);

        game.Run(2f);
        Assert.Equal(1f, fader.a);
    }

    [Fact]
    public void Paused_game_time_holds_the_fade()
    {
        var game = new GameFixture().UseStepScenes();
        game.Open("Making");
        ScreenFader fader = ScreenFader.instance!;
        game.World.Time.TimeScale = 0f;
        float before = fader.a;

        game.Run(1f);

        Assert.Equal(before, fader.a);
    }

    [Fact]
    public void The_newest_fader_is_the_instance_and_a_destroyed_one_is_not_alive()
    {
        var game = new GameFixture().UseStepScenes();
        game.Open("Making");
        ScreenFader first = ScreenFader.instance!;

        game.Open("Baking");

        Assert.False(first.IsAlive());
        Assert.NotSame(first, ScreenFader.instance);
        Assert.True(ScreenFader.instance.IsAlive());
    }
}
