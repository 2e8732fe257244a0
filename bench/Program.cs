using System.Diagnostics;
using System.Globalization;
using SweetTiers.Bench;
using SweetTiers.Engine.Assets;
using SweetTiers.Engine.Device;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game;
using SweetTiers.Game.Flow;

// Frame costs of the engine for a few scenes, as ratios to the empty scene, the cost of drawing them, and the
// window as a player meets it next to an empty MonoGame window. --render runs only the drawing part, --window only
// the last part; --game DIR measures the window of a published game instead of the build next to the bench.
if (args is [EmptyWindow.Argument, ..])
{
    return EmptyWindow.Run(args);
}

int gameAt = Array.IndexOf(args, "--game");
string? gameFolder = gameAt >= 0 && gameAt + 1 < args.Length ? args[gameAt + 1] : null;
if (args.Contains("--window"))
{
    WindowBench.Report(gameFolder);
    return 0;
}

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

// Each scene is measured in several rounds, interleaved, and keeps its quietest round: the machine's own noise
// (other processes, frequency changes) only ever adds time.
const int Rounds = 5;
World loading = NewWorld();
void OpenLoading()
{
    LoadingScene.LoadScene(13, false); // a target that never opens, so the screen can be filled again and again
    loading.Step(FrameBench.Frame);
}

// Refilled just before full: the hand-over frame is a scene change, not a steady-state frame.
bool LoadingNeedsReset() => loading.Scenes.ActiveSceneName != "LoadingScene"
    || (loading.Roots.FirstOrDefault(r => r.Name == "LoadingScene")?.GetComponent<LoadingScene>()?.LoadingBar?.FillAmount ?? 1f) > 0.95f;

OpenLoading();
// Drawing is measured for every scene of the chain.
List<(string, World)> RenderScenes()
{
    var list = new List<(string, World)> { ("empty scene", Opened("Empty")), ("loading screen", loading) };
    for (int n = 0; n <= SceneCatalogue.LastGameScene; n++)
    {
        list.Add((SceneCatalogue.NameOf(n)!, Opened(SceneCatalogue.NameOf(n)!)));
    }

    return list;
}

if (args.Contains("--render"))
{
    RenderBench.Report(RenderScenes());
    return 0;
}

var scenes = new (string Name, World World, Func<bool>? NeedsReset, Action? Reset)[]
{
    ("empty scene", Opened("Empty"), null, null),
    ("loading screen (filling)", loading, LoadingNeedsReset, OpenLoading),
    ("main menu", Opened("MainMenu"), null, null),
    ("cake selection", Opened("SelectionScene"), null, null),
};
var results = new FrameResult[scenes.Length];
for (int round = 0; round < Rounds; round++)
{
    for (int i = 0; i < scenes.Length; i++)
    {
        var (name, world, needsReset, reset) = scenes[i];
        FrameResult r = FrameBench.Measure(name, world, Frames, needsReset, reset);
        if (round == 0 || r.MedianMicros < results[i].MedianMicros)
        {
            results[i] = r with { BytesPerFrame = Math.Max(r.BytesPerFrame, round == 0 ? 0 : results[i].BytesPerFrame) };
        }
        else
        {
            results[i] = results[i] with { BytesPerFrame = Math.Max(results[i].BytesPerFrame, r.BytesPerFrame) };
        }
    }
}

double baseline = Math.Max(results[0].MedianMicros, 0.001);
Console.WriteLine($"Engine frame cost (headless, 1/60 s frames; quietest of {Rounds} rounds of {Frames} frames; bytes: the worst round)");
Console.WriteLine($"{"scene",-28} {"median µs",10} {"p95 µs",10} {"× empty",8} {"bytes/frame",12}");
foreach (FrameResult r in results)
{
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{r.Scene,-28} {r.MedianMicros,10:F2} {r.P95Micros,10:F2} {r.MedianMicros / baseline,8:F2} {r.BytesPerFrame,12:F1}"));
}

RenderBench.Report(RenderScenes());
WindowBench.Report(gameFolder);
return 0;
