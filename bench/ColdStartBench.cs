namespace SweetTiers.Bench;

/// <summary>
/// Only the window's cold-start rows: F0, F1, the development build and a published build, each a first start in
/// a fresh data folder and a second start with its art kept, in interleaved rounds; medians, ÷ F1 and ÷ F0.
/// </summary>
internal static class ColdStartBench
{
    public const string Argument = "--cold-start";

    private const string Seconds = "3";

    /// <summary><paramref name="args"/>: [--cold-start] [ROUNDS] [--published DIR].</summary>
    public static void Report(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("cold start: no display; run under xvfb-run (see docs/PERFORMANCE.md)");
            return;
        }

        var rounds = args.Length > 1 && int.TryParse(args[1], out var r) ? r : 7;
        var publishedAt = Array.IndexOf(args, "--published");
        var published = publishedAt >= 0 && publishedAt + 1 < args.Length ? Path.Combine(Path.GetFullPath(args[publishedAt + 1]), "SweetTiers.dll") : null;
        var game = Path.Combine(AppContext.BaseDirectory, "SweetTiers.dll");
        var bench = typeof(ColdStartBench).Assembly.Location;
        var rows = new List<(string Name, List<double?> Millis)>
        {
            ("F0, an empty window", new()),
            ("F1, one still picture", new()),
            ("development build, first play", new()),
            ("development build, art kept", new()),
        };
        if (published is not null)
        {
            rows.Add(("published build, first play", new()));
            rows.Add(("published build, art kept", new()));
        }

        for (var round = 0; round < rounds; round++)
        {
            rows[0].Millis.Add(WindowRun.Watch(bench, [EmptyWindow.Argument, Seconds]).FirstFrameMillis);
            rows[1].Millis.Add(WindowRun.Watch(bench, [EmptyWindow.Argument, Seconds, EmptyWindow.StillPicture]).FirstFrameMillis);
            Pair(game, rows[2].Millis, rows[3].Millis);
            if (published is not null)
            {
                Pair(published, rows[4].Millis, rows[5].Millis);
            }
        }

        var f0 = WindowBench.Median(rows[0].Millis);
        var f1 = WindowBench.Median(rows[1].Millis);
        Console.WriteLine($"Cold start to the first drawn frame under {Environment.GetEnvironmentVariable("DISPLAY")} ({rounds} interleaved rounds, medians)");
        Console.WriteLine("| start | median | range | ÷ F1 | ÷ F0 |");
        Console.WriteLine("|---|---|---|---|---|");
        foreach (var (name, millis) in rows)
        {
            var median = WindowBench.Median(millis);
            var seen = millis.Where(m => m is not null).Select(m => m!.Value).ToList();
            var range = seen.Count == 0 ? "n/a" : FormattableString.Invariant($"{seen.Min():F0}–{seen.Max():F0} ms");
            Console.WriteLine(FormattableString.Invariant($"| {name} | {median:F0} ms | {range} | {median / f1:F2}× | {median / f0:F2}× |"));
        }
    }

    // A first start rasterises the art into a fresh data folder; the second reads it back.
    private static void Pair(string dll, List<double?> first, List<double?> kept)
    {
        using var data = new WindowBench.DataDir(seenMenu: true);
        first.Add(WindowRun.Watch(dll, ["--max-seconds", Seconds, "--mute", "--data-dir", data.Path]).FirstFrameMillis);
        kept.Add(WindowRun.Watch(dll, ["--max-seconds", Seconds, "--mute", "--data-dir", data.Path]).FirstFrameMillis);
    }
}
