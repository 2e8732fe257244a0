using System.Runtime.InteropServices;

namespace SweetTiers.Engine.Files;

/// <summary>
/// Reading the game's own files safely: only regular files, and only up to a size the file could really have. A
/// FIFO at a settings path would hang the start and a link to /dev/zero would read until memory runs out.
/// </summary>
public static class RegularFile
{
    // The runtime's own file-status shim: a layout that is the same on every Unix, Mode at offset 4.
    private const int StatBufferSize = 512;
    private const int ModeOffset = 4;
    private const int TypeMask = 0xF000;
    private const int TypeDirectory = 0x4000;
    private const int TypeRegular = 0x8000;

    private static bool _nativeStatMissing;

    public static FileKind KindOf(string path)
    {
        if (!OperatingSystem.IsWindows() && !_nativeStatMissing)
        {
            try
            {
                var status = new byte[StatBufferSize];
                if (Stat(path, status) != 0)
                {
                    return Managed(path);
                }

                return (BitConverter.ToInt32(status, ModeOffset) & TypeMask) switch
                {
                    TypeRegular => FileKind.Regular,
                    TypeDirectory => FileKind.Directory,
                    _ => FileKind.Special,
                };
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                _nativeStatMissing = true;
            }
        }

        return Managed(path);
    }

    /// <summary>
    /// The whole file, if it is a regular file of at most <paramref name="maxBytes"/> bytes. Throws
    /// <see cref="IOException"/> for anything else, with a message that says what is wrong.
    /// </summary>
    public static byte[] ReadAll(string path, long maxBytes)
    {
        switch (KindOf(path))
        {
            case FileKind.Missing:
                throw new FileNotFoundException("the file is missing", path);
            case FileKind.Directory:
                throw new IOException("it is a folder, not a file");
            case FileKind.Special:
                throw new IOException("it is not a regular file (a pipe or a device)");
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        // The length a file claims is not trusted: read at most one byte past the limit.
        var buffer = new byte[(int)Math.Min(Math.Max(stream.Length, 0) + 1, maxBytes + 1)];
        var filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (filled > maxBytes)
                {
                    throw new IOException($"it is larger than {maxBytes} bytes");
                }

                Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, maxBytes + 1));
            }

            var read = stream.Read(buffer, filled, buffer.Length - filled);
            if (read == 0)
            {
                break;
            }

            filled += read;
        }

        return filled == buffer.Length ? buffer : buffer[..filled];
    }

    private static FileKind Managed(string path) =>
        Directory.Exists(path) ? FileKind.Directory : File.Exists(path) ? FileKind.Regular : FileKind.Missing;

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);
}
