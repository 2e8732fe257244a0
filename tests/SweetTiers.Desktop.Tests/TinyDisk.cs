namespace SweetTiers.Desktop.Tests;

/// <summary>
/// A small tmpfs that can be filled to the brim, for the full-disk cases; null from <see cref="TryMount"/> where
/// mounting is not allowed (not root, no tmpfs), and the tests then fail writes through a stream instead.
/// </summary>
internal sealed class TinyDisk : IDisposable
{
    public const string CannotMountHere = "no small disk can be mounted here (not Linux, not root, or no tmpfs)";

    private TinyDisk(string root) => Root = root;

    public string Root { get; }

    private string Filler => Path.Combine(Root, "filler");

    public static TinyDisk? TryMount(int kilobytes = 256)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var root = Directory.CreateTempSubdirectory("st-tinydisk-").FullName;
        if (SystemCommand.Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", root) == 0)
        {
            return new TinyDisk(root);
        }

        Directory.Delete(root);
        return null;
    }

    /// <summary>Takes every free byte, so the next write anywhere on the disk fails with "no space left".</summary>
    public void Fill()
    {
        using var filler = new FileStream(Filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(block);
            }
        }
        catch (IOException)
        {
        }

        // Whatever is left over is smaller than a block; take it byte by byte.
        try
        {
            while (true)
            {
                filler.Write(block, 0, 1);
            }
        }
        catch (IOException)
        {
        }
    }

    public void Free() => File.Delete(Filler);

    public void Dispose()
    {
        SystemCommand.Run("umount", Root);
        Directory.Delete(Root, recursive: true);
    }
}
