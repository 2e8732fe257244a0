using System.Text;
using SweetTiers.Engine.Files;

namespace SweetTiers.Desktop.Platform;

/// <summary>
/// One plain line per call, to standard output and to the log file in the data folder. The file is appended to,
/// so an earlier run's lines stay; a file that cannot be written never stops the game: standard error is told
/// once and the lines go on to standard output.
/// </summary>
public sealed class DiagnosticLog : IDisposable
{
    public const string FileName = "sweet-tiers.log";

    /// <summary>A log past this size at start is kept as <c>sweet-tiers.log.old</c> and a new one begun.</summary>
    public const long RollOverBytes = 1 << 20;

    private readonly TextWriter _console;
    private readonly TextWriter _errors;
    private readonly Func<string, Stream> _openFile;
    private readonly object _gate = new();
    private Stream? _file;
    private long _goodLength;

    private DiagnosticLog(TextWriter console, TextWriter errors, Func<string, Stream> openFile, string? path)
    {
        _console = console;
        _errors = errors;
        _openFile = openFile;
        FilePath = path;
    }

    /// <summary>Raised after the log file was found deleted and made again (the data folder with it, most likely).</summary>
    public event Action? Reopened;

    /// <summary>The log file, or null when there is none (the console still gets every line).</summary>
    public string? FilePath { get; private set; }

    /// <summary>Opens the log file in <paramref name="folder"/> for appending; a problem leaves console only.</summary>
    public static DiagnosticLog Open(string folder, TextWriter console, TextWriter errors) =>
        Open(folder, console, errors, OpenForAppend);

    internal static DiagnosticLog Open(string folder, TextWriter console, TextWriter errors, Func<string, Stream> openFile)
    {
        var log = new DiagnosticLog(console, errors, openFile, Path.Combine(folder, FileName));
        log.RollOver();
        log.OpenFile();
        return log;
    }

    public void Write(string line)
    {
        // A line is one line: a message with line breaks would make the log ambiguous.
        if (line.AsSpan().IndexOfAny('\r', '\n') >= 0)
        {
            line = line.Replace("\r\n", " ", StringComparison.Ordinal).Replace('\n', ' ').Replace('\r', ' ');
        }

        var reopened = false;
        lock (_gate)
        {
            _console.WriteLine(line);
            if (FilePath is null)
            {
                return;
            }

            // The data folder can be deleted under a running game; the settings come back, so does the log.
            if (_file is not null && !File.Exists(FilePath))
            {
                CloseFile();
                OpenFile();
                reopened = _file is not null;
            }

            if (_file is null)
            {
                return;
            }

            try
            {
                _file.Write(Encoding.UTF8.GetBytes(line + "\n"));
                _goodLength += Encoding.UTF8.GetByteCount(line) + 1;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                Abandon(e.Message);
            }
        }

        if (reopened)
        {
            Reopened?.Invoke();
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            CloseFile();
        }
    }

    // Unbuffered: a failed write leaves nothing behind to be written again when the file is closed. Never through a
    // link: the lines (and the cut after a failed write) would land in a file the game does not own.
    private static Stream OpenForAppend(string path) => OwnFile.OpenAppend(path);

    private void OpenFile()
    {
        var path = FilePath!;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            _file = _openFile(path);
            _goodLength = _file.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Abandon(e.Message);
        }
    }

    private void RollOver()
    {
        try
        {
            var info = new FileInfo(FilePath!);
            if (RegularFile.EntryKindOf(info.FullName) == FileKind.Regular && info.Length > RollOverBytes)
            {
                File.Move(info.FullName, info.FullName + ".old", overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not rolled over: the old log simply grows.
        }
    }

    // Say so once on standard error (the log cannot hold it), cut off any half-written line, and go on without the file.
    private void Abandon(string reason)
    {
        _errors.WriteLine($"{AppInfo.CommandName}: the log file '{FilePath}' cannot be written ({reason}); the log goes on on standard output only");
        if (_file is not null)
        {
            try
            {
                _file.SetLength(_goodLength);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
            }
        }

        CloseFile();
        FilePath = null;
    }

    private void CloseFile()
    {
        try
        {
            _file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        _file = null;
    }
}
