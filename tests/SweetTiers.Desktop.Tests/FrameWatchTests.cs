/*
 * Feeds a FrameWatch made-up draw times and checks what it reports: slow-frame lines sent to its
 * callback, hitch count, longest gap, percentiles and summary. No real time passes, so the figures
 * are exact.
 */
using System.Diagnostics;
using SweetTiers.Desktop.Hosting;

namespace SweetTiers.Desktop.Tests;

public sealed class FrameWatchTests
{
    /// <summary>
    /// Turns milliseconds into Stopwatch ticks; the cast drops any part of a tick, so the longest
    /// gap is compared to one decimal.
    /// </summary>
    private static long At(double ms) => (long)(ms * Stopwatch.Frequency / 1000.0);

    [Fact]
    public void Slow_frames_are_logged_with_their_scene_and_the_summary_holds_the_percentiles()
    {
        var lines = new List<string>();
        var watch = new FrameWatch(lines.Add);
        double now = 0;
        // The first draw only sets the starting time: 101 draws give 100 gaps, so the 99th
        // percentile is the 80.2 ms gap, rounded up to 81.
        watch.Drawn("MainMenu", At(now));
        for (var i = 0; i < 98; i++)
        {
            watch.Drawn("MainMenu", At(now += 16.4));
        }

        watch.Drawn("Making", At(now += 80.2));
        watch.Drawn("Making", At(now += 300.4));

        Assert.Equal(2, watch.Hitches);
        Assert.Equal(300.4, watch.LongestMillis, 1);
        Assert.Equal(2, lines.Count);
        Assert.StartsWith("slow frame: 80 ms in Making (step ", lines[0]);
        Assert.Contains("; collections ", lines[0]);
        Assert.Equal(17, watch.PercentileMillis(0.95));
        Assert.Equal(81, watch.PercentileMillis(0.99));
        Assert.Equal(301, watch.PercentileMillis(1.0));
        Assert.StartsWith("frames drawn: 101, longest 300 ms, 2 over 50 ms, 95 % within 17 ms, 99 % within 81 ms", watch.Summary());
    }

    [Fact]
    public void No_frames_yet_reads_as_zero()
    {
        var watch = new FrameWatch(_ => { });
        Assert.Equal(0, watch.PercentileMillis(0.99));
        watch.Drawn("MainMenu", At(5));
        Assert.Equal(0, watch.PercentileMillis(0.99));
    }
}
