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
        watch.Drawn("MainMenu", At(now));
        for (var i = 0; i < 98; i++)
        {
            watch.Drawn("MainMenu", At(now += 16.4));
        }

        watch.Drawn("Making", At(now += 80.2));
        watch.Drawn("Making", At(now += 300.4));

        Assert.Equal(2, watch.Hitches);
        Assert.Equal(300.4, watch.LongestMillis, 1);
        Assert.StartsWith("slow frame: 80 ms in Making (step ", Assert.Single(lines));
        Assert.Contains("; collections ", lines[0]);
        Assert.Equal(17, watch.PercentileMillis(0.95));
        Assert.Equal(81, watch.PercentileMillis(0.99));
        Assert.Equal(301, watch.PercentileMillis(1.0));
        Assert.StartsWith("frames drawn: 101, longest 300 ms, 2 over 50 ms, 95 % within 17 ms, 99 % within 81 ms", watch.Summary());
    }

    [Fact]
    public void After_a_scene_s_first_slow_frame_the_rest_are_told_in_one_line_when_the_scene_ends_or_a_minute_passes()
    {
        var lines = new List<string>();
        var watch = new FrameWatch(lines.Add);
        double now = 0;
        watch.Drawn("MainMenu", At(now));

        // A window too big for the machine: every frame slow for 50 s, the worst one in the middle.
        for (var i = 0; i < 500; i++)
        {
            watch.Drawn("MainMenu", At(now += i == 250 ? 400 : 100));
        }

        Assert.StartsWith("slow frame: 100 ms in MainMenu (", Assert.Single(lines));

        // The scene ends: one line for the 499 after the first, with the worst and where its time went.
        watch.Drawn("LoadingScene", At(now += 16));
        Assert.Equal(2, lines.Count);
        Assert.StartsWith("499 more slow frames in MainMenu over 50 s, worst 400 ms (step ", lines[1]);

        // The next scene's first is told in full again; ten minutes of slow frames there, one line a minute.
        for (var i = 0; i < 6000; i++)
        {
            watch.Drawn("LoadingScene", At(now += 100));
        }

        Assert.StartsWith("slow frame: 100 ms in LoadingScene (", lines[2]);
        Assert.InRange(lines.Count, 3 + 9, 3 + 10);
        Assert.All(lines.Skip(3), l => Assert.Matches(@"^\d+ more slow frames in LoadingScene over 60 s, worst 100 ms", l));

        // What is left is told when the window closes, before the summary.
        watch.Close();
        Assert.Matches(@"^\d+ more slow frames in LoadingScene over \d+ s", lines[^2]);
        Assert.StartsWith("frames drawn: 6502, longest 400 ms, 6500 over 50 ms", lines[^1]);
        Assert.Equal(6500, watch.Hitches);
    }

    [Fact]
    public void A_slow_frame_that_is_only_counted_makes_no_garbage()
    {
        var watch = new FrameWatch(_ => { });
        double now = 0;
        watch.Drawn("Baking", At(now));
        watch.Drawn("Baking", At(now += 80)); // told in full
        watch.Drawn("Baking", At(now += 90)); // counted: the path is warm

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            watch.Spent(FrameWatch.Phase.Draw, Stopwatch.GetTimestamp());
            watch.Drawn("Baking", At(now += 60 + (i % 7)));
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(302, watch.Hitches);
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
