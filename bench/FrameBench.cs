using System.Diagnostics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Bench;

/// <summary>Times one scene's frames: median microseconds and managed bytes allocated per frame.</summary>
internal static class FrameBench
{
    public const float Frame = 1 / 60f;

    /// <summary>
    /// Runs <paramref name="frames"/> measured frames after a warm-up. <paramref name="reset"/> is called,
    /// unmeasured, whenever <paramref name="needsReset"/> says the scene has moved past the state being measured;
    /// <paramref name="beforeFrame"/> (a hand on the pointer), unmeasured, before every frame.
    /// </summary>
    public static FrameResult Measure(string name, World world, int frames, Func<bool>? needsReset = null, Action? reset = null,
        Action? beforeFrame = null)
    {
        // At least 8 s of game time (the menu's title has arrived) and a second of wall time, so the runtime has
        // finished compiling the hot paths at full optimisation before anything is timed.
        var warm = Stopwatch.StartNew();
        for (int i = 0; i < 480 || warm.ElapsedMilliseconds < 1000; i++)
        {
            beforeFrame?.Invoke();
            StepOrReset(world, needsReset, reset);
        }

        var samples = new double[frames];
        long bytes = 0;
        double tickToMicro = 1_000_000.0 / Stopwatch.Frequency;
        for (int i = 0; i < frames; i++)
        {
            if (needsReset is not null && needsReset())
            {
                reset!();
                world.Step(Frame); // the load itself is not a steady-state frame
                world.Step(Frame);
            }

            beforeFrame?.Invoke();
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            world.Step(Frame);
            long end = Stopwatch.GetTimestamp();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            samples[i] = (end - start) * tickToMicro;
        }

        Array.Sort(samples);
        return new FrameResult(name, samples[frames / 2], samples[(int)(frames * 0.95)], bytes / (double)frames);
    }

    private static void StepOrReset(World world, Func<bool>? needsReset, Action? reset)
    {
        if (needsReset is not null && needsReset())
        {
            reset!();
        }

        world.Step(Frame);
    }
}
