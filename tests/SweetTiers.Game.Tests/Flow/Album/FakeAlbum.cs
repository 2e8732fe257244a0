using SweetTiers.Engine.Device;

namespace SweetTiers.Game.Tests.Flow.Album;

/// <summary>
/// Pictures held in memory, named newest first. A name in <see cref="Spoiled"/> reads as nothing (damaged or not a
/// picture); reads stay open until <see cref="Finish"/> when <see cref="Hold"/> is set, as slow disks keep them.
/// </summary>
internal sealed class FakeAlbum(IEnumerable<string> names) : IPictureAlbum
{
    private readonly List<string> _names = [.. names];
    private readonly List<PictureRequest> _open = new();

    public HashSet<string> Spoiled { get; } = new(StringComparer.Ordinal);

    public HashSet<string> Undeletable { get; } = new(StringComparer.Ordinal);

    public List<string> Deleted { get; } = new();

    public List<PictureRequest> Asked { get; } = new();

    public bool Hold { get; set; }

    public static FakeAlbum Of(int count) => new(Enumerable.Range(0, count).Select(i => $"cake-{count - i:D3}.png"));

    public IReadOnlyList<string> List() => [.. _names];

    public PictureRequest Load(string name, int maxWidth, int maxHeight)
    {
        var request = new PictureRequest(name);
        Asked.Add(request);
        _open.Add(request);
        if (!Hold)
        {
            Finish();
        }

        return request;
    }

    public void Finish()
    {
        foreach (PictureRequest request in _open)
        {
            request.Complete(Spoiled.Contains(request.Name) || request.IsCancelled ? null : new Picture(16, 9, new byte[4 * 16 * 9]));
        }

        _open.Clear();
    }

    public bool Delete(string name)
    {
        if (Undeletable.Contains(name) || !_names.Remove(name))
        {
            return false;
        }

        Deleted.Add(name);
        return true;
    }
}
