/*
 * Tests how long tweens live and who may end them: destroyed targets, stale handles, a stopped
 * clock, pausing and killing by object, and callbacks that throw. Tweens are created through
 * extension calls or world.Tweens.To and advance only when the world steps. Most expectations are
 * therefore frame counts at 60 per second, where 30 frames make half a second.
 */
using System.Numerics;
using SweetTiers.Engine.Device;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Tweens;

namespace SweetTiers.Engine.Tests.Tweens;

/// <summary>
/// One test below counts allocated bytes, and the attribute applies to a class, so all the tests
/// here run in the collection that is kept out of parallel runs.
/// </summary>
[Collection(Support.AllocationCounting.Name)]
public sealed class TweenLifetimeTests
{
    private const float Frame = 1 / 60f;

    [Theory]
    [InlineData("object during the delay")]
    [InlineData("object while running")]
    [InlineData("parent while running")]
    [InlineData("tinted component while running")]
    public void A_tween_whose_target_is_destroyed_dies_silently(string what)
    {
        var world = new World();
        SceneObject parent = world.CreateObject("Tray");
        SceneObject box = world.CreateObject("Box", parent);
        TintProbe tint = box.AddComponent<TintProbe>();
        bool delayed = what.Contains("delay");
        float fill = 0f;
        var doomed = new List<TweenHandle> { tint.TweenColor(Color.Black, 1f).SetDelay(delayed ? 1f : 0f) };
        // Destroying only the tint component leaves the box alive, and tweens on the box would
        // rightly go on, so they are not created for that row.
        if (what != "tinted component while running")
        {
            doomed.Add(box.Transform.TweenLocalMoveX(1f, 1f).SetDelay(delayed ? 1f : 0f));
            doomed.Add(world.Tweens.To(box, () => fill, v => fill = v, 1f, 1f).SetDelay(delayed ? 1f : 0f));
        }

        bool called = false;
        foreach (TweenHandle h in doomed)
        {
            // A running tween is expected to start, so OnStart counts as a wrong call only in the
            // delay row. There the target dies before the delay is over and the tween may not
            // start at all.
            h.OnStart(() => called |= delayed).OnComplete(() => called = true);
        }

        // 20 frames are a third of a second: the delayed tweens are still waiting and the others
        // are a third of the way through.
        Frames(world, 20);
        switch (what)
        {
            case "parent while running":
                parent.Destroy();
                break;
            case "tinted component while running":
                tint.Destroy();
                break;
            default:
                box.Destroy();
                break;
        }

        Frames(world, 1); // the destroy lands at the end of this frame
        Color tintAfter = tint.Color;
        Vector3 positionAfter = box.Transform.LocalPosition;
        float fillAfter = fill;
        // This takes the total to 101 frames, past the 60 at which a surviving tween would
        // complete or a delayed one would start.
        Frames(world, 80);

        Assert.False(called);
        Assert.Equal(0, world.ErrorCount);
        Assert.All(doomed, h => Assert.False(h.IsActive));
        Assert.Equal(tintAfter, tint.Color);
        Assert.Equal(positionAfter, box.Transform.LocalPosition);
        Assert.Equal(fillAfter, fill);
    }

    [Fact]
    public void A_stale_handle_cannot_touch_a_newer_tween_that_reused_its_slot()
    {
        var world = new World();
        Transform t = world.CreateObject("Box").Transform;
        TweenHandle stale = t.TweenLocalMoveX(5f, 1f);
        stale.Kill();

        TweenHandle newer = t.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear);
        // This is the precondition of the test: without a shared slot, the calls on the stale
        // handle below could not reach the newer tween anyway.
        Assert.Equal(stale.Slot, newer.Slot);
        stale.SetEase(Ease.OutBounce).SetDelay(5f).SetLoops(-1).Kill();
        Frames(world, 30);
        // Halfway on a linear curve. Had the stale handle got through, the bounce, the delay or
        // the kill would have given another value.
        Assert.Equal(0.5f, t.LocalPosition.X, 3);
        Frames(world, 30);

        Assert.False(stale.IsActive);
        Assert.False(newer.IsActive);
        Assert.Equal(1f, t.LocalPosition.X);
        Assert.False(TweenHandle.None.SetEase(Ease.Linear).IsActive);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void A_time_scale_of_zero_freezes_game_time_tweens_but_not_real_time_ones(bool realtime, float expectedX)
    {
        var world = new World();
        Transform t = world.CreateObject("PauseMenu").Transform;
        bool started = false;
        TweenHandle handle = t.TweenLocalMoveX(1f, 0.5f).SetDelay(0.25f).OnStart(() => started = true);
        if (realtime)
        {
            // The returned handle can be dropped, because the setting is made on the tween and not
            // on this copy of the handle.
            handle.SetRealtime();
        }

        world.Time.TimeScale = 0f;
        // In real time the tween needs 0.25 s of delay and 0.5 s of movement, 45 frames, so 60 are
        // enough to finish it. On game time not even the delay counts down, which is why OnStart
        // stays silent.
        Frames(world, 60);

        Assert.Equal(expectedX, t.LocalPosition.X);
        Assert.Equal(realtime, started);
        Assert.Equal(!realtime, handle.IsActive);
    }

    [Fact]
    public void Pause_all_holds_every_tween_of_one_object_and_play_all_lets_them_go_on()
    {
        var world = new World();
        SceneObject held = world.CreateObject("Held");
        SceneObject other = world.CreateObject("Other");
        TweenHandle move = held.Transform.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear);
        TweenHandle delayed = held.Transform.TweenScale(2f, 0.5f).SetDelay(0.5f);
        other.Transform.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear);
        Frames(world, 15);

        world.Tweens.PauseAll(held);
        Frames(world, 60);
        Assert.Equal(0.25f, held.Transform.LocalPosition.X, 3);
        // The scale tween had 15 of its 30 delay frames left. Had the delay gone on during the 60
        // paused frames, the scale would have changed by now.
        Assert.Equal(Vector3.One, held.Transform.LocalScale);
        Assert.Equal(1f, other.Transform.LocalPosition.X);

        world.Tweens.PlayAll(held);
        // 15 frames before the pause and 44 after it make 59, one short of the full second, so the
        // next frame has to finish the move.
        Frames(world, 44);
        Assert.True(move.IsActive);
        Frames(world, 1);
        Assert.False(move.IsActive);
        Assert.Equal(1f, held.Transform.LocalPosition.X);
        Frames(world, 30);
        Assert.False(delayed.IsActive);
        Assert.Equal(new Vector3(2f), held.Transform.LocalScale);
    }

    [Fact]
    public void Kill_all_ends_every_tween_of_one_object_without_callbacks()
    {
        var world = new World();
        SceneObject a = world.CreateObject("A");
        SceneObject b = world.CreateObject("B");
        int completes = 0;
        a.Transform.TweenLocalMoveX(1f, 0.5f).OnComplete(() => completes++);
        a.Transform.TweenScale(2f, 0.5f).OnComplete(() => completes++);
        TweenHandle kept = b.Transform.TweenLocalMoveX(1f, 0.5f).OnComplete(() => completes++);

        world.Tweens.KillAll(a);
        Frames(world, 30);

        // The one completion belongs to B. A's tweens were killed before their first frame, so A
        // has not moved either.
        Assert.Equal(1, completes);
        Assert.Equal(Vector3.Zero, a.Transform.LocalPosition);
        Assert.False(kept.IsActive);
    }

    [Theory]
    [InlineData("OnStart", true)]
    [InlineData("OnComplete", true)]
    [InlineData("OnStart", false)]
    [InlineData("OnComplete", false)]
    public void A_throwing_callback_is_logged_and_rethrown_only_under_strict_errors(string phase, bool strict)
    {
        var device = new HeadlessDevice();
        var world = new World(new WorldOptions { StrictErrors = strict, Device = device });
        Transform t = world.CreateObject("Oven").Transform;
        TweenHandle handle = t.TweenLocalMoveX(1f, 0.1f);
        Action boom = () => throw new InvalidOperationException("burnt");
        handle = phase == "OnStart" ? handle.OnStart(boom) : handle.OnComplete(boom);

        if (strict)
        {
            // The tween lasts 0.1 s, which is six frames, so both its start and its completion
            // fall within this call. The callback's own exception arrives wrapped in a
            // TweenException.
            var e = Assert.Throws<TweenException>(() => Frames(world, 6));
            Assert.IsType<InvalidOperationException>(e.InnerException);
        }
        else
        {
            Frames(world, 6);
            Assert.False(handle.IsActive);
            Assert.Equal(1f, t.LocalPosition.X); // an OnStart failure does not stop the tween
        }

        // Checked in both modes: strict errors add the rethrow and do not replace the log line,
        // which names the phase and the object.
        Assert.Contains(device.LogLines, l => l.Contains($"tween {phase} on 'Oven'") && l.Contains("burnt"));
    }

    [Fact]
    public void Running_tweens_allocate_nothing_frame_to_frame()
    {
        var world = new World();
        float volume = 0f;
        // Six endless tweens on each of 20 objects make 120, mixing vector, rotation, colour and
        // float tweens with delay, speed and real time.
        for (int i = 0; i < 20; i++)
        {
            SceneObject o = world.CreateObject("Sprinkle");
            TintProbe tint = o.AddComponent<TintProbe>();
            o.Transform.TweenMove(new Vector3(i, 1f, 0f), 0.3f).SetLoops(-1);
            o.Transform.TweenLocalMoveY(2f, 0.7f).SetLoops(-1).SetEase(Ease.OutBounce);
            o.Transform.TweenLocalRotation(new Vector3(0f, 0f, 270f), 90f).SetSpeedBased().SetLoops(-1);
            o.Transform.TweenScale(1.5f, 0.4f).SetLoops(-1).SetDelay(0.1f).SetRealtime();
            tint.TweenColor(Color.Black, 0.5f).SetLoops(-1).SetEase(Ease.InOutFlash);
            world.Tweens.To(o, () => volume, v => volume = v, 1f, 0.6f).SetLoops(-1);
        }

        // Two seconds of warm-up let the tweens start and loop at least once, so one-time
        // allocations fall before the first reading.
        Frames(world, 120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(world, 300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that the tweens were really running; an idle world would also allocate nothing.
        Assert.Equal(120, world.Tweens.ActiveCount);
        Assert.Equal(0, allocated);
    }

    private static void Frames(World world, int count)
    {
        for (int i = 0; i < count; i++)
        {
            world.Step(Frame);
        }
    }
}
