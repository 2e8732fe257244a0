namespace SweetTiers.Desktop.Platform;

/// <summary>One plain line per call, to standard output and to the log file of this run.</summary>
public sealed class DiagnosticLog : IDisposable
{
    public const string FileName = "sweet-tiers.log";

    private readonly TextWriter _console;
    private StreamWriter? _file;
    private readonly object _gate = new();

    private DiagnosticLog(TextWriter console, StreamWriter? file)
    {
        _console = console;
        _file = file;
    }

    /// <summary>The log file, or null when the data folder could not be written (the console still gets every line).</summary>
    public string? FilePath { get; private init; }

    /// <summary>Starts a fresh log file in <paramref name="folder"/>; a folder that cannot be written leaves console only.</summary>
    public static DiagnosticLog Open(string folder, TextWriter console, out string? problem)
    {
        problem = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            return new DiagnosticLog(console, file) { FilePath = path };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = $"log file '{path}' cannot be written: {e.Message}";
            return new DiagnosticLog(console, null);
        }
    }

    public void Write(string line)
    {
        // A line is one line: a message with line breaks would make the log ambiguous.
        if (line.AsSpan().IndexOfAny('\r', '\n') >= 0)
        {
            line = line.Replace("\r\n", " ", StringComparison.Ordinal).Replace('\n', ' ').Replace('\r', ' ');
        }

        lock (_gate)
        {
            _console.WriteLine(line);
            try
            {
                _file?.WriteLine(line);
            }
            catch (IOException)
            {
                // A full disk should not stop the game; the console still has the line.
                _file?.Dispose();
                _file = null;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
