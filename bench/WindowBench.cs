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

    // Each scene opened straight, idle once its fade-in is over.
    private const double SceneIdleAfter = 6;
    private const string SceneSeconds = "14";
    private static readonly string[] Scenes = ["MainMenu", "SelectionScene", "Making", "MiniGame", "Decoration", "Packing"];

    /// <summary>
    /// <paramref name="gameFolder"/>: a game to measure (see docs/PERFORMANCE.md); by default the build output
    /// next to the bench. <paramref name="publishedFolder"/>: a published game whose cold start is measured beside it.
    /// <paramref name="idleOnly"/>: only the floors and the per-scene idle rows (quicker, to try a change).
    /// </summary>
    public static void Report(string? gameFolder = null, string? publishedFolder = null, bool idleOnly = false)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine();
            Console.WriteLine("window: no display; run under xvfb-run (see docs/PERFORMANCE.md)");
            return;
        }

        var folder = gameFolder is null ? AppContext.BaseDirectory : Path.GetFullPath(gameFolder);
        var game = Path.Combine(folder, "SweetTiers.dll");
        var published = publishedFolder is null ? null : Path.Combine(Path.GetFullPath(publishedFolder), "SweetTiers.dll");
        if (!File.Exists(game) || (published is not null && !File.Exists(published)))
        {
            Console.WriteLine($"window: no SweetTiers.dll in {folder}{(published is null ? "" : " or " + published)}");
            return;
        }

        var bench = typeof(WindowBench).Assembly.Location;
        var f0 = new List<WindowRun>();
        var f1 = new List<WindowRun>();
        var firsts = new List<WindowRun>();
        var menus = new List<WindowRun>();
        var pubFirsts = new List<WindowRun>();
        var pubKept = new List<WindowRun>();
        var scenes = Scenes.ToDictionary(s => s, _ => new List<WindowRun>());
        for (var round = 0; round < Rounds; round++)
        {
            f0.Add(WindowRun.Watch(bench, [EmptyWindow.Argument, RunSeconds], IdleAfter, IdleSpan));
            f1.Add(WindowRun.Watch(bench, [EmptyWindow.Argument, RunSeconds, EmptyWindow.StillPicture], IdleAfter, IdleSpan));
            // A first start rasterises the art and keeps it in the data folder; a second start reads it back.
            using var data = new DataDir(seenMenu: true);
            firsts.Add(WindowRun.Watch(game, ["--max-seconds", idleOnly ? "4" : RunSeconds, "--mute", "--data-dir", data.Path], IdleAfter, IdleSpan));
            if (!idleOnly)
            {
                menus.Add(WindowRun.Watch(game, ["--max-seconds", RunSeconds, "--mute", "--data-dir", data.Path], IdleAfter, IdleSpan));
            }

            if (published is not null && !idleOnly)
            {
                using var pubData = new DataDir(seenMenu: true);
                pubFirsts.Add(WindowRun.Watch(published, ["--max-seconds", "4", "--mute", "--data-dir", pubData.Path]));
                pubKept.Add(WindowRun.Watch(published, ["--max-seconds", "4", "--mute", "--data-dir", pubData.Path]));
            }

            foreach (var scene in Scenes)
            {
                scenes[scene].Add(WindowRun.Watch(game, ["--scene", scene, "--max-seconds", SceneSeconds, "--mute", "--data-dir", data.Path], SceneIdleAfter, IdleSpan));
            }
        }

        var idle0 = Quietest(f0.Select(r => r.IdleCores));
        var idle1 = Quietest(f1.Select(r => r.IdleCores));
        var start0 = Median(f0.Select(r => r.FirstFrameMillis));
        var start1 = Median(f1.Select(r => r.FirstFrameMillis));
        var peak0 = f0.Max(r => r.PeakBytes) / 1048576.0;
        var peak1 = f1.Max(r => r.PeakBytes) / 1048576.0;
        var rate1 = Median(f1.Select(r => FrameFigures.Of(r)?.PerSecond));
        ReportFloors(folder, idle0, idle1, start0, start1, peak0, peak1, rate1);
        ReportScenes(scenes, idle0, idle1);
        if (idleOnly)
        {
            return;
        }

        using var chainData = new DataDir(seenMenu: false);
        // The whole chain, the ad breaks included, runs about five minutes of game time: room to reach its end.
        // Played twice in one data folder: the first play makes the art, the second reads it.
        string[] chainArgs = ["--autoplay", "--until", "FinalScene", "--max-seconds", "700", "--mute", "--seed", "7", "--data-dir", chainData.Path];
        var firstChain = WindowRun.Watch(game, chainArgs, timeoutSeconds: 900);
        // Ended as the final scene opened, the first play's cake is still kept: the second would continue it.
        File.Delete(Path.Combine(chainData.Path, Game.Flow.JourneyFile.FileName));
        var chain = WindowRun.Watch(game, chainArgs, timeoutSeconds: 900);

        Console.WriteLine();
        Console.WriteLine("| figure | Sweet Tiers | ÷ F1 | ÷ F0 |");
        Console.WriteLine("|---|---|---|---|");
        Both("cold start to the first frame, development build, first play (median)", Median(firsts.Select(r => r.FirstFrameMillis)), start1, start0, " ms");
        Both("cold start to the first frame, development build, art kept (median)", Median(menus.Select(r => r.FirstFrameMillis)), start1, start0, " ms");
        if (published is not null)
        {
            Both("cold start to the first frame, published build, first play (median)", Median(pubFirsts.Select(r => r.FirstFrameMillis)), start1, start0, " ms");
            Both("cold start to the first frame, published build, art kept (median)", Median(pubKept.Select(r => r.FirstFrameMillis)), start1, start0, " ms");
        }

        Both("peak memory, windowed chain, first play", firstChain.PeakBytes / 1048576.0, peak1, peak0, " MB");
        Both("peak memory, windowed chain, art kept", chain.PeakBytes / 1048576.0, peak1, peak0, " MB");
        foreach (var (name, run) in new[] { ("first play", firstChain), ("art kept", chain) })
        {
            var figures = FrameFigures.Of(run);
            var text = figures is { } f
                ? string.Create(CultureInfo.InvariantCulture, $"{f.Over50} over 50 ms; {f.Over33} over 33 ms ({100.0 * f.Over33 / Math.Max(1, f.Frames):F2} %); longest {f.Longest} ms; {f.PerSecond:F1} frames a second")
                : "(no frame summary: the run did not end cleanly)";
            Console.WriteLine($"| frames of the windowed chain, {name} | {text} | {Ratio(figures?.PerSecond, rate1)} (frame rate) | |");
        }

        Console.WriteLine($"| the game's folder | {FolderMegabytes(folder):F0} MB | | |");
        foreach (var (name, run) in new[] { ("first play", firstChain), ("art kept", chain) })
        {
            Console.WriteLine($"{name}:{(run.ExitCode != 0 ? $" (the chain run exited {run.ExitCode})" : string.Empty)}");
            foreach (var line in run.Lines.Where(l => l.Contains("slow frame", StringComparison.Ordinal) || SlowToPrepare(l) || l.Contains("art cache", StringComparison.Ordinal)))
            {
                Console.WriteLine("  " + line);
            }
        }
    }

    private static void ReportFloors(string folder, double? idle0, double? idle1, double? start0, double? start1, double peak0, double peak1, double? rate1)
    {
        Console.WriteLine();
        Console.WriteLine($"Window under {Environment.GetEnvironmentVariable("DISPLAY")}, the game from {folder} ({Rounds} interleaved rounds; idle CPU over {IdleSpan:F0} s, the quietest round)");
        Console.WriteLine($"F0, an empty window that only clears: {F(idle0, "F2", " cores")}, first frame {F(start0, "F0", " ms")}, peak {peak0:F0} MB");
        Console.WriteLine($"F1, one still full-window picture a frame: {F(idle1, "F2", " cores")}, first frame {F(start1, "F0", " ms")}, peak {peak1:F0} MB, {F(rate1, "F1", " frames a second")}");
    }

    private static void ReportScenes(Dictionary<string, List<WindowRun>> scenes, double? idle0, double? idle1)
    {
        Console.WriteLine();
        Console.WriteLine("| scene (idle after its fade-in) | idle CPU | ÷ F1 | ÷ F0 | picture redrawn per frame | frames not presented, only where redrawn |");
        Console.WriteLine("|---|---|---|---|---|---|");
        foreach (var scene in Scenes)
        {
            var idle = Quietest(scenes[scene].Select(r => r.IdleCores));
            var redraw = scenes[scene].Select(r => r.LineAfter("picture redrawn per frame: ")).LastOrDefault(l => l is not null) ?? "n/a";
            var parts = redraw.Split(" on average; ");
            Console.WriteLine($"| {scene} | {F(idle, "F2", " cores")} | {Ratio(idle, idle1)} | {Ratio(idle, idle0)} | {parts[0]} | {(parts.Length > 1 ? parts[1].Replace(" frames unchanged and not presented again", "", StringComparison.Ordinal) : "n/a")} |");
        }
    }

    private static void Both(string what, double? value, double? floor1, double? floor0, string unit) =>
        Console.WriteLine($"| {what} | {F(value, "F0", unit)} | {Ratio(value, floor1)} | {Ratio(value, floor0)} |");

    // A scene that took more than a frame's worth to make ready when it opened (the log's "scene ready in N ms").
    private static bool SlowToPrepare(string line)
    {
        const string Marker = "scene ready in ";
        var at = line.IndexOf(Marker, StringComparison.Ordinal);
        return at >= 0 && double.TryParse(line[(at + Marker.Length)..].Split(' ')[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var ms) && ms > 16;
    }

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
