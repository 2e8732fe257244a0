using System.Diagnostics;
using System.Globalization;

namespace SweetTiers.Bench;

/// <summary>
/// Memory given back after very large windows: the game's resident size at 1280 × 720 after eight rounds of
/// 8000 × 6000 and back, against a start that only went to 1280 × 720, both at the main menu and settled.
/// Needs an X server whose screen takes such a window (see docs/PERFORMANCE.md).
/// </summary>
internal static class BigWindowCycles
{
    private const int Cycles = 8;
    private static readonly (int Width, int Height) Small = (1280, 720);
    private static readonly (int Width, int Height) Large = (8000, 6000);

    // Long enough at each size for the scene to be made ready for it (the large one rasterises for a second or two).
    private static readonly TimeSpan AtEachSize = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(8);
    private static readonly TimeSpan Opening = TimeSpan.FromSeconds(60);

    public static void Report(string? gameFolder = null)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine();
            Console.WriteLine("big windows: no display; run under xvfb-run with a large screen (see docs/PERFORMANCE.md)");
            return;
        }

        var folder = gameFolder is null ? AppContext.BaseDirectory : Path.GetFullPath(gameFolder);
        var game = Path.Combine(folder, "SweetTiers.dll");
        if (!File.Exists(game))
        {
            Console.WriteLine($"big windows: no SweetTiers.dll in {folder}");
            return;
        }

        var data = Directory.CreateTempSubdirectory("sweet-bench-big-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(data, "settings.json"), "{ \"Policy\": 1, \"ConsentSet\": 1 }");
            // Every run opens at the small size, not fitted to the very large screen.
            var place = new Desktop.Hosting.WindowPlace(0, Desktop.Hosting.WindowFit.TitleBar, Small.Width, Small.Height);
            File.WriteAllText(Path.Combine(data, Desktop.Platform.WindowPlaceFile.FileName), Desktop.Platform.WindowPlaceFile.Format(place));
            Measure(game, data, cycles: 0); // the art made once, so both runs below read it back alike
            var fresh = Measure(game, data, cycles: 0);
            var cycled = Measure(game, data, Cycles);

            Console.WriteLine();
            Console.WriteLine($"Big windows under {Environment.GetEnvironmentVariable("DISPLAY")}, the game from {folder}");
            Console.WriteLine();
            Console.WriteLine("| | resident at 1280 × 720 | fresh start at 1280 × 720 | ratio | target |");
            Console.WriteLine("|---|---|---|---|---|");
            var ratio = fresh.Resident > 0 ? (cycled.Resident / (double)fresh.Resident).ToString("F2", CultureInfo.InvariantCulture) + "×" : "n/a";
            Console.WriteLine($"| after {Cycles} cycles of {Large.Width} × {Large.Height} ↔ {Small.Width} × {Small.Height} | {Mb(cycled.Resident)} | {Mb(fresh.Resident)} | {ratio} | ≤ 1.3× |");
            Console.WriteLine($"largest size the window reached: {cycled.Reached.Width} × {cycled.Reached.Height}; peak resident {Mb(cycled.Peak)} (fresh start {Mb(fresh.Peak)})");
            foreach (var line in cycled.Given)
            {
                Console.WriteLine("  " + line);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("F0", CultureInfo.InvariantCulture) + " MB";

    private static (long Resident, long Peak, (int Width, int Height) Reached, List<string> Given) Measure(string game, string data, int cycles)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { game, "--verbose", "--max-seconds", "100000", "--mute", "--data-dir", data })
        {
            start.ArgumentList.Add(a);
        }

        var given = new List<string>();
        using var drawn = new ManualResetEventSlim();
        using var p = Process.Start(start) ?? throw new InvalidOperationException("could not start " + game);
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.Contains(WindowRun.FirstFrameMarker, StringComparison.Ordinal))
            {
                drawn.Set();
            }

            if (e.Data is { } said && said.Contains("picture smaller: memory given back", StringComparison.Ordinal))
            {
                lock (given)
                {
                    given.Add(said);
                }
            }
        };
        p.ErrorDataReceived += static (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        long peak = 0;
        var reached = (Width: 0, Height: 0);
        try
        {
            // Looked for once the first frame is up: the window it was drawn in is the one that stays.
            using var window = drawn.Wait(Opening) ? WaitForWindow(p) : null;
            if (window is null)
            {
                Console.WriteLine("big windows: the game showed no window");
                return (0, 0, reached, given);
            }

            void Hold(TimeSpan span)
            {
                var clock = Stopwatch.StartNew();
                while (clock.Elapsed < span && !p.HasExited)
                {
                    p.Refresh();
                    peak = Math.Max(peak, p.WorkingSet64);
                    var size = window.Size;
                    if ((long)size.Width * size.Height > (long)reached.Width * reached.Height)
                    {
                        reached = size;
                    }

                    Thread.Sleep(100);
                }
            }

            Hold(AtEachSize); // the menu's first scene made ready at the window's own size
            window.Resize(Small.Width, Small.Height);
            Hold(AtEachSize);
            for (var i = 0; i < cycles; i++)
            {
                window.Resize(Large.Width, Large.Height);
                Hold(AtEachSize);
                window.Resize(Small.Width, Small.Height);
                Hold(AtEachSize);
            }

            Hold(Settle);
            p.Refresh();
            // The mean of a few looks: the frame loop's own ups and downs are a few MB.
            long sum = 0;
            for (var i = 0; i < 10; i++)
            {
                p.Refresh();
                sum += p.WorkingSet64;
                Thread.Sleep(100);
            }

            lock (given)
            {
                return (sum / 10, peak, reached, [.. given]);
            }
        }
        finally
        {
            if (!p.HasExited)
            {
                p.Kill(entireProcessTree: true);
            }

            p.WaitForExit();
        }
    }

    private static X11Window? WaitForWindow(Process p)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Opening && !p.HasExited)
        {
            if (X11Window.Of(p.Id) is { } window)
            {
                return window;
            }

            Thread.Sleep(200);
        }

        return null;
    }
}
