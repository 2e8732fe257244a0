/*
 * Checks the order and timing of component callbacks, scene loads, destruction, time scaling and
 * error handling. Tests build objects directly or through registered scene builders, advance the
 * world with Step, and compare the entries that LifecycleProbe wrote or the state of the world.
 * Scene loads and destroys are requests that a later Step carries out, while SetActive calls the
 * affected components at once. Assertions placed before a Step therefore check that nothing has
 * happened too early.
 */
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Tests.Scenes;

public sealed class LifecycleTests
{
    [Fact]
    public void Scene_content_wakes_after_the_builder_filled_its_fields_then_starts_before_the_first_update()
    {
        var world = new World();
        var journal = new List<string>();
        string? seenAtAwake = null;
        world.Scenes.Register("Kitchen", w =>
        {
            SceneObject parent = w.CreateObject("Parent");
            SceneObject child = w.CreateObject("Child", parent);
            // The child's component is added before the parent's, which lets the journal tell two
            // orders apart: Awake, OnEnable and Start go from parent to child, while Update
            // follows the order of adding.
            LifecycleProbe c = child.AddComponent<LifecycleProbe>();
            c.Journal = journal;
            c.Label = "child";
            LifecycleProbe p = parent.AddComponent<LifecycleProbe>();
            p.Journal = journal;
            p.Label = "parent";
            // The hook is set last. Awake can call it, and read "parent" instead of the default
            // label, only if waking waits until the builder has returned.
            p.OnAwake = probe => seenAtAwake = probe.Label;
        });

        world.Scenes.LoadSceneAsync("Kitchen");
        Assert.Empty(journal); // a load completes at the start of the next frame
        world.Step(1 / 60f);

        Assert.Equal("parent", seenAtAwake);
        Assert.Equal(
            ["parent.Awake", "parent.OnEnable", "child.Awake", "child.OnEnable", "parent.Start", "child.Start", "child.Update", "parent.Update"],
            journal);
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_when_the_object_is_first_activated()
    {
        var world = new World();
        SceneObject panel = world.CreateObject("Panel");
        // The object must be inactive before the component is added, or the component would wake
        // straight away.
        panel.SetActive(false);
        LifecycleProbe probe = panel.AddComponent<LifecycleProbe>();
        world.Step(0.016f);
        Assert.Empty(probe.Journal);

        panel.SetActive(true);
        // Waking happens inside SetActive, before any frame runs; Start waits for the next Step
        // and comes just before Update.
        Assert.Equal(["probe.Awake", "probe.OnEnable"], probe.Journal);
        world.Step(0.016f);
        Assert.Equal(["probe.Awake", "probe.OnEnable", "probe.Start", "probe.Update"], probe.Journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_children_and_reactivating_enables_them_without_a_second_start()
    {
        var world = new World();
        SceneObject root = world.CreateObject("Root");
        SceneObject leaf = world.CreateObject("Leaf", root);
        LifecycleProbe probe = leaf.AddComponent<LifecycleProbe>();
        world.Step(0.016f);
        // Drops the entries of the first frame, so that a repeated Awake or Start would stand out
        // below.
        probe.Journal.Clear();

        root.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        world.Step(0.016f);
        root.SetActive(true);
        world.Step(0.016f);

        // The frame spent inactive adds nothing, and the single Update belongs to the frame after
        // reactivation.
        Assert.Equal(["probe.OnDisable", "probe.OnEnable", "probe.Update"], probe.Journal);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_the_object_is_no_longer_alive()
    {
        var world = new World();
        SceneObject doomed = world.CreateObject("Doomed");
        LifecycleProbe probe = doomed.AddComponent<LifecycleProbe>();
        world.Step(0.016f);

        doomed.Destroy();
        // Destroy only marks the object; it counts as alive until the next Step ends.
        Assert.True(doomed.IsAlive());
        world.Step(0.016f);

        Assert.False(doomed.IsAlive());
        Assert.False(probe.IsAlive());
        Assert.DoesNotContain(doomed, world.Roots);
        // The entries before OnDisable belong to frames in which the object still lived and are
        // skipped. Were OnDisable missing, IndexOf would give -1, nothing would be skipped and the
        // comparison would fail.
        Assert.Equal(["probe.OnDisable", "probe.OnDestroy"], probe.Journal.Skip(probe.Journal.IndexOf("probe.OnDisable")));
        // IsAlive is an extension method, so it can be called on null and answers false.
        Assert.False(((Component?)null).IsAlive());
    }

    [Fact]
    public void A_scene_load_keeps_objects_marked_to_survive_and_destroys_the_rest()
    {
        var world = new World();
        SceneObject? kept = null, local = null;
        world.Scenes.Register("A", w =>
        {
            // The builder runs during Step, so the objects are handed out through captured
            // variables, which stay null until then.
            kept = w.CreateObject("Service");
            kept.KeepAcrossLoads();
            local = w.CreateObject("Backdrop");
        });
        world.Scenes.Register("B", w => w.CreateObject("Other"));
        world.Scenes.LoadSceneAsync("A");
        world.Step(0.016f);

        world.Scenes.LoadSceneAsync("B");
        // The request alone changes nothing: scene A stays active until the next Step.
        Assert.Equal("A", world.Scenes.ActiveSceneName);
        world.Step(0.016f);

        Assert.Equal("B", world.Scenes.ActiveSceneName);
        Assert.True(kept.IsAlive());
        Assert.False(local.IsAlive());
        // The survivor keeps its place ahead of the new scene's objects, and "Backdrop" is gone
        // from the roots.
        Assert.Equal(["Service", "Other"], world.Roots.Select(r => r.Name));
    }

    [Fact]
    public void A_prelude_builds_its_objects_in_the_same_load_before_the_scene_and_only_for_that_load()
    {
        var world = new World();
        var journal = new List<string>();
        world.Scenes.Register("Step", w =>
        {
            LifecycleProbe probe = w.CreateObject("StepContent").AddComponent<LifecycleProbe>();
            probe.Journal = journal;
            probe.Label = "step";
        });
        // The second argument is a builder that runs once, ahead of the registered one, as part of
        // this load.
        world.Scenes.LoadSceneAsync("Step", w =>
        {
            SceneObject service = w.CreateObject("Service");
            service.KeepAcrossLoads();
            LifecycleProbe probe = service.AddComponent<LifecycleProbe>();
            probe.Journal = journal;
            probe.Label = "service";
        });
        world.Step(0.016f);

        Assert.Equal(["Service", "StepContent"], world.Roots.Select(r => r.Name));
        // Both builders finish before anything starts, so the two objects wake and then start as
        // one batch, service first. Take(6) leaves out the updates that follow.
        Assert.Equal(["service.Awake", "service.OnEnable", "step.Awake", "step.OnEnable", "service.Start", "step.Start"], journal.Take(6));

        world.Scenes.LoadSceneAsync("Step");
        world.Step(0.016f);
        // This load had no prelude, so the one service is the survivor of the first load, while
        // the step content was destroyed and built anew.
        Assert.Equal(["Service", "StepContent"], world.Roots.Select(r => r.Name)); // no second service
    }

    [Fact]
    public void Loading_an_unregistered_scene_logs_and_leaves_the_current_scene_standing()
    {
        var device = new SweetTiers.Engine.Device.HeadlessDevice();
        var world = new World(new WorldOptions { Device = device });
        world.Scenes.Register("A", w => w.CreateObject("Thing"));
        world.Scenes.LoadSceneAsync("A");
        world.Step(0.016f);

        // The request is accepted without an exception; the name is reported in the device's log,
        // and scene A must not be torn down for it.
        world.Scenes.LoadSceneAsync("Nowhere");
        world.Step(0.016f);

        Assert.Equal("A", world.Scenes.ActiveSceneName);
        Assert.Contains(device.LogLines, l => l.Contains("'Nowhere'", StringComparison.Ordinal));
    }

    [Fact]
    public void Time_scale_scales_game_time_but_not_real_time_and_a_long_frame_is_capped()
    {
        var world = new World();
        world.Time.TimeScale = 0f;
        world.Step(0.1f);
        Assert.Equal(0f, world.Time.DeltaTime);
        Assert.Equal(0.1f, world.Time.RealDeltaTime, 5);

        world.Time.TimeScale = 1f;
        // A frame of 3 seconds at scale 1 reaches game time as 0.25, which keeps one long stall
        // from turning into a huge jump.
        world.Step(3f);
        Assert.Equal(0.25f, world.Time.DeltaTime, 5);
    }

    [Fact]
    public void A_component_that_throws_fails_a_strict_world_but_a_lenient_one_logs_and_goes_on()
    {
        var strict = new World();
        strict.CreateObject("Bad").AddComponent<Thrower>();
        // The component's own InvalidOperationException leaves Step as a ComponentException.
        Assert.Throws<ComponentException>(() => strict.Step(0.016f));

        var device = new SweetTiers.Engine.Device.HeadlessDevice();
        var lenient = new World(new WorldOptions { Device = device, StrictErrors = false });
        lenient.CreateObject("Bad").AddComponent<Thrower>();
        lenient.Step(0.016f);
        lenient.Step(0.016f);
        // One error per frame over two frames shows that a failing component is not switched off
        // after its first error.
        Assert.Equal(2, lenient.ErrorCount);
        Assert.Contains(device.LogLines, l => l.Contains("Thrower.Update", StringComparison.Ordinal));
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
