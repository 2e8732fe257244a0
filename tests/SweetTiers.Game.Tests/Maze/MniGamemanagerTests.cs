/*
 * Plays the maze through MazeFixture to check its rules for stars, blinking, monsters, the next
 * button, the finish and the walls. Each test builds a fresh maze, brings the runner into contact
 * with something or steps the world, then reads the runner's state, the device's vibrations and
 * log, and the count of running sequences. Star count and blink time carry on through a test, so
 * the order of its steps matters. Timed checks look once just before a limit and once just after
 * it.
 */
using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Maze;

namespace SweetTiers.Game.Tests.Maze;

public sealed class MniGamemanagerTests
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    [Fact]
    public void The_first_star_blinks_the_runner_red_and_white_for_three_seconds_and_a_later_one_for_five()
    {
        var maze = new MazeFixture();
        maze.TakeStar(1);
        Assert.True(maze.Runner.Blinking);
        Assert.Equal(1, maze.Runner.Stars);
        Assert.Null(maze.Game.FindOrNull("Stars1"));
        Assert.Equal(Red, maze.RunnerSprite.Color);
        maze.Game.Run(0.25f);
        Assert.Equal(Color.White, maze.RunnerSprite.Color);

        // 0.25 + 2.65 puts this look at 2.9 s, inside the three-second blink; 0.15 more puts the
        // next at 3.05 s, past its end.
        maze.Game.Run(2.65f);
        Assert.True(maze.Runner.Blinking);
        maze.Game.Run(0.15f);
        Assert.False(maze.Runner.Blinking);
        Assert.Equal(Color.White, maze.RunnerSprite.Color);
        // The length for the next blink is already 5 once the first has ended, so star 2 must
        // still blink at 4.9 s and be done at 5.05 s.
        Assert.Equal(5f, maze.Runner.time);

        maze.TakeStar(2);
        maze.Game.Run(4.9f);
        Assert.True(maze.Runner.Blinking);
        maze.Game.Run(0.15f);
        Assert.False(maze.Runner.Blinking);
        Assert.Equal(2, maze.Game.Device.VibrateCount);
    }

    [Fact]
    public void A_star_taken_while_blinking_counts_and_blinks_alongside_but_does_not_lengthen_the_blink()
    {
        var maze = new MazeFixture();
        maze.TakeStar(1);
        // Baseline taken with the first blink already running, so the later counts are differences
        // from one blink plus the sparkles of the stars still lying in the maze.
        int oneBlink = maze.World.Sequences.RunningCount;
        maze.Game.Run(1f);
        maze.TakeStar(2);

        // Each star takes its own two twinkling sparkles with it.
        Assert.Equal(2, maze.Runner.Stars);
        // Star 2 starts one more blink sequence and ends its own two sparkles, a net change of
        // minus one.
        Assert.Equal(oneBlink + 1 - 2, maze.World.Sequences.RunningCount);
        maze.Game.Run(1.9f);
        Assert.True(maze.Runner.Blinking);
        maze.Game.Run(0.15f);
        Assert.False(maze.Runner.Blinking);
        // At 1 + 1.9 + 0.15 = 3.05 s both blinks are gone, although the second began only about 2
        // s ago. Against the baseline that is one blink and two sparkles fewer.
        Assert.Equal(oneBlink - 1 - 2, maze.World.Sequences.RunningCount);
        Assert.Equal(Color.White, maze.RunnerSprite.Color);
    }

    [Fact]
    public void A_monster_cannot_touch_a_blinking_runner_and_afterwards_sends_it_back_to_the_start_and_stops_it()
    {
        var maze = new MazeFixture();
        Vector3 start = maze.Runner.Mypas;
        maze.TakeStar(1);
        Vector3 atStar = maze.Runner.Transform.Position;
        maze.Runner.MoveUp();

        maze.MonsterOnRunner();
        Assert.True(maze.Runner.start);
        Assert.NotEqual(start, maze.Runner.Transform.Position);

        // Waits out the blink. The runner was sent upwards and may have moved meanwhile, so it is
        // put back at the star, a known place away from the start, before the monster touches it
        // again.
        maze.Game.Run(3f);
        maze.Runner.Transform.Position = atStar;
        // The star has already shaken the device, so the monster's own shake is measured from
        // here.
        int shakes = maze.Game.Device.VibrateCount;
        maze.MonsterOnRunner();

        Assert.Equal(start, maze.Runner.Transform.Position);
        Assert.False(maze.Runner.start);
        Assert.Equal(90f, maze.Runner.Transform.LocalEulerAngles.Z, 2); // the heading is kept
        Assert.Equal(1, maze.Runner.Stars);
        Assert.Equal(shakes + 1, maze.Game.Device.VibrateCount);
    }

    [Fact]
    public void The_next_button_shows_at_three_stars_and_its_tap_begins_one_completion_that_opens_the_decoration()
    {
        var maze = new MazeFixture();
        SceneObject next = maze.Runner.Next!;
        maze.TakeStar(1);
        maze.TakeStar(2);
        maze.Runner.Load(); // hidden anyway: too few stars
        Assert.False(next.ActiveSelf);
        maze.TakeStar(3);
        maze.Game.Run(0.05f);
        Assert.True(next.ActiveSelf);

        maze.Game.Tap(MazeStage.Next);
        maze.Game.Tap(MazeStage.Next);

        Assert.True(maze.Runner.Loaded);
        Assert.Equal(2, maze.Game.LogCount("3")); // each tap logs the count
        // The single "2" comes from the direct Load call at two stars: Load logs the count even
        // when there are too few stars to go on.
        Assert.Equal(1, maze.Game.LogCount("2"));
        Assert.All(maze.Runner.LevelComplete, e => Assert.True(e.IsPlaying));
        var opened = new List<string>();
        // Records the scenes in the order they open, so a second loading begun by the second tap
        // would show as an extra entry before Decoration.
        maze.World.Scenes.SceneOpened += opened.Add;
        maze.Game.RunUntilScene("Decoration", 10f);
        Assert.Equal(["LoadingScene", "Decoration"], opened);
        Assert.Equal(6, LoadingScene.SceneNumber);
    }

    [Fact]
    public void Two_stars_in_one_frame_from_two_to_four_never_show_the_next_button_but_the_flag_still_wins_at_six()
    {
        var maze = new MazeFixture();
        maze.TakeStar(1);
        maze.TakeStar(2);
        // Star 4 is laid on star 3, so one touch takes both and the count jumps from 2 to 4 with
        // no frame at 3. The button then stays hidden, at 5 and 6 too.
        maze.Game.Find("Stars4").Transform.Position = maze.Game.Find("Stars3").Transform.Position;
        maze.TakeStar(3);
        Assert.Equal(4, maze.Runner.Stars);
        maze.TakeStar(5);
        maze.TakeStar(6);
        maze.Game.Run(0.5f);
        Assert.False(maze.Runner.Next!.ActiveSelf);

        maze.RunIntoTheFinish();

        Assert.All(maze.Runner.LevelComplete, e => Assert.True(e.IsPlaying));
        maze.Game.RunUntilScene("Decoration", 10f);
    }

    [Fact]
    public void The_finish_does_nothing_at_five_stars_and_at_six_celebrates_once_however_often_it_is_touched()
    {
        var maze = new MazeFixture();
        for (int n = 1; n <= 5; n++)
        {
            maze.TakeStar(n);
        }

        maze.RunIntoTheFinish();
        Assert.All(maze.Runner.LevelComplete, e => Assert.False(e.IsPlaying));
        // With five stars the finish still blocks the way: the runner is held 0.72 to the left of
        // its centre.
        Assert.Equal(maze.Game.Find("Finish").Transform.Position.X - 0.42f - 0.3f, maze.Runner.Transform.Position.X, 2);

        maze.TakeStar(6);
        maze.Game.Run(3.1f); // the blink is over
        // Counted only after the blink, because a blink ending later would lower the number and
        // hide the one sequence the celebration adds.
        int before = maze.World.Sequences.RunningCount;
        maze.RunIntoTheFinish();
        Assert.Equal(before + 1, maze.World.Sequences.RunningCount);
        Assert.All(maze.Runner.LevelComplete, e => Assert.True(e.IsPlaying));
        Assert.Equal("sfx-5-complete", Sounds.Instance!.GetComponent<Engine.Audio.AudioSource>()!.PlayingClip!.Name);

        maze.RunIntoTheFinish(); // backed off and touched again mid-celebration
        // Calls the next button's route as well, so neither way of completing the level can start
        // a second celebration over the first.
        maze.Runner.Load();
        Assert.Equal(before + 1, maze.World.Sequences.RunningCount);
        var opened = new List<string>();
        maze.World.Scenes.SceneOpened += opened.Add;
        maze.Game.RunUntilScene("Decoration", 10f);
        Assert.Equal(["LoadingScene", "Decoration"], opened);
    }

    [Theory]
    [InlineData(1 / 60f)]
    [InlineData(0.25f)] // the longest frame the clock lets through
    public void The_runner_is_never_inside_a_wall_nor_through_one_at_any_frame_rate(float frame)
    {
        var maze = new MazeFixture();
        Action[] ways = [maze.Runner.MoveRight, maze.Runner.MoveUp, maze.Runner.MoveLeft, maze.Runner.MoveDown];
        Vector3 start = maze.Runner.Transform.Position;
        foreach (Action go in ways)
        {
            go();
            // Two seconds each way whatever the frame length, for example 8 steps at 0.25 s.
            for (int i = 0; i < (int)(2f / frame); i++)
            {
                maze.World.Step(frame);
                Assert.True(maze.DeepestWallOverlap() < 1e-3f, $"inside a wall by {maze.DeepestWallOverlap()} at {maze.Runner.Transform.Position}");
            }
        }

        // From the start it can only go up the first corridor and right along the bottom: it is still in the maze.
        Vector3 p = maze.Runner.Transform.Position;
        // The overlap check sees only where a step ends, so a runner that jumped clean over a wall
        // would pass it; these bounds catch one that left the maze.
        Assert.InRange(p.X, -9.1f, 3.9f);
        Assert.InRange(p.Y, -4.55f, 4.55f);
        // A runner that never moved would pass the checks above, so it must have ended somewhere
        // else.
        Assert.NotEqual(start, p);
    }
}
