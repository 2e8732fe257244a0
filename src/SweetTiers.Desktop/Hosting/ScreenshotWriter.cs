using SweetTiers.Engine.Files;

namespace SweetTiers.Desktop.Hosting;

/// <summary>
/// Saves the screenshots into their folder. The folder was proved writable at start; if it stops being so, one log
/// line says why and screenshots stop, while play goes on.
/// </summary>
public sealed class ScreenshotWriter
{
    private readonly string _folder;
    private readonly Action<string> _log;

    public ScreenshotWriter(string folder, Action<string> log)
    {
        _folder = folder;
        _log = log;
    }

    public bool Stopped { get; private set; }

    /// <summary>Writes <paramref name="fileName"/> in the folder through <paramref name="write"/>; false once stopped.</summary>
    public bool Save(string fileName, Action<Stream> write)
    {
        if (Stopped)
        {
            return false;
        }

        var path = Path.Combine(_folder, fileName);
        try
        {
            using (var stream = OwnFile.CreateOrReplace(path))
            {
                write(stream);
            }

            _log($"screenshot {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Stopped = true;
            _log($"screenshot {path} could not be saved ({e.Message}); no more screenshots this run");
            return false;
        }
    }
}
