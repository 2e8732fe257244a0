/*
 * Checks when tweens start, repeat, complete and stop, measured in game time. Each test builds a
 * world, starts a tween on an object's Transform and advances it through Frames, so time moves
 * only by fixed steps and no real waiting is involved. Callbacks run inside those steps and record
 * times or counts in locals that are asserted afterwards.
 */
using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Tweens;

namespace SweetTiers.Engine.Tests.Tweens;

public sealed class TweenTimingTests
{
    /// <summary>
    /// Sixty steps make one second of game time, so the frame counts below are durations times 60.
    /// </summary>
    private const float Frame = 1 / 60f;

    [Fact]
    public void A_tween_made_in_start_completes_its_duration_of_game_time_later_and_one_made_on_completion_counts_from_next_frame()
    {
        var world = new World();
        var finishedAt = new List<double>();
        double startedAt = -1;
        StartProbe probe = world.CreateObject("Cake").AddComponent<StartProbe>();
        probe.OnStarted = p =>
        {
            startedAt = world.Time.GameTime;
            p.Transform.TweenLocalMoveX(1f, 2f).OnComplete(() =>
            {
                finishedAt.Add(world.Time.GameTime);
                p.Transform.TweenLocalMoveX(0f, 1f).OnComplete(() => finishedAt.Add(world.Time.GameTime));
            });
        };

        // 200 frames are about 3.33 seconds, enough for the 2-second move and the 1-second move
        // chained to it.
        Frames(world, 200);

        Assert.Equal(2, finishedAt.Count);
        // Four decimals is far finer than a frame of about 0.0167 seconds, so finishing one frame
        // early or late fails.
        Assert.Equal(startedAt + 2.0, finishedAt[0], 4);
        Assert.Equal(finishedAt[0] + 1.0, finishedAt[1], 4);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_runs_out_and_on_start_fires_then()
    {
        var world = new World();
        Transform t = world.CreateObject("Cherry").Transform;
        var journal = new List<string>();

        t.TweenLocalMoveX(10f, 1f)
            .SetDelay(0.5f)
            .SetEase(Ease.Linear)
            .OnStart(() => journal.Add($"start at x={t.LocalPosition.X} t={world.Time.GameTime:0.00}"))
            .OnComplete(() => journal.Add($"complete at x={t.LocalPosition.X} t={world.Time.GameTime:0.00}"));
        Frames(world, 15);
        t.LocalPosition = new Vector3(5f, 0f, 0f); // moved during the delay
        Frames(world, 15);
        Assert.Equal(["start at x=5 t=0.50"], journal);

        Frames(world, 30);
        // Halfway from 5 to 10. Had the start value been taken when the tween was made, at x=0,
        // this would be 5.
        Assert.Equal(7.5f, t.LocalPosition.X, 3);
        Frames(world, 30);

        Assert.Equal(["start at x=5 t=0.50", "complete at x=10 t=1.50"], journal);
    }

    /// <summary>
    /// A loop count of 0 plays once, the same as 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void A_looped_tween_plays_its_count_restarting_from_the_start_and_completes_once_after_the_last(int loops, int plays)
    {
        var world = new World();
        Transform t = world.CreateObject("Whisk").Transform;
        t.LocalPosition = new Vector3(2f, 0f, 0f);
        int starts = 0;
        int completes = 0;
        TweenHandle handle = t.TweenLocalMoveX(4f, 1f)
            .SetEase(Ease.Linear)
            .SetLoops(loops)
            .OnStart(() => starts++)
            .OnComplete(() => completes++);

        for (int play = 0; play < plays; play++)
        {
            Frames(world, 30);
            Assert.Equal(3f, t.LocalPosition.X, 3); // halfway through every play: each restarts at 2
            Frames(world, 30);
        }

        Assert.False(handle.IsActive);
        Assert.Equal(4f, t.LocalPosition.X);
        Assert.Equal(1, starts);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void A_looped_tween_is_still_running_one_frame_before_its_last_play_ends()
    {
        var world = new World();
        TweenHandle handle = world.CreateObject("Whisk").Transform.TweenScale(2f, 1f).SetLoops(3);

        // Three plays of 60 frames end on frame 180, so 179 leaves exactly one to go.
        Frames(world, 179);
        Assert.True(handle.IsActive);
        Frames(world, 1);

        Assert.False(handle.IsActive);
    }

    [Fact]
    public void An_endless_tween_never_completes_and_keeps_restarting_from_its_start_value()
    {
        var world = new World();
        Transform t = world.CreateObject("BackLight").Transform;
        int completes = 0;
        TweenHandle handle = t.TweenLocalRotation(new Vector3(0f, 0f, 270f), 3f)
            .SetEase(Ease.Linear)
            .SetLoops(-1)
            .OnComplete(() => completes++);

        Frames(world, 60 * 30 + 90); // ten full turns and a half

        Assert.True(handle.IsActive);
        Assert.Equal(0, completes);
        // The turn to 270 degrees goes the short way, as -90, so half a play gives -45 and not
        // 135.
        Assert.Equal(-45f, t.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void Killing_a_tween_stops_it_where_it_is_without_callbacks()
    {
        var world = new World();
        Transform t = world.CreateObject("Spoon").Transform;
        bool completed = false;
        TweenHandle handle = t.TweenLocalMoveY(1f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        Frames(world, 30);

        handle.Kill();
        // Twice the 30 frames the tween had left, so a kill that failed would show as a completion
        // and y=1.
        Frames(world, 60);

        Assert.False(handle.IsActive);
        Assert.False(completed);
        Assert.Equal(0.5f, t.LocalPosition.Y, 3);
    }

    /// <summary>
    /// Advances the world by count fixed steps; any callbacks that come due have run by the time it
    /// returns.
    /// </summary>
    private static void Frames(World world, int count)
    {
        for (int i = 0; i < count; i++)
        {
            world.Step(Frame);
        }
    }
}
