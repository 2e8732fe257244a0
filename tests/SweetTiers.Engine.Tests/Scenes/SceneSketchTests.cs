/*
 * Checks that a registered scene can be built into a separate world for looking at, without
 * disturbing the live one. Each test registers a builder with a live World, calls
 * SceneSketch.Build, then inspects the returned world and World.Current. The builders double as
 * probes, recording what they see or throwing on purpose.
 */
using SweetTiers.Engine.Device;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Tests.Scenes;

public class SceneSketchTests
{
    [Fact]
    public void ASketchHoldsTheScenesObjectsButWakesNothingAndLeavesTheLiveWorldCurrent()
    {
        var journal = new List<string>();
        var live = new World();
        live.Scenes.Register("Next", w =>
        {
            var root = w.CreateObject("Root");
            w.CreateObject("Child", root).AddComponent<LifecycleProbe>().Journal = journal;
        });

        var sketch = SceneSketch.Build(live, "Next");

        Assert.NotNull(sketch);
        Assert.Equal("Root", Assert.Single(sketch.Roots).Name);
        Assert.Equal("Child", sketch.Roots[0].GetChild(0).Name);
        Assert.Empty(journal); // no Awake, OnEnable or Start: no static slot can have been taken
        Assert.Same(live, World.Current);
        Assert.Null(live.Scenes.ActiveSceneName);
    }

    [Fact]
    public void ASketchOnAnotherThreadBuildsWithTheLiveWorldsChoices()
    {
        var live = new World();
        live.State.Get<Choice>().Kind = 3;
        int seen = -1;
        // Reads through World.Current instead of w, so seen turns from -1 to 3 only if the sketch
        // is current on the painter thread during the build and has the live world's Choice.
        live.Scenes.Register("Next", w => seen = World.Current.State.Get<Choice>().Kind);

        World? sketch = null;
        var painter = new Thread(() => sketch = SceneSketch.Build(live, "Next")); // the window sketches on others
        painter.Start();
        // Joining first makes both captured variables, sketch and seen, final before the asserts
        // read them.
        painter.Join();

        Assert.NotNull(sketch);
        Assert.Equal(3, seen);
        Assert.Same(live, World.Current);
    }

    [Fact]
    public void AnUnknownSceneOrAFailingBuilderGivesNoSketchAndTheFailureIsLogged()
    {
        var device = new HeadlessDevice();
        var live = new World(new WorldOptions { Device = device });
        live.Scenes.Register("Broken", _ => throw new InvalidOperationException("needs a live scene"));

        Assert.Null(SceneSketch.Build(live, "Missing"));
        Assert.Null(SceneSketch.Build(live, "Broken"));
        Assert.Contains(device.LogLines, l => l.Contains("Broken", StringComparison.Ordinal) && l.Contains("needs a live scene", StringComparison.Ordinal));
        Assert.Same(live, World.Current);
    }

    private sealed class Choice
    {
        public int Kind;
    }
}
