using System.Globalization;
using System.Numerics;
using SweetTiers.Bench;
using SweetTiers.Engine.Assets;
using SweetTiers.Engine.Input;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Dressing;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Kitchen;
using SweetTiers.Game.Maze;

// Frame costs of the engine for a few scenes, as ratios to the empty scene, the cost of drawing them, and the
// window as a player meets it next to an empty MonoGame window. --render runs only the drawing part, --window only
// the last part, --engine only the first; --big-window the memory left after very large windows; --game DIR
// measures the window of a published game instead of the build next to the bench; --published DIR measures a
// published game's cold start beside it; --window --idle-only only the per-scene idle rows and the two floors;
// --window --memory only the window's peak memory and the chain's frames, with both floors;
// --installed PREFIX the start of the package installed there against this build.
// The window runs the bench watches are given --verbose first, the floors among them.
if (args.Contains(EmptyWindow.Argument))
{
    return EmptyWindow.Run(args);
}

if (args is [ColdStartBench.Argument, ..])
{
    ColdStartBench.Report(args);
    return 0;
}

if (args is [InstalledStart.Argument, var prefix])
{
    InstalledStart.Report(prefix);
    return 0;
}

int gameAt = Array.IndexOf(args, "--game");
string? gameFolder = gameAt >= 0 && gameAt + 1 < args.Length ? args[gameAt + 1] : null;
if (args.Contains("--big-window"))
{
    BigWindowCycles.Report(gameFolder);
    return 0;
}

if (args.Contains("--window") && args.Contains(MemoryBench.Argument))
{
    MemoryBench.Report(gameFolder);
    return 0;
}

if (args.Contains("--window"))
{
    int publishedAt = Array.IndexOf(args, "--published");
    WindowBench.Report(gameFolder, publishedAt >= 0 && publishedAt + 1 < args.Length ? args[publishedAt + 1] : null, args.Contains("--idle-only"));
    return 0;
}

const int Frames = 4000;
string assets = AssetLibrary.Locate(AppContext.BaseDirectory)
    ?? throw new InvalidOperationException("assets folder not found above " + AppContext.BaseDirectory);

if (args is [AlbumBench.PicturesArgument, var into, var count])
{
    AlbumBench.MakePictures(into, int.Parse(count, CultureInfo.InvariantCulture));
    return 0;
}

if (args is [AlbumBench.Argument])
{
    return AlbumBench.Run(assets);
}

// The whole-game figures and the long leak check are runs of their own.
if (args is ["--rounds", var rounds, ..] && args[2..] is [] or ["--seed", _])
{
    int seed = args.Length == 4 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 1;
    Environment.Exit(LeakRounds.Run(assets, int.Parse(rounds, CultureInfo.InvariantCulture), seed));
}

if (args is ["--whole-game"])
{
    Environment.Exit(WholeGame.Run(assets));
}

World NewWorld()
{
    World world = BenchWorld.Game(assets);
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

// Reached through the menu, as a player does, so the run-wide pause panel is there; then paused.
World Paused(string scene)
{
    World world = Opened(MenuStage.Scene);
    world.Scenes.LoadSceneAsync(scene);
    for (int i = 0; i < 120; i++)
    {
        world.Step(FrameBench.Frame);
    }

    PausePanel.Instance!.Pause();
    return world;
}

// With the ad managers started and their first ads in (the banner strip and the medium rectangle up).
World WithBannersUp(string scene)
{
    World world = Opened(MenuStage.Scene);
    for (int i = 0; i < 120; i++)
    {
        world.Step(FrameBench.Frame);
    }

    if (scene != MenuStage.Scene)
    {
        world.Scenes.LoadSceneAsync(scene);
        for (int i = 0; i < 60; i++)
        {
            world.Step(FrameBench.Frame);
        }
    }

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
bool LoadingNeedsReset() => loading.Scenes.ActiveSceneName != SceneCatalogue.LoadingSceneName
    || (loading.Roots.FirstOrDefault(r => r.Name == "LoadingScene")?.GetComponent<LoadingScene>()?.LoadingBar?.FillAmount ?? 1f) > 0.95f;

// A dressing scene with an option shown in every category (every tier dressed), as the player leaves it.
World Dressed(string scene)
{
    World world = Opened(scene);
    foreach (SceneObject root in world.Roots)
    {
        if (root.GetComponent<SweetTiers.Game.Dressing.DecorationManager>() is { } dm)
        {
            for (int t = 0; t < 3; t++)
            {
                dm.SelectBuild(t);
                dm.Boraders(t);
                dm.Creams(t + 1);
                dm.Toppings(t);
            }

            dm.CandlesActive(1);
            dm.JellyActive(2);
            dm.TableActive(3);
            dm.MainButn(2);
        }

        if (root.GetComponent<SweetTiers.Game.Dressing.PackingManager>() is { } pm)
        {
            pm.Boxs(1);
            pm.Cards(2);
            pm.Ribbens(0);
            pm.Taps(3);
            pm.MainButtons(1);
        }
    }

    return world;
}

OpenLoading();
var pour = new MakingStates(NewWorld());
pour.StartPour();
var mix = new MakingStates(NewWorld());
mix.StartMix();

// The oven with a pan in and the cursor running (smoke once it passes the window); baked again when it reaches the end.
// The controllers are held here, read from their own world whichever world stepped last.
World oven = NewWorld();
BakingManager baking = null!;
void StartBaking()
{
    oven.MakeCurrent();
    oven.Scenes.LoadSceneAsync(BakingStage.Scene);
    oven.Step(FrameBench.Frame);
    baking = oven.Roots.First(r => r.Name == "BakingManager").GetComponent<BakingManager>()!;
    baking.AddInOven();
    baking.BakeStart();
}

StartBaking();
bool OvenNeedsReset() => baking.Cursor.Transform.LocalPosition.X > 3.4f;

// The cream step with the first layer open and a finger spreading cream on it, round and round, held throughout.
World cream = Opened(CreamStage.Scene);
CreamManager spreading = CreamManager.Instance!;
spreading.Colid = true;
spreading.SelectBowl(0);
Vector3 layerAt = spreading.Bake1[SelectionScene.CakeIndex].Transform.Position;
int strokeFrame = 0;
void Spread()
{
    float t = strokeFrame++ * 0.09f;
    Vector3 at = layerAt + new Vector3(MathF.Cos(t) * 1.2f, MathF.Sin(t * 1.3f) * 0.45f, 0f);
    cream.Input.Feed(PointerState.Over(cream.MainCamera!.WorldToScreen(at), true));
}

var scenes = new (string Name, World World, Func<bool>? NeedsReset, Action? Reset, Action? BeforeFrame)[]
{
    ("empty scene", Opened("Empty"), null, null, null),
    ("loading screen (filling)", loading, LoadingNeedsReset, OpenLoading, null),
    ("main menu, banners up", WithBannersUp(MenuStage.Scene), null, null, null),
    ("cake selection", Opened(SelectionStage.Scene), null, null, null),
    ("cake selection, banners up", WithBannersUp(SelectionStage.Scene), null, null, null),
    ("cake selection, paused", Paused(SelectionStage.Scene), null, null, null),
    ("oven (cursor running)", oven, OvenNeedsReset, StartBaking, null),
    ("cream (painting a layer)", cream, null, null, Spread),
    ("maze (monsters moving)", Opened(MazeStage.Scene), null, null, null),
    ("ingredients (mid-pour)", pour.World, pour.PourOver, pour.StartPour, null),
    ("ingredients (mid-mix)", mix.World, mix.MixOver, mix.StartMix, null),
    ("decoration (dressed)", Dressed(DecorationStage.Scene), null, null, null),
    ("packing (all chosen)", Dressed(PackingStage.Scene), null, null, null),
    ("final scene", Opened(FinalStage.Scene), null, null, null),
};
// Drawing is measured for every scene of the chain, and for the states above that move on their own.
List<(string Name, World World, Func<bool>? NeedsReset, Action? Reset, Action? BeforeFrame)> RenderScenes()
{
    var list = new List<(string, World, Func<bool>?, Action?, Action?)> { scenes[0] };
    for (int n = 0; n <= SceneCatalogue.LastGameScene; n++)
    {
        list.Add((SceneCatalogue.NameOf(n)!, Opened(SceneCatalogue.NameOf(n)!), null, null, null));
    }

    list.AddRange(scenes.Skip(1));
    return list;
}

if (args.Contains("--render"))
{
    RenderBench.Report(RenderScenes());
    return 0;
}

var results = new FrameResult[scenes.Length];
for (int round = 0; round < Rounds; round++)
{
    for (int i = 0; i < scenes.Length; i++)
    {
        var (name, world, needsReset, reset, beforeFrame) = scenes[i];
        FrameResult r = FrameBench.Measure(name, world, Frames, needsReset, reset, beforeFrame);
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

if (args.Contains("--engine"))
{
    return 0;
}

RenderBench.Report(RenderScenes());
WindowBench.Report(gameFolder);
return 0;
