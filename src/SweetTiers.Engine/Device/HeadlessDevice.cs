namespace SweetTiers.Engine.Device;

/// <summary>A device with no window: it records what was asked of it, for headless runs and tests.</summary>
public sealed class HeadlessDevice : IDeviceServices
{
    private readonly List<string> _log = new();
    private readonly List<string> _openedUrls = new();

    public Reachability Reachability { get; set; } = Reachability.ViaLocalAreaNetwork;

    public string ApplicationIdentifier { get; set; } = "com.sweettiers.cakemaker";

    public string Platform { get; set; } = "Linux";

    public bool QuitRequested { get; private set; }

    public int VibrateCount { get; private set; }

    public IReadOnlyList<string> LogLines => _log;

    /// <summary>Keep every line in <see cref="LogLines"/> (tests read them); off, lines are only counted and echoed.</summary>
    public bool KeepsLog { get; init; } = true;

    public int LogCount { get; private set; }

    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    /// <summary>Also write each line here (the console in headless runs).</summary>
    public Action<string>? Echo { get; set; }

    /// <summary>Whether links open; off, a link is refused as with no opener on the machine.</summary>
    public bool OpensLinks { get; set; } = true;

    public bool OpenUrl(string url)
    {
        _openedUrls.Add(url);
        return OpensLinks;
    }

    public void Quit() => QuitRequested = true;

    public void Vibrate() => VibrateCount++;

    public void Log(string line)
    {
        LogCount++;
        if (KeepsLog)
        {
            _log.Add(line);
        }

        Echo?.Invoke(line);
    }
}
