using System.Globalization;

namespace SweetTiers.Bench;

/// <summary>
/// Only the window's memory and the chain's frames (<c>--window --memory</c>): the peak resident size of an
/// autoplayed windowed chain, first play and art kept, and that chain's frames, next to the floors F0 and F1
/// measured in the same run (rounds of them before and after the chains, the largest peak and the median frame
/// rate kept). The lines each chain logs when a scene settles (its memory given back, and how long that took)
/// and its slow frames follow the table.
/// </summary>
internal static class MemoryBench
{
    public const string Argument = "--memory";

    private const string FloorSeconds = "17";

    public static void Report(string? gameFolder)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("memory: no display; run under xvfb-run (see docs/PERFORMANCE.md)");
            return;
        }

        var folder = gameFolder is null ? AppContext.BaseDirectory : Path.GetFullPath(gameFolder);
        var game = Path.Combine(folder, "SweetTiers.dll");
        if (!File.Exists(game))
        {
            Console.WriteLine($"memory: no SweetTiers.dll in {folder}");
            return;
        }

        var bench = typeof(MemoryBench).Assembly.Location;
        var f0 = new List<WindowRun>();
        var f1 = new List<WindowRun>();
        void Floors()
        {
            f0.Add(WindowRun.Watch(bench, [EmptyWindow.Argument, FloorSeconds]));
            f1.Add(WindowRun.Watch(bench, [EmptyWindow.Argument, FloorSeconds, EmptyWindow.StillPicture]));
        }

        Floors();
        Floors();
        using var data = new WindowBench.DataDir(seenMenu: false);
        // The same chain as the full window bench: the first play makes the art, the second reads it back.
        string[] chainArgs = ["--autoplay", "--until", "FinalScene", "--max-seconds", "700", "--mute", "--seed", "7", "--data-dir", data.Path];
        var first = WindowRun.Watch(game, chainArgs, timeoutSeconds: 900);
        // The first play ends as the final scene opens, with the cake still kept: the menu would go on with it there.
        File.Delete(Path.Combine(data.Path, Game.Flow.JourneyFile.FileName));
        var kept = WindowRun.Watch(game, chainArgs, timeoutSeconds: 900);
        Floors();

        var peak0 = f0.Max(r => r.PeakBytes) / 1048576.0;
        var peak1 = f1.Max(r => r.PeakBytes) / 1048576.0;
        var rate1 = WindowBench.Median(f1.Select(r => FrameFigures.Of(r)?.PerSecond));
        Console.WriteLine();
        Console.WriteLine($"Memory under {Environment.GetEnvironmentVariable("DISPLAY")}, the game from {folder}; F0 peak {peak0:F0} MB, F1 peak {peak1:F0} MB, {rate1?.ToString("F1", CultureInfo.InvariantCulture) ?? "n/a"} frames a second ({f1.Count} rounds)");
        Console.WriteLine();
        Console.WriteLine("| figure | Sweet Tiers | ÷ F1 | ÷ F0 |");
        Console.WriteLine("|---|---|---|---|");
        foreach (var (name, run) in new[] { ("first play", first), ("art kept", kept) })
        {
            var peak = run.PeakBytes / 1048576.0;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| peak memory, windowed chain, {name} | {peak:F0} MB | {peak / peak1:F2}× | {peak / peak0:F2}× |"));
        }

        foreach (var (name, run) in new[] { ("first play", first), ("art kept", kept) })
        {
            var text = FrameFigures.Of(run) is { } f
                ? string.Create(CultureInfo.InvariantCulture, $"{f.Over50} over 50 ms; {f.Over33} over 33 ms ({100.0 * f.Over33 / Math.Max(1, f.Frames):F2} %); longest {f.Longest} ms; {f.PerSecond:F1} frames a second | {(rate1 is { } r ? (f.PerSecond / r).ToString("F2", CultureInfo.InvariantCulture) + "×" : "n/a")} (frame rate)")
                : "(no frame summary: the run did not end cleanly) | n/a";
            Console.WriteLine($"| frames of the windowed chain, {name} | {text} | |");
        }

        foreach (var (name, run) in new[] { ("first play", first), ("art kept", kept) })
        {
            Console.WriteLine($"{name}:{(run.ExitCode != 0 ? $" (the chain run exited {run.ExitCode})" : string.Empty)}");
            foreach (var line in run.Lines.Where(l => l.Contains("slow frame", StringComparison.Ordinal) || l.Contains("memory given back", StringComparison.Ordinal)))
            {
                Console.WriteLine("  " + line);
            }
        }
    }
}
