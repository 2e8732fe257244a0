using SweetTiers.Desktop.Hosting;
using SweetTiers.Engine.Files;

namespace SweetTiers.Desktop.Platform;

/// <summary>
/// One running game per data folder: two copies writing one settings file would each save only what they know,
/// and the player's choices made in the other would be lost. Held until disposed; the file itself stays.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "sweet-tiers.lock";

    private readonly string _folder;
    private FileStream _file;

    private DataFolderLock(string folder, FileStream file)
    {
        _folder = folder;
        _file = file;
    }

    /// <summary>Takes the folder's lock, or throws <see cref="RunSetupException"/> saying why it cannot.</summary>
    public static DataFolderLock Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(folder, Open(path));
        }
        catch (NotRegularFileException e)
        {
            // A link would put the lock (and a file made for it) wherever it points, outside the data folder.
            throw new RunSetupException($"the data folder '{folder}' cannot be locked: '{path}' is {e.What}, not a regular file", e);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new RunSetupException(
                $"the game is already running with the data folder '{folder}'; close it first, or start this one with another --data-dir", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RunSetupException($"the data folder '{folder}' cannot be locked: {e.Message}", e);
        }
    }

    /// <summary>
    /// The folder was deleted and made again under the running game: its lock file went with it, so take the new
    /// one, and a copy started now is still turned away. Says so in <paramref name="log"/> if it cannot.
    /// </summary>
    public void TakeAgain(Action<string> log)
    {
        var path = Path.Combine(_folder, FileName);
        if (RegularFile.EntryKindOf(path) == FileKind.Regular)
        {
            return;
        }

        try
        {
            var next = Open(path);
            _file.Dispose();
            _file = next;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"the data folder '{_folder}' was made again but cannot be locked ({e.Message}); another copy of the game may use it too");
        }
    }

    public void Dispose() => _file.Dispose();

    private static FileStream Open(string path) => OwnFile.OpenLocked(path);

    // A sharing violation on Windows; the lock call's "would block" (EWOULDBLOCK/EAGAIN) elsewhere.
    private static bool IsHeldElsewhere(IOException e) =>
        (e.HResult & 0xFFFF) == 32 || e.HResult == 11 || e.HResult == 35;
}
