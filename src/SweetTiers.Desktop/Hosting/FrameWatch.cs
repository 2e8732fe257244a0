using System.Diagnostics;
using System.Globalization;

namespace SweetTiers.Desktop.Hosting;

/// <summary>
/// The time between drawn frames in the window, as a player feels it: the longest one, the 95th and 99th
/// percentile, and how many went past <see cref="HitchMillis"/>. The first hitch of each scene is logged in full,
/// with where its time went (the phases the host timed, garbage collections), so a slow frame can be traced from
/// the log alone; the ones after it are counted and told in one line when the scene ends, or each minute while it
/// goes on, with the worst of them. A machine too slow for its window would otherwise fill the log a line a frame.
/// The summary line is written when the window closes.
/// </summary>
public sealed class FrameWatch
{
    public const double HitchMillis = 50;

    // Whole milliseconds up to a second; longer frames share the last bucket (the longest is kept exactly).
    private const int Buckets = 1001;

    private static readonly long CollapseTicks = Stopwatch.Frequency * 60;

    private readonly Action<string> _log;
    private readonly long[] _histogram = new long[Buckets];
    private readonly long[] _phaseTicks = new long[PhaseCount];
    private long _first;
    private long _last;
    private long _frames;
    private int _gen0;
    private int _gen1;
    private int _gen2;
    private TimeSpan _gcPause;

    // The scene being drawn, and the hitches in it since its first (or since the last line that told of them).
    private string? _scene;
    private bool _sceneHitched;
    private int _collapsed;
    private double _collapsedWorst;
    private long _collapsedSince;
    private readonly long[] _worstPhaseTicks = new long[PhaseCount];

    public FrameWatch(Action<string> log) => _log = log;

    /// <summary>What the host times inside a frame; a slow frame's log line names each.</summary>
    public enum Phase
    {
        Step,
        Prepare,
        Warm,
        Draw,
        Present,
        Picture,
    }

    private const int PhaseCount = (int)Phase.Picture + 1;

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
        if (!string.Equals(scene, _scene, StringComparison.Ordinal))
        {
            TellCollapsed(timestamp);
            _scene = scene;
            _sceneHitched = false;
        }

        if (_frames == 0)
        {
            _first = timestamp;
        }

        if (_frames++ > 0)
        {
            var ms = (timestamp - _last) * 1000.0 / Stopwatch.Frequency;
            LongestMillis = Math.Max(LongestMillis, ms);
            _histogram[Math.Clamp((int)ms, 0, Buckets - 1)]++;
            if (ms > HitchMillis)
            {
                Hitches++;
                if (!_sceneHitched)
                {
                    _sceneHitched = true;
                    _collapsedSince = timestamp;
                    _log(string.Create(CultureInfo.InvariantCulture,
                        $"slow frame: {ms:F0} ms in {scene ?? "no scene"} ({Phases(_phaseTicks)}; collections {gen0 - _gen0}/{gen1 - _gen1}/{gen2 - _gen2}, paused {(pause - _gcPause).TotalMilliseconds:F0} ms)"));
                }
                else
                {
                    // Counted only: no text is made for a hitch that is not told on its own.
                    _collapsed++;
                    if (ms > _collapsedWorst)
                    {
                        _collapsedWorst = ms;
                        Array.Copy(_phaseTicks, _worstPhaseTicks, PhaseCount);
                    }
                }
            }

            if (_collapsed > 0 && timestamp - _collapsedSince >= CollapseTicks)
            {
                TellCollapsed(timestamp);
            }
        }

        _last = timestamp;
        (_gen0, _gen1, _gen2, _gcPause) = (gen0, gen1, gen2, pause);
        Array.Clear(_phaseTicks);
    }

    /// <summary>The window is closing: the hitches not told yet, then the summary.</summary>
    public void Close()
    {
        TellCollapsed(_last);
        _log(Summary());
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
        $"frames drawn: {_frames}, longest {LongestMillis:F0} ms, {Hitches} over {HitchMillis:F0} ms, 95 % within {PercentileMillis(0.95)} ms, 99 % within {PercentileMillis(0.99)} ms, collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}, {Over(33)} over 33 ms, {FramesASecond:F1} frames a second");

    /// <summary>Frames a second from the first drawn frame to the last.</summary>
    public double FramesASecond => _frames > 1 && _last > _first ? (_frames - 1) * (double)Stopwatch.Frequency / (_last - _first) : 0;

    // Frames longer than a whole number of milliseconds: a frame of 33.x ms sits in bucket 33, within it.
    private long Over(int millis)
    {
        long over = 0;
        for (var i = millis + 1; i < Buckets; i++)
        {
            over += _histogram[i];
        }

        return over;
    }

    private void TellCollapsed(long timestamp)
    {
        if (_collapsed > 0)
        {
            var seconds = (timestamp - _collapsedSince) / (double)Stopwatch.Frequency;
            _log(string.Create(CultureInfo.InvariantCulture,
                $"{_collapsed} more slow frame{(_collapsed == 1 ? string.Empty : "s")} in {_scene ?? "no scene"} over {seconds:F0} s, worst {_collapsedWorst:F0} ms ({Phases(_worstPhaseTicks)})"));
        }

        _collapsed = 0;
        _collapsedWorst = 0;
        _collapsedSince = timestamp;
    }

    private static string Phases(long[] ticks) => string.Create(CultureInfo.InvariantCulture,
        $"step {Ms(ticks, Phase.Step):F0}, prepare {Ms(ticks, Phase.Prepare):F0}, warm {Ms(ticks, Phase.Warm):F0}, draw {Ms(ticks, Phase.Draw):F0}, present {Ms(ticks, Phase.Present):F0}, picture {Ms(ticks, Phase.Picture):F0} ms");

    private static double Ms(long[] ticks, Phase phase) => ticks[(int)phase] * 1000.0 / Stopwatch.Frequency;
}
