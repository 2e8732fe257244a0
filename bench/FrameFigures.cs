/*
 * Turns the frame summary in a finished window run's log into numbers, or into null when the line
 * is absent or worded differently.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace SweetTiers.Bench;

/// <summary>What a window's closing frame summary says (<c>frames drawn: …</c>), read back from its log.</summary>
internal sealed partial record FrameFigures(long Frames, int Longest, int Over50, long Over33, double PerSecond)
{
    public static FrameFigures? Of(WindowRun run)
    {
        if (run.LineAfter("frames drawn: ") is not { } line || Summary().Match(line) is not { Success: true } m)
        {
            return null;
        }

        long L(string name) => long.Parse(m.Groups[name].Value, CultureInfo.InvariantCulture);
        return new FrameFigures(L("frames"), (int)L("longest"), (int)L("over50"), L("over33"),
            double.Parse(m.Groups["rate"].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The group names must match those Of asks for. The text has to begin with the frame count,
    /// and whatever stands between the two "over" counts is skipped.
    /// </summary>
    [GeneratedRegex(@"^(?<frames>\d+), longest (?<longest>\d+) ms, (?<over50>\d+) over 50 ms,.*, (?<over33>\d+) over 33 ms, (?<rate>[\d.]+) frames a second")]
    private static partial Regex Summary();
}
