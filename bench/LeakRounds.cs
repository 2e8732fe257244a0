using System.Globalization;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game;
using SweetTiers.Game.Autoplay;
using SweetTiers.Soak;

namespace SweetTiers.Bench;

/// <summary>
/// <c>--rounds N</c>: N whole rounds of the game, autoplayed headless in this one process; what is alive after
/// each, the managed heap after a full collection and the destroyed objects still reachable. Exits 1 when a
/// figure differs from the first round's, a destroyed object is kept or the heap grows.
/// </summary>
internal static class LeakRounds
{
    public static int Run(string assets, int rounds, int seed = 1)
    {
        World world = BenchWorld.Game(assets, seed);
        world.Scenes.LoadSceneAsync(SweetTiersGame.FirstScene);

        Console.WriteLine($"{rounds} whole rounds of the game, autoplayed headless in one process (seed {seed}); census when {LoopCheck.MeasuredScene} has faded in");
        var figures = LoopCheck.Run(world, AutoPlayer.ForGame(seed), rounds, measured: row =>
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"round {row.Loop,3}  {row.GameSeconds,8:F0} s  heap {row.ManagedBytes / 1024,6} KB  dead but kept {row.StillReachable.Sum(k => k.Count),4}  {row.Census}")));

        var leaks = LoopCheck.Leaks(figures);
        foreach (string leak in leaks.Take(20))
        {
            Console.WriteLine("LEAK " + leak);
        }

        Console.WriteLine(leaks.Count == 0
            ? $"no leaks: every count is back at round 1's after {rounds} rounds; heap {figures[0].ManagedBytes / 1024} KB → {figures[^1].ManagedBytes / 1024} KB"
            : $"{leaks.Count} difference(s) from round 1");
        return leaks.Count == 0 ? 0 : 1;
    }
}
