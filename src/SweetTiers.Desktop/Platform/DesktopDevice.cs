using System.Diagnostics;
using System.Net.NetworkInformation;
using SweetTiers.Engine.Device;

namespace SweetTiers.Desktop.Platform;

/// <summary>The machine as the game sees it on the desktop.</summary>
public sealed class DesktopDevice : IDeviceServices
{
    public const string AppId = "com.sweettiers.cakemaker";

    private readonly DiagnosticLog _log;
    private readonly bool _offline;

    public DesktopDevice(DiagnosticLog log, bool offline)
    {
        _log = log;
        _offline = offline;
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
    public void OpenUrl(string url)
    {
        // Only a whole link: a bare word or path handed to the opener would open a local file instead.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.IsFile || uri.IsUnc)
        {
            Log($"not opening '{url}': not a link");
            return;
        }

        try
        {
            var start = new ProcessStartInfo { UseShellExecute = false };
            if (OperatingSystem.IsWindows())
            {
                start.FileName = "explorer.exe";
            }
            else if (OperatingSystem.IsMacOS())
            {
                start.FileName = "open";
            }
            else
            {
                start.FileName = "xdg-open";
            }

            start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
            Log($"asked the system to open {uri.AbsoluteUri}"); // the opener says nothing back if no program takes the link
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log($"could not open link {uri.AbsoluteUri}: {e.Message}");
        }
    }

    public void Quit() => QuitRequested = true;

    public void Vibrate()
    {
        VibrateCount++;
        OnVibrate?.Invoke();
    }

    public void Log(string line) => _log.Write(line);
}
