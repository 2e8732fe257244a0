namespace SweetTiers.Engine.Device;

/// <summary>What the game asks of the machine it runs on.</summary>
public interface IDeviceServices
{
    Reachability Reachability { get; }

    /// <summary>The application's identifier (its package name).</summary>
    string ApplicationIdentifier { get; }

    string Platform { get; }

    /// <summary>
    /// Opens a link in the system's handler; the link is passed as one argument, never through a shell.
    /// False when it could not be handed over (not a link, no opener), so the player can be told.
    /// </summary>
    bool OpenUrl(string url);

    void Quit();

    void Vibrate();

    /// <summary>One plain line of the diagnostic log.</summary>
    void Log(string line);
}
