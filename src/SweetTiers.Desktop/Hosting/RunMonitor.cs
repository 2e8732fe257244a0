namespace SweetTiers.Desktop.Hosting;

/// <summary>
/// Decides when a run ends and with what exit code: <c>--until</c> (0 once the scene has opened and faded in,
/// 1 if <c>--max-seconds</c> of game time pass first), <c>--max-seconds</c> alone (0 when the time is up), or the
/// game quitting (0).
/// </summary>
public sealed class RunMonitor
{
    public const int Success = 0;
    public const int TargetNotReached = 1;

    private readonly string? _until;
    private readonly double? _maxSeconds;
    private bool _untilOpened;

    public RunMonitor(string? until, double? maxSeconds)
    {
        _until = until;
        _maxSeconds = maxSeconds;
    }

    /// <summary>Why the run ended, for the last log line.</summary>
    public string? Reason { get; private set; }

    /// <summary>A scene finished loading. Only openings during this run count.</summary>
    public void SceneOpened(string name) =>
        // Another scene opening before the target faded in means the target's opening is over.
        _untilOpened = _until is not null && string.Equals(name, _until, StringComparison.Ordinal);

    /// <summary>Ends the run as failed, for a reason of the host's own.</summary>
    public int Fail(string reason)
    {
        Reason = reason;
        return TargetNotReached;
    }

    /// <summary>Ends the run as done, for a reason of the host's own.</summary>
    public int Finish(string reason)
    {
        Reason = reason;
        return Success;
    }

    /// <summary>Ends the run with <paramref name="exitCode"/>, for a reason from outside the game (a signal).</summary>
    public int End(string reason, int exitCode)
    {
        Reason = reason;
        return exitCode;
    }

    /// <summary>The exit code once the run is over, else null. Call once per frame, after the frame.</summary>
    public int? Check(string? activeScene, bool fadedIn, double gameSeconds, bool quitRequested)
    {
        if (_until is not null && _untilOpened && fadedIn && string.Equals(activeScene, _until, StringComparison.Ordinal))
        {
            Reason = $"scene '{_until}' opened and faded in";
            return Success;
        }

        if (quitRequested)
        {
            Reason = "the game quit";
            return Success;
        }

        if (_maxSeconds is { } max && gameSeconds >= max)
        {
            if (_until is not null)
            {
                Reason = $"scene '{_until}' was not reached within {max:0.###} s of game time";
                return TargetNotReached;
            }

            Reason = $"{max:0.###} s of game time passed";
            return Success;
        }

        return null;
    }
}
