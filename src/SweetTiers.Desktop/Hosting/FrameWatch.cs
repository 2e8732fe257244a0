using System.Diagnostics;
using System.Globalization;

namespace SweetTiers.Desktop.Hosting;

/// <summary>
/// The time between drawn frames in the window, as a player feels it: the longest one, and how many went past
/// <see cref="HitchMillis"/>. Each hitch is logged with the scene it happened in, so a slow scene change can be
/// found; the summary line is written when the window closes.
/// </summary>
public sealed class FrameWatch
{
    public const double HitchMillis = 50;

    private readonly Action<string> _log;
    private long _last;
    private long _frames;

    public FrameWatch(Action<string> log) => _log = log;

    public double LongestMillis { get; private set; }

    public int Hitches { get; private set; }

    /// <summary>A frame is being drawn now, in <paramref name="scene"/>; the first one only starts the clock.</summary>
    public void Drawn(string? scene) => Drawn(scene, Stopwatch.GetTimestamp());

    public void Drawn(string? scene, long timestamp)
    {
        if (_frames++ > 0)
        {
            var ms = (timestamp - _last) * 1000.0 / Stopwatch.Frequency;
            LongestMillis = Math.Max(LongestMillis, ms);
            if (ms > HitchMillis)
            {
                Hitches++;
                _log(string.Create(CultureInfo.InvariantCulture, $"slow frame: {ms:F0} ms in {scene ?? "no scene"}"));
            }
        }

        _last = timestamp;
    }

    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"frames drawn: {_frames}, longest {LongestMillis:F0} ms, {Hitches} over {HitchMillis:F0} ms");
}
