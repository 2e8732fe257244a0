using SweetTiers.Tests.Support;

namespace SweetTiers.Desktop.Tests;

/// <summary>
/// A pipe with a writer waiting on it: whoever opens it for reading (a link followed to it, say) lets the writer
/// through, and <see cref="Tripped"/> says so. Nothing is ever written, so a reader sees an empty file.
/// </summary>
internal sealed class Tripwire : IDisposable
{
    private readonly Thread _writer;
    private volatile bool _released;
    private volatile bool _tripped;

    public Tripwire(string path)
    {
        Path = path;
        SpecialFiles.MakeFifo(path);
        _writer = new Thread(() =>
        {
            using var end = new FileStream(path, FileMode.Open, FileAccess.Write); // waits for a reader
            _tripped = !_released;
        })
        { IsBackground = true };
        _writer.Start();
    }

    public string Path { get; }

    /// <summary>Whether anything opened the pipe for reading before the test let the writer go.</summary>
    public bool Tripped
    {
        get
        {
            Dispose();
            return _tripped;
        }
    }

    public void Dispose()
    {
        if (_released)
        {
            return;
        }

        _released = true;
        if (_writer.IsAlive)
        {
            using var end = new FileStream(Path, FileMode.Open, FileAccess.ReadWrite); // frees the waiting writer
            _writer.Join(TimeSpan.FromSeconds(10));
        }
    }
}
