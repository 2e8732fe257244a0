/*
 * Compares how fast an installed copy of the game and the local build reach their first frame, and
 * prints a table of medians. Report checks for a display and both programs, then lets Twice start
 * each of them two times a round, collecting times in four lists. Row reduces a pair of lists to
 * one table line. A start that gave no time stays in its list as null.
 */
using System.Globalization;

namespace SweetTiers.Bench;

/// <summary>
/// The installed package's start next to the build the bench runs with <c>dotnet</c>: process start to the first
/// drawn frame, a first start (art made) and a start with the art kept, rounds interleaved so both meet the same load.
/// </summary>
internal static class InstalledStart
{
    public const string Argument = "--installed";
    private const int Rounds = 5;

    public static void Report(string prefix)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("installed: no display; run under xvfb-run (see docs/PERFORMANCE.md)");
            return;
        }

        var launcher = Path.Combine(Path.GetFullPath(prefix), "bin", "sweet-tiers");
        var dll = Path.Combine(AppContext.BaseDirectory, "SweetTiers.dll");
        if (!File.Exists(launcher) || !File.Exists(dll))
        {
            Console.WriteLine($"installed: need {launcher} (tools/package.sh, then install.sh --prefix) and {dll}");
            return;
        }

        var (devFirst, devKept, installedFirst, installedKept) = (new List<double?>(), new List<double?>(), new List<double?>(), new List<double?>());
        for (var round = 0; round < Rounds; round++)
        {
            Twice(dll, null, devFirst, devKept);
            Twice(launcher, launcher, installedFirst, installedKept);
        }

        Console.WriteLine();
        Console.WriteLine($"Cold start to the first drawn frame (median of {Rounds} interleaved rounds), the installed package from {prefix}");
        Console.WriteLine();
        Console.WriteLine("| | installed package | dotnet build | ratio |");
        Console.WriteLine("|---|---|---|---|");
        Row("first start (art made)", installedFirst, devFirst);
        Row("art kept", installedKept, devKept);
    }

    /// <summary>
    /// Both starts share one new data folder, and their order matters: the first finds it without
    /// art and makes it, the second reads that art back. The folder lasts only for this call, so
    /// the next pair begins afresh.
    /// </summary>
    private static void Twice(string dll, string? program, List<double?> first, List<double?> kept)
    {
        using var data = new WindowBench.DataDir(seenMenu: true);
        string[] args = ["--max-seconds", "2", "--mute", "--data-dir", data.Path];
        first.Add(WindowRun.Watch(dll, args, program: program).FirstFrameMillis);
        kept.Add(WindowRun.Watch(dll, args, program: program).FirstFrameMillis);
    }

    private static void Row(string what, List<double?> installed, List<double?> dev)
    {
        double? a = WindowBench.Median(installed), b = WindowBench.Median(dev);
        string Ms(double? v) => v is { } x ? x.ToString("F0", CultureInfo.InvariantCulture) + " ms" : "n/a";
        // Installed divided by local, so 300 ms against 400 ms gives 0.75× and a value below 1
        // means the package starts faster. A missing median or a zero divisor gives n/a.
        string ratio = a is { } x && b is { } y && y > 0 ? (x / y).ToString("F2", CultureInfo.InvariantCulture) + "×" : "n/a";
        Console.WriteLine($"| {what} | {Ms(a)} | {Ms(b)} | {ratio} |");
    }
}
