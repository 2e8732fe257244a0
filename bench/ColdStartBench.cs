namespace SweetTiers.Bench;

/// <summary>
/// Only the window's cold-start rows: F0, F1, the development build and published builds, each a first start in
/// a fresh data folder and a second start with its art kept, in interleaved rounds; medians, ÷ F1 and ÷ F0.
/// </summary>
internal static class ColdStartBench
{
    public const string Argument = "--cold-start";

    private const string Seconds = "3";

    /// <summary>
    /// <paramref name="args"/>: [--cold-start] [ROUNDS] [--published DIR]... [--development DIR]...; without
    /// --development, the build next to the bench. Several builds of a kind compare one change in the same rounds.
    /// </summary>
    public static void Report(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("cold start: no display; run under xvfb-run (see docs/PERFORMANCE.md)");
            return;
        }

        var rounds = args.Length > 1 && int.TryParse(args[1], out var r) ? r : 7;
        var development = Folders(args, "--development");
        if (development.Count == 0)
        {
            development.Add(AppContext.BaseDirectory);
        }

        var builds = development.Select(d => ("development build", d)).Concat(Folders(args, "--published").Select(p => ("published build", p))).ToList();
        var named = builds.Count > 2;
        var bench = typeof(ColdStartBench).Assembly.Location;
        var f0 = new List<double?>();
        var f1 = new List<double?>();
        var rows = builds.Select(b => (Name: named ? $"{b.Item1} {b.Item2}" : b.Item1, Dll: Path.Combine(b.Item2, "SweetTiers.dll"), First: new List<double?>(), Kept: new List<double?>())).ToList();
        for (var round = 0; round < rounds; round++)
        {
            f0.Add(WindowRun.Watch(bench, [EmptyWindow.Argument, Seconds]).FirstFrameMillis);
            f1.Add(WindowRun.Watch(bench, [EmptyWindow.Argument, Seconds, EmptyWindow.StillPicture]).FirstFrameMillis);
            foreach (var row in rows)
            {
                // A first start rasterises the art into a fresh data folder; the second reads it back.
                using var data = new WindowBench.DataDir(seenMenu: true);
                row.First.Add(WindowRun.Watch(row.Dll, ["--max-seconds", Seconds, "--mute", "--data-dir", data.Path]).FirstFrameMillis);
                row.Kept.Add(WindowRun.Watch(row.Dll, ["--max-seconds", Seconds, "--mute", "--data-dir", data.Path]).FirstFrameMillis);
            }
        }

        var m0 = WindowBench.Median(f0);
        var m1 = WindowBench.Median(f1);
        Console.WriteLine($"Cold start to the first drawn frame under {Environment.GetEnvironmentVariable("DISPLAY")} ({rounds} interleaved rounds, medians)");
        Console.WriteLine("| start | median | range | ÷ F1 | ÷ F0 |");
        Console.WriteLine("|---|---|---|---|---|");
        Row("F0, an empty window", f0, m1, m0);
        Row("F1, one still picture", f1, m1, m0);
        foreach (var row in rows)
        {
            Row($"{row.Name}, first play", row.First, m1, m0);
            Row($"{row.Name}, art kept", row.Kept, m1, m0);
        }
    }

    private static List<string> Folders(string[] args, string option) =>
        args.Select((a, i) => (a, i)).Where(x => x.a == option && x.i + 1 < args.Length).Select(x => Path.GetFullPath(args[x.i + 1])).ToList();

    private static void Row(string name, List<double?> millis, double? f1, double? f0)
    {
        var median = WindowBench.Median(millis);
        var seen = millis.Where(m => m is not null).Select(m => m!.Value).ToList();
        var range = seen.Count == 0 ? "n/a" : FormattableString.Invariant($"{seen.Min():F0}–{seen.Max():F0} ms");
        Console.WriteLine(FormattableString.Invariant($"| {name} | {median:F0} ms | {range} | {median / f1:F2}× | {median / f0:F2}× |"));
    }
}
