using System.Diagnostics;
using System.Globalization;
using SweetTiers.Bench;
using SweetTiers.Engine.Assets;
using SweetTiers.Engine.Device;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game;
using SweetTiers.Game.Flow;

// Frame costs of the engine for a few scenes, as ratios to the empty scene, and the window's cold start.
const int Frames = 4000;
string assets = AssetLibrary.Locate(AppContext.BaseDirectory)
    ?? throw new InvalidOperationException("assets folder not found above " + AppContext.BaseDirectory);

World NewWorld()
{
    SweetTiersGame.ResetStatics();
    var world = new World(new WorldOptions
    {
        Device = new HeadlessDevice(),
        Assets = new AssetLibrary(assets),
        StrictErrors = true,
    });
    SweetTiersGame.Install(world);
    world.Scenes.Register("Empty", w => w.CreateObject("Main Camera").AddComponent<Camera>());
    return world;
}

World Opened(string scene)
{
    World world = NewWorld();
    world.Scenes.LoadSceneAsync(scene);
    world.Step(FrameBench.Frame);
    return world;
}

var results = new List<FrameResult>
{
    FrameBench.Measure("empty scene", Opened("Empty"), Frames),
};

World loading = NewWorld();
void OpenLoading()
{
    LoadingScene.LoadScene(13, false); // a target that never opens, so the screen can be filled again and again
    loading.Step(FrameBench.Frame);
}

OpenLoading();
results.Add(FrameBench.Measure("loading screen (filling)", loading, Frames,
    needsReset: () => loading.Scenes.ActiveSceneName != "LoadingScene"
        || (loading.Roots.FirstOrDefault(r => r.Name == "LoadingScene")?.GetComponent<LoadingScene>()?.barFilled ?? true),
    reset: OpenLoading));
results.Add(FrameBench.Measure("main menu", Opened("MainMenu"), Frames));
results.Add(FrameBench.Measure("cake selection", Opened("SelectionScene"), Frames));

double baseline = Math.Max(results[0].MedianMicros, 0.001);
Console.WriteLine("Engine frame cost (headless, 1/60 s frames, " + Frames + " measured frames each)");
Console.WriteLine($"{"scene",-28} {"median µs",10} {"p95 µs",10} {"× empty",8} {"bytes/frame",12}");
foreach (FrameResult r in results)
{
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{r.Scene,-28} {r.MedianMicros,10:F2} {r.P95Micros,10:F2} {r.MedianMicros / baseline,8:F2} {r.BytesPerFrame,12:F1}"));
}

ColdStart.Report(args);
