namespace SweetTiers.Desktop.Tests;

/// <summary>
/// A folder or file made read-only under a running game, and writable again on dispose. Root ignores file
/// modes, so as root it is a read-only bind mount of the place over itself (writes fail with "read-only file
/// system", and a file cannot be renamed over); otherwise the folder's write bits are taken away. Null where neither can be done.
/// </summary>
internal sealed class ReadOnlyPlace : IDisposable
{
    private readonly string _path;
    private readonly bool _mounted;
    private readonly UnixFileMode _mode;

    private ReadOnlyPlace(string path, bool mounted, UnixFileMode mode)
    {
        _path = path;
        _mounted = mounted;
        _mode = mode;
    }

    public const string CannotBeMadeHere = "a folder cannot be made read-only here (not Linux, or root without mount)";

    public static bool IsRoot => OperatingSystem.IsLinux() && Environment.UserName == "root";

    /// <summary>Tries on a scratch folder, so a test can skip before it starts a game it could not fault.</summary>
    public static bool CanBeMadeHere()
    {
        var scratch = Directory.CreateTempSubdirectory("st-readonly-probe-").FullName;
        try
        {
            using var place = TryMake(scratch);
            return place is not null;
        }
        finally
        {
            Directory.Delete(scratch);
        }
    }

    public static ReadOnlyPlace? TryMake(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        if (IsRoot)
        {
            if (SystemCommand.Run("mount", "--bind", path, path) != 0)
            {
                return null;
            }

            if (SystemCommand.Run("mount", "-o", "remount,ro,bind", path) != 0)
            {
                SystemCommand.Run("umount", path);
                return null;
            }

            return new ReadOnlyPlace(path, mounted: true, default);
        }

        if (!Directory.Exists(path))
        {
            return null; // a file's own mode does not stop a rename over it
        }

        var mode = File.GetUnixFileMode(path);
        File.SetUnixFileMode(path, mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
        return new ReadOnlyPlace(path, mounted: false, mode);
    }

    public void Dispose()
    {
        if (_mounted)
        {
            SystemCommand.Run("umount", _path);
        }
        else if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(_path, _mode);
        }
    }
}
