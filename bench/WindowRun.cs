using System.Diagnostics;
using System.Globalization;

namespace SweetTiers.Bench;

/// <summary>
/// One window process watched from outside: when it drew its first frame (its own log line, from process
/// start), the CPU it used over a fixed span while idle, its peak resident memory, and what it logged.
/// </summary>
internal sealed class WindowRun
{
    public const string FirstFrameMarker = "first frame drawn after ";

    public double? FirstFrameMillis { get; private set; }

    /// <summary>Cores busy on average over the idle span (CPU seconds per wall second, all threads).</summary>
    public double? IdleCores { get; private set; }

    public long PeakBytes { get; private set; }

    public List<string> Lines { get; } = new();

    public int ExitCode { get; private set; }

    /// <summary>
    /// Runs <paramref name="dll"/> with <paramref name="args"/> to its end; when <paramref name="idleSpan"/> is
    /// given, measures the CPU from <paramref name="idleAfter"/> seconds after the first frame over that span.
    /// With <paramref name="program"/> (an installed game's own launcher) that is run instead of <c>dotnet dll</c>.
    /// </summary>
    public static WindowRun Watch(string dll, IEnumerable<string> args, double idleAfter = 0, double? idleSpan = null, double timeoutSeconds = 400, string? program = null)
    {
        var run = new WindowRun();
        var start = new ProcessStartInfo(program ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (program is null)
        {
            start.ArgumentList.Add(dll);
        }

        start.ArgumentList.Add("--verbose"); // the lines watched for are the log's; the terminal has them all only so

        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var p = Process.Start(start) ?? throw new InvalidOperationException("could not start " + dll);
        long firstSeen = 0;
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line)
            {
                return;
            }

            lock (run.Lines)
            {
                run.Lines.Add(line);
            }

            var at = line.IndexOf(FirstFrameMarker, StringComparison.Ordinal);
            if (at >= 0 && run.FirstFrameMillis is null
                && double.TryParse(line[(at + FirstFrameMarker.Length)..].Split(' ')[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var ms))
            {
                run.FirstFrameMillis = ms;
                Interlocked.Exchange(ref firstSeen, Stopwatch.GetTimestamp());
            }
        };
        p.ErrorDataReceived += static (_, _) => { }; // drivers chatter on stderr; only drain it
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();

        var clock = Stopwatch.StartNew();
        TimeSpan? cpuFrom = null;
        long wallFrom = 0;
        while (!p.HasExited && clock.Elapsed.TotalSeconds < timeoutSeconds)
        {
            try
            {
                p.Refresh();
                run.PeakBytes = Math.Max(run.PeakBytes, p.PeakWorkingSet64);
                var seen = Interlocked.Read(ref firstSeen);
                if (idleSpan is { } span && seen != 0 && run.IdleCores is null)
                {
                    var sinceFirst = Stopwatch.GetElapsedTime(seen).TotalSeconds;
                    if (cpuFrom is null && sinceFirst >= idleAfter)
                    {
                        cpuFrom = p.TotalProcessorTime;
                        wallFrom = Stopwatch.GetTimestamp();
                    }
                    else if (cpuFrom is { } from && Stopwatch.GetElapsedTime(wallFrom).TotalSeconds >= span)
                    {
                        run.IdleCores = (p.TotalProcessorTime - from).TotalSeconds / Stopwatch.GetElapsedTime(wallFrom).TotalSeconds;
                    }
                }
            }
            catch (InvalidOperationException)
            {
                break; // it ended between the check and the read
            }

            Thread.Sleep(50);
        }

        if (!p.HasExited)
        {
            p.Kill(entireProcessTree: true);
        }

        p.WaitForExit();
        run.ExitCode = p.ExitCode;
        return run;
    }

    /// <summary>The first logged line that starts with <paramref name="prefix"/>, without it.</summary>
    public string? LineAfter(string prefix)
    {
        lock (Lines)
        {
            foreach (var line in Lines)
            {
                if (line.StartsWith(prefix, StringComparison.Ordinal))
                {
                    return line[prefix.Length..];
                }
            }
        }

        return null;
    }
}
