/*
 * Tests the Animator by stepping a World by hand and reading back transforms, colours, fired
 * events and the playhead. Fixture builds the same small scene for each test, and clips name the
 * object they move. A step counts for at most 0.25 s of real time, so the tests reach later times
 * through several steps or a higher Speed. Expected values follow from linear interpolation
 * between the keys at the time reached.
 */
using System.Numerics;
using SweetTiers.Engine.Animation;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// The animator sits on Box and the clips' "Lid" keys reach its child by name. Nothing is
    /// playing on return: a test calls Play or sets DefaultState itself.
    /// </summary>
    private static (World World, Animator Animator, SceneObject Lid) Fixture(params AnimationClip[] clips)
    {
        var world = new World();
        SceneObject box = world.CreateObject("Box");
        SceneObject lid = world.CreateObject("Lid", box);
        Animator animator = box.AddComponent<Animator>();
        foreach (AnimationClip clip in clips)
        {
            animator.AddClip(clip);
        }

        return (world, animator, lid);
    }

    [Fact]
    public void A_pose_step_moves_a_looped_pose_every_other_frame_and_keeps_its_pace()
    {
        var pulse = new AnimationClip("Pulse", 1.2f, loop: true)
            .PositionKey("Lid", 0f, Vector3.Zero)
            .PositionKey("Lid", 1.2f, new Vector3(12f, 0f, 0f));
        (World world, Animator animator, SceneObject lid) = Fixture(pulse);
        // Poses are taken thirty times a second while the world steps sixty times, so the lid
        // should move on about every second frame.
        animator.PoseStep = 1f / 30f;
        animator.Play("Pulse");

        var changes = 0;
        var last = lid.Transform.LocalPosition;
        for (var frame = 0; frame < 60; frame++)
        {
            world.Step(1f / 60f);
            changes += lid.Transform.LocalPosition != last ? 1 : 0;
            last = lid.Transform.LocalPosition;
        }

        Assert.InRange(changes, 29, 31); // thirty poses in a second of sixty frames
        // The clip covers 12 units in 1.2 s, so 10 units after one second. The shown pose may lag
        // by up to one pose step, 1/30 s or about 0.33 units, which the lower bound leaves room
        // for.
        Assert.InRange(lid.Transform.LocalPosition.X, 9.5f, 10.01f); // on time: a second in is 10 of 12
    }

    [Fact]
    public void Playing_a_named_clip_interpolates_position_keys_on_the_target_and_holds_the_last_frame()
    {
        var open = new AnimationClip("Open", 1f)
            .PositionKey("Lid", 0f, Vector3.Zero)
            .PositionKey("Lid", 0.5f, new Vector3(2f, 4f, 0f))
            .PositionKey("Lid", 1f, new Vector3(2f, 0f, 0f));
        (World world, Animator animator, SceneObject lid) = Fixture(open, new AnimationClip("Idle", 1f));

        animator.Play("Open");
        world.Step(0.25f);
        // 0.25 s is halfway to the key at 0.5 s, so half of (2, 4, 0).
        Assert.Equal(new Vector3(1f, 2f, 0f), lid.Transform.LocalPosition);
        Assert.Equal(("Open", 0.25f), (animator.CurrentState, animator.NormalizedTime));

        world.Step(0.5f); // capped to 0.25 of real time: 0.5 s in
        world.Step(0.25f);
        // The playhead is at 0.75 s, halfway between (2, 4, 0) and (2, 0, 0).
        Assert.Equal(new Vector3(2f, 2f, 0f), lid.Transform.LocalPosition);
        world.Step(0.25f);
        // The step before reached the end at 1 s; this one goes past it, and the last key must
        // still hold.
        world.Step(0.25f);

        Assert.Equal(new Vector3(2f, 0f, 0f), lid.Transform.LocalPosition);
        Assert.False(animator.IsPlaying);
        Assert.Equal(1f, animator.NormalizedTime);
    }

    [Fact]
    public void Events_fire_once_each_as_the_playhead_passes_them_even_in_one_big_step()
    {
        var fired = new List<string>();
        var clip = new AnimationClip("Pour", 1f)
            .AddEvent(0f, () => fired.Add("start"))
            .AddEvent(0.3f, () => fired.Add("a"))
            .AddEvent(0.6f, () => fired.Add("b"))
            .AddEvent(1f, () => fired.Add("end"));
        (World world, Animator animator, _) = Fixture(clip);
        // Speed gets round the cap on a step: 0.25 s at four times the pace is the full 1 s of the
        // clip.
        animator.Speed = 4f;

        animator.Play("Pour");
        world.Step(0.25f); // the whole clip in one step
        // The further steps would show up as repeated entries if a finished clip fired its events
        // again.
        world.Step(0.25f);
        world.Step(0.25f);

        Assert.Equal(["start", "a", "b", "end"], fired);
        Assert.False(animator.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_on_every_pass_including_several_passes_in_one_step()
    {
        int butter = 0;
        var clip = new AnimationClip("Wobble", 0.1f, loop: true).AddEvent(0.03f, () => butter++);
        (World world, Animator animator, _) = Fixture(clip);

        animator.Play("Wobble");
        world.Step(0.25f); // passes 0.03, 0.13 and 0.23
        Assert.Equal(3, butter);
        Assert.True(animator.IsPlaying);
        // Two full passes of 0.1 s are taken off the 0.25 s, which leaves the playhead near 0.05.
        Assert.InRange(animator.Time, 0f, 0.1f);
    }

    [Fact]
    public void Disabling_the_animator_freezes_it_and_play_restarts_from_zero()
    {
        int events = 0;
        // These keys move the animator's own object, which is why the checks read
        // animator.Transform and not the lid.
        var clip = new AnimationClip("Slide", 1f)
            .PositionKey("", 0f, Vector3.Zero)
            .PositionKey("", 1f, new Vector3(10f, 0f, 0f))
            .AddEvent(0.1f, () => events++);
        (World world, Animator animator, _) = Fixture(clip);
        animator.Play("Slide");
        world.Step(0.2f);

        animator.Enabled = false;
        world.Step(0.2f);
        Assert.Equal(0.2f, animator.Time, 4);
        Assert.Equal(2f, animator.Transform.LocalPosition.X, 4);

        animator.Enabled = true;
        animator.Play("Slide");
        // Play rewinds at once, before any step. Without the rewind the next step would end at 0.4
        // s and X at 4.
        Assert.Equal(0f, animator.Time);
        world.Step(0.2f);
        Assert.Equal(2f, animator.Transform.LocalPosition.X, 4);
        // The event at 0.1 s is passed once in each of the two runs, and not while the animator is
        // off.
        Assert.Equal(2, events);
    }

    [Fact]
    public void Colour_keys_drive_the_targets_colour_and_active_keys_step()
    {
        var clip = new AnimationClip("Show", 1f)
            .ColorKey("Lid", 0f, new Color(1f, 1f, 1f, 0f))
            .ColorKey("Lid", 1f, new Color(1f, 1f, 1f, 1f))
            .ActiveKey("Lid", 0f, false)
            .ActiveKey("Lid", 0.6f, true);
        (World world, Animator animator, SceneObject lid) = Fixture(clip);
        // The renderer is added after the clip, so the colour's target must not be settled when
        // the clip is added.
        SpriteRenderer renderer = lid.AddComponent<SpriteRenderer>();

        animator.Play("Show");
        world.Step(0.25f);
        world.Step(0.25f);
        // At 0.5 s the key at 0.6 s is not reached, and active keys do not blend, so the lid is
        // still hidden. Its colour goes on changing all the same.
        Assert.False(lid.ActiveSelf);
        Assert.Equal(0.5f, renderer.Color.A, 4);

        world.Step(0.25f);
        Assert.True(lid.ActiveSelf);
        Assert.Equal(0.75f, renderer.Color.A, 4);
    }

    [Fact]
    public void An_event_that_plays_another_state_hands_the_rest_of_the_step_to_it()
    {
        var fired = new List<string>();
        // The event's lambda captures this variable before Fixture has made the animator, so it
        // must be assigned before the first step.
        Animator animator = null!;
        var intro = new AnimationClip("Intro", 0.2f)
            .AddEvent(0.05f, () => animator.Play("Idle"))
            .AddEvent(0.1f, () => fired.Add("intro-late"));
        var idle = new AnimationClip("Idle", 1f).AddEvent(0f, () => fired.Add("idle"));
        (World world, Animator a, _) = Fixture(intro, idle);
        animator = a;

        animator.Play("Intro");
        // The step is long enough for Intro to pass 0.1 s as well, but its event at 0.05 s
        // switches to Idle first. The missing "intro-late" shows that the old clip's remaining
        // events are dropped.
        world.Step(0.2f);
        world.Step(0.1f);

        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal(["idle"], fired);
    }

    [Fact]
    public void Playing_an_unknown_state_is_logged_and_changes_nothing()
    {
        (World world, Animator animator, _) = Fixture(new AnimationClip("Idle", 1f));
        animator.Play("Idle");
        world.Step(0.1f);

        // State names are matched by case, so "idle" is not the "Idle" that was added.
        animator.Play("idle");

        // The time is still 0.1, so the refused Play did not restart the running clip either.
        Assert.Equal(("Idle", 0.1f), (animator.CurrentState, animator.Time));
        Assert.Contains(((Engine.Device.HeadlessDevice)world.Device).LogLines, l => l.Contains("'idle'", StringComparison.Ordinal));
    }

    [Fact]
    public void The_default_state_plays_from_its_start_on_enable_and_when_the_object_is_shown_again()
    {
        // One turn of the clip is 100 degrees in 1 s, so the angle reads directly as hundredths of
        // a second since the start.
        var stir = new AnimationClip("Stir", 1f, loop: true)
            .RotationKey("Lid", 0f, Vector3.Zero)
            .RotationKey("Lid", 1f, new Vector3(0f, 0f, 100f));
        (World world, Animator animator, SceneObject lid) = Fixture(stir);
        animator.DefaultState = "Stir"; // added at run time: already enabled, so it starts at once
        world.Step(0.25f);
        Assert.Equal(("Stir", 25f), (animator.CurrentState, lid.Transform.LocalEulerAngles.Z));

        animator.Enabled = false;
        world.Step(0.25f);
        Assert.Equal(25f, lid.Transform.LocalEulerAngles.Z); // frozen while off

        animator.Enabled = true;
        world.Step(0.1f);
        // Carrying on from the frozen 25 degrees would give 35 here.
        Assert.Equal(10f, lid.Transform.LocalEulerAngles.Z, 3); // switched on again: from the start

        animator.Owner.SetActive(false);
        animator.Owner.SetActive(true);
        world.Step(0.2f);
        // Carrying on from 10 degrees would give 30.
        Assert.Equal(20f, lid.Transform.LocalEulerAngles.Z, 3); // shown again: from the start
    }

    [Fact]
    public void An_animator_without_a_default_state_plays_nothing_by_itself_and_keeps_its_clip_over_an_enable()
    {
        var open = new AnimationClip("Open", 1f).PositionKey("Lid", 0f, Vector3.Zero).PositionKey("Lid", 1f, Vector3.UnitX);
        (World world, Animator animator, SceneObject lid) = Fixture(open);
        world.Step(0.2f);
        Assert.Null(animator.CurrentState);

        animator.Play("Open");
        world.Step(0.25f);
        animator.Enabled = false;
        animator.Enabled = true;
        world.Step(0.25f);

        // Two steps of 0.25 s add up across the switch off and on; a restart, as a default state
        // gets, would leave X at 0.25.
        Assert.Equal(0.5f, lid.Transform.LocalPosition.X, 3);
    }
}
