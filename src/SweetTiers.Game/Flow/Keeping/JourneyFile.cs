using System.Globalization;
using System.Text;
using SweetTiers.Engine.Files;

namespace SweetTiers.Game.Flow;

/// <summary>
/// The cake in progress in the data folder. Read only from a small regular file, never through a link; written
/// to a fresh temporary file renamed over the old one, so a kill or a power cut leaves the last whole journey.
/// Anything at the path that is not a journey this game wrote is set aside under a new name, said once in the
/// log, and play starts with no cake to continue: a bad file never blocks play and is never silently lost.
/// </summary>
public static class JourneyFile
{
    public const string FileName = "journey.txt";
    public const int MaxFileBytes = 4096;
    private const string TempSuffix = ".tmp";

    /// <summary>The journey kept at <paramref name="path"/>, or null when there is none or it was set aside.</summary>
    public static Journey? Read(string path, Action<string> log)
    {
        OwnFile.ClearStaleTemps(path);
        FileKind kind = RegularFile.EntryKindOf(path);
        if (kind == FileKind.Missing)
        {
            return null;
        }

        string problem;
        if (kind != FileKind.Regular)
        {
            problem = $"it is a {kind.ToString().ToLowerInvariant()}, not a file";
        }
        else
        {
            try
            {
                string text = Encoding.UTF8.GetString(RegularFile.ReadAll(path, MaxFileBytes, followLinks: false));
                if (Journey.Parse(text, out string? why) is { } journey)
                {
                    return journey;
                }

                problem = why!;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                problem = $"it could not be read ({e.Message})";
            }
        }

        string? asideAt = SetAside(path, kind);
        log(asideAt is null
            ? $"the cake in progress '{path}' cannot be continued: {problem}; it could not be moved aside either, and is left as it is"
            : $"the cake in progress '{path}' cannot be continued: {problem}; moved aside to '{asideAt}'");
        return null;
    }

    /// <summary>Writes <paramref name="journey"/> whole or not at all; the system's reason when it could not.</summary>
    public static string? Write(string path, Journey journey)
    {
        string temp = $"{path}.{Guid.NewGuid():N}{TempSuffix}";
        try
        {
            // Made only where nothing was, so never a link's target; the rename replaces a link, never follows it.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(Encoding.UTF8.GetBytes(journey.Format()));
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            OwnFile.DeleteIfRegular(temp);
            return e.Message;
        }
    }

    /// <summary>Removes the kept journey (a finished cake); only a regular file is ours to delete.</summary>
    public static void Delete(string path) => OwnFile.DeleteIfRegular(path);

    // Renamed, never opened or followed: a rename moves a link, a pipe or a folder itself.
    private static string? SetAside(string path, FileKind kind)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.set-aside-{stamp}-{Guid.NewGuid().ToString("N")[..6]}";
        try
        {
            if (kind == FileKind.Directory)
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside, overwrite: false);
            }

            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
