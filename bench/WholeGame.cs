/*
 * Plays the game headless for two rounds in one world and prints its speed, memory and frame times
 * per scene. Run owns the world, the player and two dictionaries keyed by scene name; PlayRound
 * fills these in microseconds while it feeds the player's pointer and steps the world frame by
 * frame. The second round carries on, with the same world and player, from the final scene in
 * which the first one ended. The result is an exit code, 1 as soon as a round fails to finish.
 */
using System.Diagnostics;
using System.Globalization;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game;
using SweetTiers.Game.Autoplay;
using SweetTiers.Game.Dressing;
using SweetTiers.Game.Flow;

namespace SweetTiers.Bench;

/// <summary>
/// <c>--whole-game</c>: the whole game autoplayed headless from the menu to the final scene, twice in one process,
/// as fast as it goes: game time as a multiple of wall time for the cold round and the warm one, the built-in
/// player's share, and every engine frame of the warm round timed, so each scene's 99th percentile shows.
/// </summary>
internal static class WholeGame
{
    private const float Frame = 1f / 60f;
    private static readonly double TickToMicro = 1_000_000.0 / Stopwatch.Frequency;

    public static int Run(string assets, int seed = 1)
    {
        World world = BenchWorld.Game(assets, seed);
        world.Scenes.LoadSceneAsync(SweetTiersGame.FirstScene);
        var player = AutoPlayer.ForGame(seed);

        var frames = new Dictionary<string, List<double>>(StringComparer.Ordinal);
        var playerTime = new Dictionary<string, double>(StringComparer.Ordinal);
        for (int round = 1; round <= 2; round++)
        {
            // Emptied at the start of each round, so the tables printed after the loop hold the
            // warm round only.
            frames.Clear();
            playerTime.Clear();
            double startedAt = world.Time.RealTime;
            var wall = Stopwatch.StartNew();
            if (!PlayRound(world, player, frames, playerTime))
            {
                Console.WriteLine($"the built-in player did not reach FinalScene within an hour of game time (stuck in {world.Scenes.ActiveSceneName})");
                return 1;
            }

            double game = world.Time.RealTime - startedAt;
            // 300 s of game time in 2 s of wall time, with 0.5 s of that spent in the player,
            // gives 150× overall and 200× for the engine alone.
            double players = playerTime.Values.Sum() / 1e6;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"round {round} ({(round == 1 ? "cold" : "warm")}): {game:F1} s of game time in {wall.Elapsed.TotalSeconds:F2} s = {game / wall.Elapsed.TotalSeconds:F0}× real time; engine alone {game / (wall.Elapsed.TotalSeconds - players):F0}×, built-in player {players:F2} s ({players / wall.Elapsed.TotalSeconds:P0} of the round)"));
        }

        string byScene = string.Join(", ", playerTime.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key} {p.Value / 1000:F0} ms")));
        Console.WriteLine($"built-in player's time in the warm round: {byScene}");
        Console.WriteLine($"process peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB");
        Console.WriteLine($"{"warm round",-16} {"frames",7} {"median µs",10} {"p99 µs",10} {"max µs",10}");
        (string Scene, double P99) heaviest = ("", -1);
        foreach (var (scene, list) in frames)
        {
            list.Sort();
            // Truncation keeps the index inside the list: 250 frames give 247, with two slower
            // frames above it, and a single frame gives 0. No list is empty, since each gets its
            // first entry as soon as it is created.
            double p99 = list[(int)(list.Count * 0.99)];
            if (p99 > heaviest.P99)
            {
                heaviest = (scene, p99);
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{scene,-16} {list.Count,7} {list[list.Count / 2],10:F1} {p99,10:F1} {list[^1],10:F0}"));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"heaviest scene by p99 engine frame: {heaviest.Scene}, {heaviest.P99:F1} µs = {heaviest.P99 / (1_000_000.0 / 60):P1} of a 60 Hz frame"));
        return 0;
    }

    /// <summary>Plays on until a FinalScene opened in this round has faded in; false after an hour of game time.</summary>
    private static bool PlayRound(World world, AutoPlayer player, Dictionary<string, List<double>> frames, Dictionary<string, double> playerTime)
    {
        // The second round starts with FinalScene still active, so the active scene alone could
        // end it at once; the event shows that the scene was opened again.
        bool finalOpened = false;
        void Opened(string name) => finalOpened |= name == FinalStage.Scene;
        world.Scenes.SceneOpened += Opened;
        double limit = world.Time.GameTime + 3600;
        try
        {
            while (!(finalOpened && world.Scenes.ActiveSceneName == FinalStage.Scene && ScreenFader.instance is { a: <= 0.02f }))
            {
                if (world.Time.GameTime > limit)
                {
                    return false;
                }

                // The time up to start is the player's choice and the feeding of it, the time
                // after it the engine step alone.
                long look = Stopwatch.GetTimestamp();
                world.Input.Feed(player.NextPointer(world));
                long start = Stopwatch.GetTimestamp();
                world.Step(Frame);
                long end = Stopwatch.GetTimestamp();

                // Read after the step, so a frame that changes the scene is booked to the scene it
                // arrives in.
                string scene = world.Scenes.ActiveSceneName ?? "(none)";
                playerTime[scene] = playerTime.GetValueOrDefault(scene) + (start - look) * TickToMicro;
                if (!frames.TryGetValue(scene, out List<double>? list))
                {
                    frames[scene] = list = new List<double>();
                }

                list.Add((end - start) * TickToMicro);
            }

            return true;
        }
        finally
        {
            // Runs on the failing return too; the world outlives the round and would otherwise
            // keep calling this round's handler.
            world.Scenes.SceneOpened -= Opened;
        }
    }
}
