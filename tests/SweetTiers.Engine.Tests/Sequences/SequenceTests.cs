/*
 * Checks when sequences started on a component run, wait, resume and end. The Steps iterator notes
 * "first", waits once and notes "second", so its list shows how far a sequence came. StartSequence
 * runs up to the first wait at once, and later parts run only while the world is stepped. A
 * sequence belongs to the component that started it and ends with it.
 */
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Sequences;

namespace SweetTiers.Engine.Tests.Sequences;

public sealed class SequenceTests
{
    private const float Frame = 1 / 60f;

    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_later_steps_after_their_waits()
    {
        var world = new World();
        Host host = world.CreateObject("Host").AddComponent<Host>();
        var steps = new List<string>();

        host.StartSequence(Steps(steps, Wait.ForSeconds(0.5f)));
        Assert.Equal(["first"], steps);

        // 27 frames end short of the 0.5 second wait; the 6 frames after them bring the total to
        // 0.55 and pass it.
        StepFor(world, 0.45f);
        Assert.Equal(["first"], steps);
        StepFor(world, 0.1f);
        Assert.Equal(["first", "second"], steps);
    }

    [Fact]
    public void A_wait_of_zero_resumes_on_the_next_frame_not_in_the_same_one()
    {
        var world = new World();
        Host host = world.CreateObject("Host").AddComponent<Host>();
        var steps = new List<string>();
        world.Step(Frame);

        host.StartSequence(Steps(steps, Wait.NextFrame));
        Assert.Equal(["first"], steps);
        world.Step(Frame);
        Assert.Equal(["first", "second"], steps);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Time_scale_zero_freezes_game_time_waits_but_not_real_time_ones(bool realtime, bool expectResumed)
    {
        var world = new World();
        Host host = world.CreateObject("Host").AddComponent<Host>();
        var steps = new List<string>();
        world.Time.TimeScale = 0f;

        // The wait is half as long as the real time stepped below, so only the kind of wait
        // decides whether it resumes.
        host.StartSequence(Steps(steps, realtime ? Wait.ForRealtime(0.5f) : Wait.ForSeconds(0.5f)));
        StepFor(world, 1f);

        Assert.Equal(expectResumed, steps.Contains("second"));
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop-all")]
    public void A_sequence_ends_when_its_owner_is_deactivated_destroyed_or_stopped(string how)
    {
        var world = new World();
        SceneObject owner = world.CreateObject("Host");
        Host host = owner.AddComponent<Host>();
        var steps = new List<string>();
        host.StartSequence(Steps(steps, Wait.ForSeconds(0.1f)));

        switch (how)
        {
            case "deactivate":
                owner.SetActive(false);
                break;
            case "destroy":
                owner.Destroy();
                break;
            default:
                host.StopAllSequences();
                break;
        }

        StepFor(world, 0.5f);
        // Activating the owner again must not revive the sequence, so time runs on well past the
        // wait of 0.1.
        if (how == "deactivate")
        {
            owner.SetActive(true);
            StepFor(world, 0.5f);
        }

        Assert.Equal(["first"], steps);
        // The ended sequence must also leave the running count, not just stay silent.
        Assert.Equal(0, world.Sequences.RunningCount);
    }

    [Fact]
    public void A_stale_handle_cannot_stop_a_newer_sequence_that_reused_its_slot()
    {
        var world = new World();
        Host host = world.CreateObject("Host").AddComponent<Host>();
        var old = new List<string>();
        var fresh = new List<string>();
        SequenceHandle stale = host.StartSequence(Steps(old, Wait.NextFrame));
        world.Step(Frame); // the old one finishes and frees its slot

        SequenceHandle newer = host.StartSequence(Steps(fresh, Wait.ForSeconds(0.1f)));
        // Equal slots are the precondition of this test: the slot alone cannot tell the two
        // handles apart.
        Assert.Equal(stale.Slot, newer.Slot);
        // Must do nothing, since the sequence this handle stood for has finished.
        host.StopSequence(stale);
        StepFor(world, 0.2f);

        Assert.Equal(["first", "second"], fresh);
    }

    [Fact]
    public void Starting_a_sequence_on_an_inactive_object_does_nothing()
    {
        var world = new World();
        SceneObject owner = world.CreateObject("Host");
        Host host = owner.AddComponent<Host>();
        owner.SetActive(false);
        var steps = new List<string>();

        SequenceHandle handle = host.StartSequence(Steps(steps, Wait.NextFrame));

        // An empty handle comes back instead of an exception, and the iterator's body is never
        // entered.
        Assert.True(handle.IsNone);
        Assert.Empty(steps);
    }

    /// <summary>
    /// As an iterator, its body does not run when called but when the sequence is first advanced,
    /// so "first" marks a real start.
    /// </summary>
    private static IEnumerator<Wait> Steps(List<string> journal, Wait wait)
    {
        journal.Add("first");
        yield return wait;
        journal.Add("second");
    }

    private static void StepFor(World world, float seconds)
    {
        // The small margin keeps rounding in the summed frame times from adding an extra frame at
        // the end.
        for (float t = 0f; t < seconds - 1e-6f; t += Frame)
        {
            world.Step(Frame);
        }
    }

    private sealed class Host : Component
    {
    }
}
