namespace SweetTiers.Engine.Device;

/// <summary>
/// A picture being read and made small on another thread. The game looks at it each frame; a request nobody wants
/// any more is cancelled, so a page turned past is not decoded for nothing.
/// </summary>
public sealed class PictureRequest
{
    private volatile bool _done;
    private volatile bool _cancelled;
    private Picture? _picture;

    /// <summary>The picture album entry's name this asks for.</summary>
    public PictureRequest(string name) => Name = name;

    public string Name { get; }

    /// <summary>Whether reading has ended, with a picture or without one.</summary>
    public bool IsDone => _done;

    /// <summary>The picture once done; null while reading, and when the file was missing, damaged or not a picture.</summary>
    public Picture? Picture => _done ? _picture : null;

    public bool IsCancelled => _cancelled;

    public void Cancel() => _cancelled = true;

    /// <summary>Ends the request (from any thread); only the first call counts.</summary>
    public void Complete(Picture? picture)
    {
        if (_done)
        {
            return;
        }

        _picture = picture;
        _done = true; // volatile write after the picture: a reader that sees done sees the picture
    }
}
