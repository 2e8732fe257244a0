/*
 * Launches the game build found beside the benchmark three times, one process after another, and
 * prints the median of the start-up times those processes write to their own standard output.
 * Report finds the build, calls Once for each run, and stops with a message if the build is absent
 * or a run gives no figure. Once gives its child process a new temporary data folder.
 */
using System.Diagnostics;
using System.Globalization;

namespace SweetTiers.Bench;

/// <summary>
/// Starts the game's window as a player would (a new process) and reads how long it took to draw its first
/// frame from the line the game logs when it does.
/// </summary>
internal static class ColdStart
{
    /// <summary>
    /// The trailing space matters: the number is cut at the next space, so "first frame drawn after
    /// 812 ms" yields "812".
    /// </summary>
    private const string Marker = "first frame drawn after ";

    public static void Report(string[] args)
    {
        string? exe = FindGame();
        if (exe is null)
        {
            Console.WriteLine("cold start: the game's build was not found next to the benchmark; skipped");
            return;
        }

        var times = new List<double>();
        for (int run = 0; run < 3; run++)
        {
            double? ms = Once(exe);
            if (ms is null)
            {
                Console.WriteLine("cold start: the window did not report a first frame (no display? run under xvfb-run)");
                return;
            }

            times.Add(ms.Value);
        }

        // Sorting puts the median at index 1: 900, 700, 800 becomes 700, 800, 900. The runs are
        // therefore printed in ascending order.
        times.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"cold start to the first drawn frame: median {times[1]:F0} ms (runs: {string.Join(", ", times.Select(t => t.ToString("F0", CultureInfo.InvariantCulture)))} ms; target 1000 ms)"));
    }

    private static double? Once(string exe)
    {
        string data = Directory.CreateTempSubdirectory("sweet-bench-").FullName;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(exe);
        foreach (string a in new[] { "--max-seconds", "1", "--mute", "--data-dir", data })
        {
            start.ArgumentList.Add(a);
        }

        using Process? p = Process.Start(start);
        if (p is null)
        {
            return null;
        }

        double? found = null;
        string? line;
        // Reads until the child closes its output, but only the first figure that parses is kept.
        while ((line = p.StandardOutput.ReadLine()) is not null)
        {
            int at = line.IndexOf(Marker, StringComparison.Ordinal);
            if (at >= 0 && found is null)
            {
                string rest = line[(at + Marker.Length)..].Split(' ')[0];
                if (double.TryParse(rest, NumberStyles.Float, CultureInfo.InvariantCulture, out double ms))
                {
                    found = ms;
                }
            }
        }

        p.WaitForExit();
        Directory.Delete(data, recursive: true);
        return found;
    }

    private static string? FindGame()
    {
        string candidate = Path.Combine(AppContext.BaseDirectory, "SweetTiers.dll");
        return File.Exists(candidate) ? candidate : null;
    }
}
