/*
 * Tests how world.Time is stopped and released by holders, which are components passed to Stop and
 * Resume. The tests drive a World frame by frame and read DeltaTime after Step, because that is
 * where a stop or a release shows. They also cover holders that vanish without calling Resume,
 * through a scene load or a destroy, where the clock must recover and log it once.
 */
using SweetTiers.Engine.Device;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Tests.Time;

public sealed class TimeStopTests
{
    private const float Frame = 1 / 60f;

    [Fact]
    public void Time_runs_again_only_when_the_last_holder_lets_go_and_comes_back_at_the_scale_it_had()
    {
        var world = new World();
        Holder ad = world.CreateObject("Ad").AddComponent<Holder>();
        Holder pause = world.CreateObject("Pause").AddComponent<Holder>();
        world.Time.TimeScale = 0.5f;

        world.Time.Stop(ad);
        world.Time.Stop(pause);
        // Stopping twice with the same holder counts once: the single Resume below is enough to
        // release it, and only the ad still holds time.
        world.Time.Stop(pause);
        world.Step(Frame);
        Assert.Equal(0f, world.Time.DeltaTime);

        world.Time.Resume(pause);
        world.Step(Frame);
        Assert.True(world.Time.IsStopped);
        Assert.True(world.Time.IsStoppedBy(ad));

        world.Time.Resume(ad);
        world.Step(Frame);
        Assert.Equal(0.5f, world.Time.TimeScale);
        // The scale set before the stops is back, so a frame of 1/60 s advances game time by 1/120
        // s.
        Assert.Equal(Frame * 0.5f, world.Time.DeltaTime, 6);
    }

    /// <summary>
    /// The flag tells whether time runs after the load. Only a holder that survives the load may
    /// keep it stopped, and a log line is due only when time had to be given back.
    /// </summary>
    [Theory]
    [InlineData("holder in the old scene", true, 1)]
    [InlineData("holder kept across loads", false, 0)]
    [InlineData("scale set to 0, no holder", true, 1)]
    [InlineData("nothing stopped", true, 0)]
    public void A_scene_change_gives_back_time_that_nobody_left_holds_and_says_so_once(
        string situation, bool runsInNewScene, int logLines)
    {
        var world = new World();
        var device = (HeadlessDevice)world.Device;
        world.Scenes.Register("Old", w =>
        {
            Holder holder = w.CreateObject("Prompt").AddComponent<Holder>();
            if (situation == "holder in the old scene")
            {
                w.Time.Stop(holder);
            }
        });
        // This Holder never calls Stop, so its mere presence must not hold time.
        world.Scenes.Register("New", w => w.CreateObject("Probe").AddComponent<Holder>());
        world.Scenes.LoadSceneAsync("Old");
        world.Step(Frame);
        if (situation == "holder kept across loads")
        {
            SceneObject service = world.CreateObject("Ads");
            service.KeepAcrossLoads();
            world.Time.Stop(service.AddComponent<Holder>());
        }
        else if (situation == "scale set to 0, no holder")
        {
            world.Time.TimeScale = 0f;
        }

        // Counting from here leaves out whatever was logged while the old scene loaded.
        int before = device.LogLines.Count;
        world.Scenes.LoadSceneAsync("New");
        world.Step(Frame);
        world.Step(Frame);

        Assert.Equal(runsInNewScene, world.Time.DeltaTime > 0f);
        Assert.Equal(logLines, device.LogLines.Count - before);
        if (logLines == 1)
        {
            Assert.Contains("time runs again", device.LogLines[^1]);
        }
    }

    [Fact]
    public void A_holder_destroyed_in_mid_scene_lets_go_in_the_next_frame_naming_itself()
    {
        var world = new World();
        var device = (HeadlessDevice)world.Device;
        Holder holder = world.CreateObject("Panel").AddComponent<Holder>();
        world.Time.Stop(holder);
        world.Step(Frame);

        holder.Owner.Destroy();
        world.Step(Frame);
        world.Step(Frame);

        Assert.False(world.Time.IsStopped);
        Assert.Equal(Frame, world.Time.DeltaTime, 6);
        // Single checks the whole log after two frames, so the message may not repeat.
        Assert.Equal("Game time was stopped by Holder on 'Panel', which no longer exists: time runs again", Assert.Single(device.LogLines));
    }
}
