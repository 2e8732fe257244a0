using System.Diagnostics;
using System.Net.NetworkInformation;
using SweetTiers.Engine.Device;

namespace SweetTiers.Desktop.Platform;

/// <summary>The machine as the game sees it on the desktop.</summary>
public sealed class DesktopDevice : IDeviceServices
{
    public const string AppId = "com.sweettiers.cakemaker";

    // A burst of clicks on one link while its opener is still starting opens it once; past this, a click counts again.
    private const long OpenerStartMilliseconds = 10_000;

    private readonly DiagnosticLog _log;
    private readonly bool _offline;
    private readonly string _opener;
    private readonly bool _openLinks;
    private Process? _opening;
    private string? _openingUrl;
    private long _openingSince;

    /// <param name="opener">The program links are handed to; the system's own when null.</param>
    /// <param name="openLinks">False for a soak, whose random presses would otherwise open a browser again and again.</param>
    public DesktopDevice(DiagnosticLog log, bool offline, string? opener = null, bool openLinks = true)
    {
        _log = log;
        _offline = offline;
        _openLinks = openLinks;
        _opener = opener ?? SystemOpener();
    }

    public Reachability Reachability
    {
        get
        {
            if (_offline)
            {
                return Reachability.NotReachable;
            }

            try
            {
                return NetworkInterface.GetIsNetworkAvailable() ? Reachability.ViaLocalAreaNetwork : Reachability.NotReachable;
            }
            catch (NetworkInformationException)
            {
                return Reachability.NotReachable;
            }
        }
    }

    public string ApplicationIdentifier => AppId;

    public string Platform =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Linux";

    public bool QuitRequested { get; private set; }

    /// <summary>Counts vibrations; the window turns each into a short shake of the picture.</summary>
    public int VibrateCount { get; private set; }

    /// <summary>Set by the window to start a shake.</summary>
    public Action? OnVibrate { get; set; }

    /// <summary>The link goes to the system's opener as one argument, never through a shell.</summary>
    public bool OpenUrl(string url)
    {
        // Only a whole link: a bare word or path handed to the opener would open a local file instead, and a link
        // is handed over as written, so it may hold no spaces or control characters for the opener to misread.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.IsFile || uri.IsUnc
            || url.AsSpan().IndexOfAnyInRange('\0', ' ') >= 0 || url.Contains('\u007f', StringComparison.Ordinal))
        {
            Log($"not opening '{url}': not a link");
            return false;
        }

        if (!_openLinks)
        {
            Log($"not opening {url} during the soak");
            return false;
        }

        if (StillOpening(url))
        {
            Log($"still opening {url}; not asking again");
            return true;
        }

        try
        {
            // The link exactly as it was built: Uri's own spelling would normalise it ("details?id" becomes "details/?id").
            var start = new ProcessStartInfo { UseShellExecute = false, FileName = _opener };
            start.ArgumentList.Add(url);
            _opening = Process.Start(start);
            _openingUrl = url;
            _openingSince = Environment.TickCount64;
            Log($"asked the system to open {url}"); // the opener says nothing back if no program takes the link
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log($"could not open link {url}: {e.Message}");
            return false;
        }
    }

    public void Quit() => QuitRequested = true;

    public void Vibrate()
    {
        VibrateCount++;
        OnVibrate?.Invoke();
    }

    public void Log(string line)
    {
        // A failing component is the one problem the game itself reports; everything else is for the file.
        if (line.StartsWith("error in ", StringComparison.Ordinal))
        {
            _log.Tell(line);
        }
        else
        {
            _log.Write(line);
        }
    }

    private static string SystemOpener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    private bool StillOpening(string url)
    {
        if (_opening is null)
        {
            return false;
        }

        if (url == _openingUrl && Environment.TickCount64 - _openingSince < OpenerStartMilliseconds && !_opening.HasExited)
        {
            return true;
        }

        _opening.Dispose();
        _opening = null;
        return false;
    }
}
