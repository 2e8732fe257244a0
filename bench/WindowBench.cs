using System.Globalization;

namespace SweetTiers.Bench;

/// <summary>
/// The window as a player meets it, next to an empty MonoGame window of the same size measured in the same run:
/// cold start to the first drawn frame, CPU while idle at the main menu, the longest frame of an autoplayed
/// chain of every scene (scene changes included), and peak memory. Rounds interleave the two windows and the
/// quietest is kept, since other work on the machine only ever adds time.
/// </summary>
internal static class WindowBench
{
    private const int Rounds = 3;
    // Idle once the menu's title has arrived (it slides in over the first seconds).
    private const double IdleAfter = 9;
    private const double IdleSpan = 6;
    private const string RunSeconds = "17";

    /// <summary>
    /// <paramref name="gameFolder"/>: a published game to measure (see docs/PERFORMANCE.md); by default the
    /// build output next to the bench.
    /// </summary>
    public static void Report(string? gameFolder = null)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine();
            Console.WriteLine("window: no display; run under xvfb-run (see docs/PERFORMANCE.md)");
            return;
        }

        var folder = gameFolder is null ? AppContext.BaseDirectory : Path.GetFullPath(gameFolder);
        var game = Path.Combine(folder, "SweetTiers.dll");
        if (!File.Exists(game))
        {
            Console.WriteLine($"window: no SweetTiers.dll in {folder}");
            return;
        }

        var bench = typeof(WindowBench).Assembly.Location;
        var empties = new List<WindowRun>();
        var firsts = new List<WindowRun>();
        var menus = new List<WindowRun>();
        for (var round = 0; round < Rounds; round++)
        {
            empties.Add(WindowRun.Watch(bench, [EmptyWindow.Argument, RunSeconds], IdleAfter, IdleSpan));
            // A first start rasterises the art and keeps it in the data folder; a second start reads it back.
            using var data = new DataDir(seenMenu: true);
            firsts.Add(WindowRun.Watch(game, ["--max-seconds", RunSeconds, "--mute", "--data-dir", data.Path], IdleAfter, IdleSpan));
            menus.Add(WindowRun.Watch(game, ["--max-seconds", RunSeconds, "--mute", "--data-dir", data.Path], IdleAfter, IdleSpan));
        }

        using var chainData = new DataDir(seenMenu: false);
        // The whole chain, the ad breaks included, runs about five minutes of game time: room to reach its end.
        // Played twice in one data folder: the first play makes the art, the second reads it.
        string[] chainArgs = ["--autoplay", "--until", "FinalScene", "--max-seconds", "700", "--mute", "--seed", "7", "--data-dir", chainData.Path];
        var firstChain = WindowRun.Watch(game, chainArgs, timeoutSeconds: 900);
        var chain = WindowRun.Watch(game, chainArgs, timeoutSeconds: 900);

        var emptyStart = Median(empties.Select(r => r.FirstFrameMillis));
        var menuStart = Median(menus.Select(r => r.FirstFrameMillis));
        var firstStart = Median(firsts.Select(r => r.FirstFrameMillis));
        var firstPeak = firstChain.PeakBytes / 1048576.0;
        var emptyIdle = Quietest(empties.Select(r => r.IdleCores));
        var menuIdle = Quietest(menus.Select(r => r.IdleCores));
        var emptyPeak = empties.Max(r => r.PeakBytes) / 1048576.0;
        var chainPeak = chain.PeakBytes / 1048576.0;
        var frames = chain.LineAfter("frames drawn: ") ?? "(no frame summary: the run did not end cleanly)";

        Console.WriteLine();
        Console.WriteLine($"Window under {Environment.GetEnvironmentVariable("DISPLAY")}, the game from {folder} ({Rounds} interleaved rounds; idle CPU over {IdleSpan:F0} s from {IdleAfter:F0} s after the first frame)");
        Console.WriteLine();
        Console.WriteLine("| | Sweet Tiers | empty MonoGame window, same size | ratio | target |");
        Console.WriteLine("|---|---|---|---|---|");
        Row("CPU while idle at the main menu (quietest round)", F(menuIdle, "F2", " cores"), F(emptyIdle, "F2", " cores"), Ratio(menuIdle, emptyIdle), "≤ 2×");
        Row("cold start to the first drawn frame (median), first start", F(firstStart, "F0", " ms"), F(emptyStart, "F0", " ms"), Ratio(firstStart, emptyStart), "≤ 2×");
        Row("cold start to the first drawn frame (median), art kept", F(menuStart, "F0", " ms"), F(emptyStart, "F0", " ms"), Ratio(menuStart, emptyStart), "≤ 2×");
        Row("peak memory, windowed autoplayed chain, first play", F(firstPeak, "F0", " MB"), F(emptyPeak, "F0", " MB"), Ratio(firstPeak, emptyPeak), "≤ 1.5×");
        Row("peak memory, windowed autoplayed chain, art kept", F(chainPeak, "F0", " MB"), F(emptyPeak, "F0", " MB"), Ratio(chainPeak, emptyPeak), "≤ 1.5×");
        Row("CPU while idle at the main menu, first start (quietest round)", F(Quietest(firsts.Select(r => r.IdleCores)), "F2", " cores"), F(emptyIdle, "F2", " cores"), Ratio(Quietest(firsts.Select(r => r.IdleCores)), emptyIdle), "≤ 2×");
        Row("frames of the autoplayed chain (to FinalScene), first play", firstChain.LineAfter("frames drawn: ") ?? "(no frame summary)", "—", "—", "none over 50 ms");
        Row("frames of the autoplayed chain (to FinalScene), art kept", frames, "—", "—", "none over 50 ms");
        Row("the game's folder", F(FolderMegabytes(folder), "F0", " MB"), "—", "—", "one platform's natives");
        foreach (var (name, run) in new[] { ("first play", firstChain), ("art kept", chain) })
        {
            Console.WriteLine($"{name}:{(run.ExitCode != 0 ? $" (the chain run exited {run.ExitCode})" : string.Empty)}");
            foreach (var line in run.Lines.Where(l => l.Contains("slow frame", StringComparison.Ordinal) || SlowToPrepare(l) || l.Contains("art cache", StringComparison.Ordinal)))
            {
                Console.WriteLine("  " + line);
            }
        }
    }

    // A scene that took more than a frame's worth to make ready when it opened (the log's "scene ready in N ms").
    private static bool SlowToPrepare(string line)
    {
        const string Marker = "scene ready in ";
        var at = line.IndexOf(Marker, StringComparison.Ordinal);
        return at >= 0 && double.TryParse(line[(at + Marker.Length)..].Split(' ')[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var ms) && ms > 16;
    }

    private static void Row(string what, string game, string empty, string ratio, string target) =>
        Console.WriteLine($"| {what} | {game} | {empty} | {ratio} | {target} |");

    private static string F(double? v, string format, string unit) =>
        v is { } x ? x.ToString(format, CultureInfo.InvariantCulture) + unit : "n/a";

    private static string Ratio(double? a, double? b) =>
        a is { } x && b is { } y && y > 0 ? (x / y).ToString("F2", CultureInfo.InvariantCulture) + "×" : "n/a";

    internal static double? Median(IEnumerable<double?> values)
    {
        var list = values.Where(v => v is not null).Select(v => v!.Value).Order().ToList();
        return list.Count == 0 ? null : list[list.Count / 2];
    }

    private static double? Quietest(IEnumerable<double?> values)
    {
        var list = values.Where(v => v is not null).Select(v => v!.Value).ToList();
        return list.Count == 0 ? null : list.Min();
    }

    private static double FolderMegabytes(string folder) =>
        new DirectoryInfo(folder).EnumerateFiles("*", SearchOption.AllDirectories).Sum(f => f.Length) / 1048576.0;

    /// <summary>A fresh data folder; one that has seen the menu already skips the first-run privacy note.</summary>
    internal sealed class DataDir : IDisposable
    {
        public DataDir(bool seenMenu)
        {
            Path = Directory.CreateTempSubdirectory("sweet-bench-").FullName;
            // The game would fit itself to the screen; it is measured at the empty window's size instead.
            var place = new Desktop.Hosting.WindowPlace(0, Desktop.Hosting.WindowFit.TitleBar, Desktop.DesktopGame.DefaultWidth, Desktop.DesktopGame.DefaultHeight);
            File.WriteAllText(System.IO.Path.Combine(Path, Desktop.Platform.WindowPlaceFile.FileName), Desktop.Platform.WindowPlaceFile.Format(place));
            if (seenMenu)
            {
                File.WriteAllText(System.IO.Path.Combine(Path, "settings.json"), "{ \"Policy\": 1, \"ConsentSet\": 1 }");
            }
        }

        public string Path { get; }

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
