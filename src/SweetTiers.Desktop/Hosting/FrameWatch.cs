using System.Diagnostics;
using System.Globalization;

namespace SweetTiers.Desktop.Hosting;

/// <summary>
/// The time between drawn frames in the window, as a player feels it: the longest one, the 95th and 99th
/// percentile, and how many went past <see cref="HitchMillis"/>. Each hitch is logged with the scene it happened
/// in and where its time went (the phases the host timed, garbage collections), so a slow frame can be traced
/// from the log alone; the summary line is written when the window closes.
/// </summary>
public sealed class FrameWatch
{
    public const double HitchMillis = 50;

    // Whole milliseconds up to a second; longer frames share the last bucket (the longest is kept exactly).
    private const int Buckets = 1001;

    private readonly Action<string> _log;
    private readonly long[] _histogram = new long[Buckets];
    private readonly long[] _phaseTicks = new long[PhaseCount];
    private long _last;
    private long _frames;
    private int _gen0;
    private int _gen1;
    private int _gen2;
    private TimeSpan _gcPause;

    public FrameWatch(Action<string> log) => _log = log;

    /// <summary>What the host times inside a frame; a slow frame's log line names each.</summary>
    public enum Phase
    {
        Step,
        Prepare,
        Warm,
        Draw,
        Present,
    }

    private const int PhaseCount = (int)Phase.Present + 1;

    public double LongestMillis { get; private set; }

    public int Hitches { get; private set; }

    /// <summary>Adds time spent in <paramref name="phase"/> since <paramref name="startTimestamp"/> to the frame under way.</summary>
    public void Spent(Phase phase, long startTimestamp) => _phaseTicks[(int)phase] += Stopwatch.GetTimestamp() - startTimestamp;

    /// <summary>A frame is being drawn now, in <paramref name="scene"/>; the first one only starts the clock.</summary>
    public void Drawn(string? scene) => Drawn(scene, Stopwatch.GetTimestamp());

    public void Drawn(string? scene, long timestamp)
    {
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        var pause = GC.GetTotalPauseDuration();
        if (_frames++ > 0)
        {
            var ms = (timestamp - _last) * 1000.0 / Stopwatch.Frequency;
            LongestMillis = Math.Max(LongestMillis, ms);
            _histogram[Math.Clamp((int)ms, 0, Buckets - 1)]++;
            if (ms > HitchMillis)
            {
                Hitches++;
                _log(string.Create(CultureInfo.InvariantCulture,
                    $"slow frame: {ms:F0} ms in {scene ?? "no scene"} (step {Ms(Phase.Step):F0}, prepare {Ms(Phase.Prepare):F0}, warm {Ms(Phase.Warm):F0}, draw {Ms(Phase.Draw):F0}, present {Ms(Phase.Present):F0} ms; collections {gen0 - _gen0}/{gen1 - _gen1}/{gen2 - _gen2}, paused {(pause - _gcPause).TotalMilliseconds:F0} ms)"));
            }
        }

        _last = timestamp;
        (_gen0, _gen1, _gen2, _gcPause) = (gen0, gen1, gen2, pause);
        Array.Clear(_phaseTicks);
    }

    /// <summary>The frame time that <paramref name="share"/> of the frames (0..1) stayed within, in whole milliseconds.</summary>
    public int PercentileMillis(double share)
    {
        var counted = Math.Max(0, _frames - 1);
        if (counted == 0)
        {
            return 0;
        }

        var wanted = (long)Math.Ceiling(counted * share);
        long seen = 0;
        for (var i = 0; i < Buckets; i++)
        {
            seen += _histogram[i];
            if (seen >= wanted)
            {
                return i + 1; // the bucket holds frames up to its upper edge
            }
        }

        return Buckets;
    }

    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"frames drawn: {_frames}, longest {LongestMillis:F0} ms, {Hitches} over {HitchMillis:F0} ms, 95 % within {PercentileMillis(0.95)} ms, 99 % within {PercentileMillis(0.99)} ms, collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}");

    private double Ms(Phase phase) => _phaseTicks[(int)phase] * 1000.0 / Stopwatch.Frequency;
}
