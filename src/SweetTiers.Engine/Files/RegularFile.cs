namespace SweetTiers.Engine.Files;

/// <summary>
/// Reading files outside the assets safely: only regular files, and only up to a size the file could really have. A
/// FIFO at a settings path would hang the start and a link to /dev/zero would read until memory runs out. The kind
/// is checked on the handle that was opened, and the open itself never waits on a pipe, so a file swapped for a pipe
/// between a look and the open cannot hang the game either. Writing is <see cref="OwnFile"/>'s.
/// </summary>
public static class RegularFile
{
    /// <summary>What is at <paramref name="path"/>, links followed (never <see cref="FileKind.Link"/>).</summary>
    public static FileKind KindOf(string path) => UnixFile.KindOf(path, followLinks: true) ?? Managed(path);

    /// <summary>What the entry at <paramref name="path"/> itself is: a link is <see cref="FileKind.Link"/>, wherever it points.</summary>
    public static FileKind EntryKindOf(string path)
    {
        if (UnixFile.KindOf(path, followLinks: false) is { } kind)
        {
            return kind;
        }

        try
        {
            return new FileInfo(path).LinkTarget is not null ? FileKind.Link : Managed(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Managed(path);
        }
    }

    /// <summary>
    /// The whole file, if it is a regular file of at most <paramref name="maxBytes"/> bytes. Throws
    /// <see cref="IOException"/> for anything else (<see cref="NotRegularFileException"/> for a folder, a link
    /// when <paramref name="followLinks"/> is false, a pipe or a device), with a message that says what is wrong.
    /// </summary>
    public static byte[] ReadAll(string path, long maxBytes, bool followLinks = true)
    {
        using var stream = OpenRead(path, followLinks);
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

    /// <summary>
    /// A stream on the regular file at <paramref name="path"/>. Throws <see cref="FileNotFoundException"/> when
    /// nothing is there and <see cref="NotRegularFileException"/> for a folder, a pipe, a device, or a link when
    /// <paramref name="followLinks"/> is false.
    /// </summary>
    public static FileStream OpenRead(string path, bool followLinks = true)
    {
        if (UnixFile.OpenExisting(path, FileAccess.Read, followLinks) is { } handle)
        {
            return new FileStream(handle, FileAccess.Read, bufferSize: 1);
        }

        // No native open here (Windows): pipes cannot sit at a plain path, so looking first is enough.
        FileKind kind = followLinks ? KindOf(path) : EntryKindOf(path);
        return kind switch
        {
            FileKind.Missing => throw new FileNotFoundException("the file is missing", path),
            FileKind.Regular => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1),
            _ => throw new NotRegularFileException(kind),
        };
    }

    private static FileKind Managed(string path) =>
        Directory.Exists(path) ? FileKind.Directory : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
}
