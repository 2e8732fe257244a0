using SweetTiers.Engine.Files;

namespace SweetTiers.Desktop.Tests;

/// <summary>
/// A folder of files the game does not own, for links to point into: <see cref="Unchanged"/> says whether anything
/// in it was written, truncated, made or deleted since it was made.
/// </summary>
internal sealed class OutsideFolder
{
    private Dictionary<string, (byte[] Bytes, DateTime Written)>? _before;

    public OutsideFolder(string root)
    {
        Root = root;
        Directory.CreateDirectory(root);
        File.WriteAllText(Passwd, "root:x:0:0:root:/root:/bin/bash\nana:x:1000:1000::/home/ana:/bin/sh\n");
        File.WriteAllText(Notes, "the player's own notes\n");
    }

    public string Root { get; }

    /// <summary>Stands for a system file a link could point at.</summary>
    public string Passwd => Path.Combine(Root, "passwd");

    public string Notes => Path.Combine(Root, "notes.txt");

    public string PathOf(string name) => Path.Combine(Root, name);

    /// <summary>Remembers what is there now; call once everything outside is set up.</summary>
    public void Seal() => _before = Look();

    public void AssertUnchanged()
    {
        var now = Look();
        Assert.Equal(_before!.Keys.Order(StringComparer.Ordinal), now.Keys.Order(StringComparer.Ordinal));
        foreach (var (path, (bytes, written)) in _before)
        {
            Assert.True(bytes.AsSpan().SequenceEqual(now[path].Bytes), $"'{path}' was written");
            Assert.True(written == now[path].Written, $"'{path}' was touched");
        }
    }

    // Regular files only: the pipes among them are the tripwires' to watch.
    private Dictionary<string, (byte[] Bytes, DateTime Written)> Look() =>
        Directory.EnumerateFileSystemEntries(Root, "*", SearchOption.AllDirectories)
            .ToDictionary(
                p => p,
                p => new FileInfo(p) is { LinkTarget: null } info && RegularFile.KindOf(p) == FileKind.Regular
                    ? (File.ReadAllBytes(p), info.LastWriteTimeUtc)
                    : ([], DateTime.MinValue));
}
