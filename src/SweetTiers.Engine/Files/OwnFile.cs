using System.Security.Cryptography;

namespace SweetTiers.Engine.Files;

/// <summary>
/// Writing the game's own files outside the assets (log, lock, probes, screenshots): nothing is written, appended,
/// truncated or locked through a link or into a pipe or a device, and a new file is made only where nothing is.
/// A link there is someone else's: following it would write into a file the game does not own.
/// </summary>
public static class OwnFile
{
    private const int NoSpace = 28; // ENOSPC on Linux and macOS
    private const int QuotaLinux = 122, QuotaMac = 69; // EDQUOT: the player's share of the disk is full
    private const int DiskFullWindows = unchecked((int)0x80070070), HandleDiskFullWindows = unchecked((int)0x80070027);

    /// <summary>The file at <paramref name="path"/> opened for writing at its end, made if missing.</summary>
    public static FileStream OpenAppend(string path)
    {
        var stream = Open(path, FileAccess.Write, FileShare.Read, lockIt: false, bufferSize: 0);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>
    /// The file at <paramref name="path"/>, made if missing, opened and held with an exclusive lock. A lock held
    /// elsewhere is an <see cref="IOException"/> whose HResult is the system's would-block error.
    /// </summary>
    public static FileStream OpenLocked(string path) => Open(path, FileAccess.ReadWrite, FileShare.None, lockIt: true, bufferSize: 0);

    /// <summary>The file at <paramref name="path"/> emptied for writing, or made; never a link's target.</summary>
    public static FileStream CreateOrReplace(string path)
    {
        var stream = Open(path, FileAccess.Write, FileShare.Read, lockIt: false, bufferSize: 4096);
        stream.SetLength(0);
        return stream;
    }

    /// <summary>
    /// Proves a file can be made in <paramref name="folder"/> (made if missing): a probe under a name no one can
    /// guess, made only where nothing was, and deleted again. Throws what the file system said.
    /// </summary>
    public static void ProveWritable(string folder)
    {
        Directory.CreateDirectory(folder);
        string probe = Path.Combine(folder, ".write-check-" + RandomNumberGenerator.GetHexString(16, lowercase: true));
        new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0).Dispose();
        File.Delete(probe);
    }

    /// <summary>
    /// Deletes <paramref name="path"/> if it is a regular file (not a link, a folder or a pipe); callers choose only
    /// names of their own pattern. False when it was not one or could not be deleted.
    /// </summary>
    public static bool DeleteIfRegular(string path)
    {
        if (RegularFile.EntryKindOf(path) != FileKind.Regular)
        {
            return false;
        }

        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Clears what a run killed mid-save left of <paramref name="path"/>'s save: regular files named
    /// "<c>name.*.tmp</c>" beside it, our own pattern only. How many were cleared; a folder that cannot be listed clears none.
    /// </summary>
    public static int ClearStaleTemps(string path)
    {
        string? folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
        {
            return 0;
        }

        int cleared = 0;
        try
        {
            foreach (string file in Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".*.tmp"))
            {
                if (DeleteIfRegular(file))
                {
                    cleared++;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        return cleared;
    }

    /// <summary>
    /// Sets the file's time to now, as a cache's mark of its last use (trimming drops what was used longest ago). Set
    /// on the handle that was read, so a link put in its place meanwhile is not followed; a handle opened only to read
    /// on Windows cannot, so there it goes by name. A file that will not take it keeps its old time.
    /// </summary>
    public static void MarkUsedNow(FileStream opened)
    {
        try
        {
            if (OperatingSystem.IsWindows())
            {
                File.SetLastWriteTimeUtc(opened.Name, DateTime.UtcNow);
            }
            else
            {
                File.SetLastWriteTimeUtc(opened.SafeFileHandle, DateTime.UtcNow);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Whether <paramref name="e"/> says the disk (or the player's share of it) is full.</summary>
    public static bool IsDiskFull(Exception e) => e is IOException && (OperatingSystem.IsWindows()
        ? e.HResult is DiskFullWindows or HandleDiskFullWindows
        : e.HResult == NoSpace || e.HResult == (OperatingSystem.IsMacOS() ? QuotaMac : QuotaLinux));

    private static FileStream Open(string path, FileAccess access, FileShare share, bool lockIt, int bufferSize)
    {
        // Open what is there without following a link; if nothing is, make it, and if something came meanwhile,
        // open that instead (a file made only where nothing was cannot be a link's target).
        for (int attempt = 0; ; attempt++)
        {
            try
            {
                if (UnixFile.OpenExisting(path, access, followLinks: false) is { } handle)
                {
                    try
                    {
                        if (lockIt)
                        {
                            UnixFile.Lock(handle, path);
                        }

                        return new FileStream(handle, access, bufferSize);
                    }
                    catch
                    {
                        handle.Dispose();
                        throw;
                    }
                }

                FileKind kind = RegularFile.EntryKindOf(path);
                if (kind is not (FileKind.Regular or FileKind.Missing))
                {
                    throw new NotRegularFileException(kind);
                }

                return new FileStream(path, kind == FileKind.Missing ? FileMode.CreateNew : FileMode.Open, access, share, bufferSize);
            }
            catch (FileNotFoundException) when (attempt == 0)
            {
            }

            try
            {
                return new FileStream(path, FileMode.CreateNew, access, share, bufferSize);
            }
            catch (IOException) when (attempt == 0 && RegularFile.EntryKindOf(path) != FileKind.Missing)
            {
                // Made by someone else just now: look at it again.
            }
        }
    }
}
