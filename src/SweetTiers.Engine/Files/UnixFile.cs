using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace SweetTiers.Engine.Files;

/// <summary>
/// The few system calls the managed file API cannot make: open without following a link and without waiting on a
/// pipe, the kind of what was really opened (not of what the path named a moment before), and a lock on a handle.
/// Null from <see cref="Available"/> where the flags are not known; callers then use the managed API with checks.
/// </summary>
internal static class UnixFile
{
    // The runtime's own file-status shim: a layout that is the same on every Unix, Mode at offset 4.
    private const int StatBufferSize = 512;
    private const int ModeOffset = 4;
    private const int TypeMask = 0xF000;
    private const int TypeDirectory = 0x4000;
    private const int TypeRegular = 0x8000;
    private const int TypeLink = 0xA000;

    private const int NoSuchFile = 2;
    private const int LockExclusive = 2;
    private const int LockNoWait = 4;

    private static readonly Flags? Known = FlagsOfThisSystem();
    private static bool _nativeMissing;

    /// <summary>Whether the native calls can be used on this system.</summary>
    public static bool Available => Known is not null && !_nativeMissing;

    /// <summary>
    /// Opens an existing <paramref name="path"/>, never blocking on a pipe and, unless <paramref name="followLinks"/>,
    /// refusing a link; then refuses anything but a regular file. Throws <see cref="FileNotFoundException"/> when
    /// there is nothing, <see cref="NotRegularFileException"/> for a link, folder or special file. Null when the
    /// native call is missing.
    /// </summary>
    public static SafeFileHandle? OpenExisting(string path, FileAccess access, bool followLinks)
    {
        if (!Available)
        {
            return null;
        }

        // A look first, so a device is not even opened in the usual case; the handle's own kind settles a race.
        if (KindOf(path, followLinks) is (FileKind.Directory or FileKind.Special or FileKind.Link) and var seen)
        {
            throw new NotRegularFileException(seen);
        }

        var flags = Known!.Value;
        int open = flags.NonBlocking | flags.CloseOnExec | (followLinks ? 0 : flags.NoFollow) | access switch
        {
            FileAccess.Read => 0,
            FileAccess.Write => 1,
            _ => 2,
        };

        // Without O_CREAT the call takes no mode, so the variadic open is safe to call with two arguments.
        int fd;
        try
        {
            fd = Open(path, open);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _nativeMissing = true;
            return null;
        }

        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == NoSuchFile)
            {
                throw new FileNotFoundException("the file is missing", path);
            }

            if (errno == flags.LinkLoop && !followLinks)
            {
                throw new NotRegularFileException(FileKind.Link);
            }

            if (errno == flags.NoReader)
            {
                throw new NotRegularFileException(FileKind.Special); // a pipe with no one reading it
            }

            throw Error(errno, path);
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        FileKind kind = KindOf(handle);
        if (kind != FileKind.Regular)
        {
            handle.Dispose();
            throw new NotRegularFileException(kind);
        }

        return handle;
    }

    /// <summary>Takes the exclusive lock on <paramref name="handle"/> or throws with the system's error (would-block when held).</summary>
    public static void Lock(SafeFileHandle handle, string path)
    {
        if (FLock(handle, LockExclusive | LockNoWait) != 0)
        {
            throw Error(Marshal.GetLastPInvokeError(), path);
        }
    }

    /// <summary>What <paramref name="path"/> names, links followed or not; null when the native call is missing.</summary>
    public static FileKind? KindOf(string path, bool followLinks)
    {
        if (_nativeMissing || OperatingSystem.IsWindows())
        {
            return null;
        }

        try
        {
            var status = new byte[StatBufferSize];
            return (followLinks ? Stat(path, status) : LStat(path, status)) != 0 ? FileKind.Missing : KindOfMode(status);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _nativeMissing = true;
            return null;
        }
    }

    // As the runtime's own calls say it: no permission is an UnauthorizedAccessException, the rest IOExceptions
    // whose HResult is the error number.
    public static Exception Error(int errno, string path) => errno is 1 or 13
        ? new UnauthorizedAccessException($"Access to the path '{path}' is denied.")
        : new IOException($"{Marshal.GetPInvokeErrorMessage(errno)} : '{path}'", errno);

    private static FileKind KindOf(SafeFileHandle handle)
    {
        var status = new byte[StatBufferSize];
        return FStat(handle, status) != 0 ? throw Error(Marshal.GetLastPInvokeError(), "(handle)") : KindOfMode(status);
    }

    private static FileKind KindOfMode(byte[] status) => (BitConverter.ToInt32(status, ModeOffset) & TypeMask) switch
    {
        TypeRegular => FileKind.Regular,
        TypeDirectory => FileKind.Directory,
        TypeLink => FileKind.Link,
        _ => FileKind.Special,
    };

    private static Flags? FlagsOfThisSystem()
    {
        if (OperatingSystem.IsMacOS())
        {
            return new Flags(NonBlocking: 0x4, NoFollow: 0x100, CloseOnExec: 0x1000000, LinkLoop: 62, NoReader: 6);
        }

        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        // Linux keeps one set of open flags per architecture family; ARM's differ from the generic ones.
        return RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 or Architecture.X86 or Architecture.RiscV64 or Architecture.LoongArch64 =>
                new Flags(NonBlocking: 0x800, NoFollow: 0x20000, CloseOnExec: 0x80000, LinkLoop: 40, NoReader: 6),
            Architecture.Arm64 or Architecture.Arm =>
                new Flags(NonBlocking: 0x800, NoFollow: 0x8000, CloseOnExec: 0x80000, LinkLoop: 40, NoReader: 6),
            _ => null,
        };
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int FLock(SafeFileHandle fd, int operation);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat", SetLastError = true)]
    private static extern int LStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_FStat", SetLastError = true)]
    private static extern int FStat(SafeFileHandle fd, [Out] byte[] status);

    private readonly record struct Flags(int NonBlocking, int NoFollow, int CloseOnExec, int LinkLoop, int NoReader);
}
