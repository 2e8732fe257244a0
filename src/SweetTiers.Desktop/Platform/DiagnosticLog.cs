using System.Globalization;
using System.Text;
using SweetTiers.Engine.Files;

namespace SweetTiers.Desktop.Platform;

/// <summary>
/// One plain line per call to the log file in the data folder, each after the moment it was written (UTC), and
/// to standard output: every line with <c>verbose</c>, else only what a person at the terminal must see (the
/// start line, problems, the end line). The file is appended to, so an earlier run's lines stay; a file that
/// cannot be written never stops the game: standard error is told once and the lines go on to standard output.
/// </summary>
public sealed class DiagnosticLog : IDisposable
{
    public const string FileName = "sweet-tiers.log";

    /// <summary>A log past this size at start is kept as <c>sweet-tiers.log.old</c> and a new one begun.</summary>
    public const long RollOverBytes = 1 << 20;

    /// <summary>Lines wait at most this long in memory: a killed game loses no more than the last second.</summary>
    public static readonly TimeSpan FlushEvery = TimeSpan.FromSeconds(1);

    // Past this much waiting, the lines go to the file at once.
    private const int FlushBytes = 32 * 1024;

    private readonly TextWriter _console;
    private readonly TextWriter _errors;
    private readonly Func<string, Stream> _openFile;
    private readonly Func<DateTime> _now;
    private readonly bool _verbose;
    private readonly object _gate = new();
    private readonly MemoryStream _pending = new();
    private readonly Timer _flusher;
    private Stream? _file;
    private long _goodLength;
    private bool _reopened;

    private DiagnosticLog(TextWriter console, TextWriter errors, Func<string, Stream> openFile, string? path, bool verbose, Func<DateTime> now)
    {
        _console = console;
        _errors = errors;
        _openFile = openFile;
        _verbose = verbose;
        _now = now;
        FilePath = path;
        _flusher = new Timer(_ => FlushFromTimer(), null, FlushEvery, FlushEvery);
        AppDomain.CurrentDomain.UnhandledException += OnCrash;
    }

    /// <summary>Raised after the log file was found deleted and made again (the data folder with it, most likely).</summary>
    public event Action? Reopened;

    /// <summary>The log file, or null when there is none (the console still gets every line).</summary>
    public string? FilePath { get; private set; }

    /// <summary>Opens the log file in <paramref name="folder"/> for appending; a problem leaves console only.</summary>
    public static DiagnosticLog Open(string folder, TextWriter console, TextWriter errors, bool verbose = false) =>
        Open(folder, console, errors, OpenForAppend, verbose);

    internal static DiagnosticLog Open(string folder, TextWriter console, TextWriter errors, Func<string, Stream> openFile,
        bool verbose = false, Func<DateTime>? now = null)
    {
        var log = new DiagnosticLog(console, errors, openFile, Path.Combine(folder, FileName), verbose, now ?? (() => DateTime.UtcNow));
        log.RollOver();
        log.OpenFile();
        return log;
    }

    /// <summary>The line as the file holds it: the moment, a space, the line.</summary>
    public static string Stamped(DateTime utc, string line) =>
        utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture) + " " + line;

    /// <summary>A line from the file without its moment (a line with none comes back as it is).</summary>
    public static string Unstamped(string fileLine) =>
        fileLine.Length > 25 && fileLine[24] == ' ' && fileLine[10] == 'T' && fileLine[23] == 'Z' ? fileLine[25..] : fileLine;

    /// <summary>A line for the file, and for the terminal only with <c>--verbose</c>.</summary>
    public void Write(string line) => Write(line, tell: false);

    /// <summary>A line the person at the terminal must see (the start, a problem, the end); on disk at once.</summary>
    public void Tell(string line) => Write(line, tell: true);

    /// <summary>Every line written so far goes to the file now (call on the game's thread).</summary>
    public void Flush()
    {
        lock (_gate)
        {
            FlushPending();
        }

        RaiseReopened();
    }

    private void Write(string line, bool tell)
    {
        // A line is one line: a message with line breaks would make the log ambiguous.
        if (line.AsSpan().IndexOfAny('\r', '\n') >= 0)
        {
            line = line.Replace("\r\n", " ", StringComparison.Ordinal).Replace('\n', ' ').Replace('\r', ' ');
        }

        lock (_gate)
        {
            if (tell || _verbose || FilePath is null)
            {
                _console.WriteLine(line);
            }

            if (FilePath is null)
            {
                return;
            }

            var bytes = Encoding.UTF8.GetBytes(Stamped(_now(), line) + "\n");
            _pending.Write(bytes);
            if (tell || _pending.Length >= FlushBytes)
            {
                FlushPending();
            }
        }

        RaiseReopened();
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.UnhandledException -= OnCrash;
        _flusher.Dispose();
        lock (_gate)
        {
            FlushPending();
            CloseFile();
        }
    }

    // A crash must not take the lines that led to it.
    private void OnCrash(object? sender, UnhandledExceptionEventArgs e) => FlushFromTimer();

    // Off the main thread: the file only. Who hears of a log made again (the settings' save) hears at the next line.
    private void FlushFromTimer()
    {
        try
        {
            lock (_gate)
            {
                FlushPending();
            }
        }
        catch (ObjectDisposedException)
        {
            // the log closed as the timer fired
        }
    }

    // The waiting lines in one write. The data folder can be deleted under a running game; the settings come
    // back, so does the log.
    private void FlushPending()
    {
        if (_pending.Length == 0 || FilePath is null)
        {
            _pending.SetLength(0);
            return;
        }

        if (_file is not null && !File.Exists(FilePath))
        {
            CloseFile();
            OpenFile();
            _reopened |= _file is not null;
        }

        if (_file is null)
        {
            _pending.SetLength(0);
            return;
        }

        try
        {
            _file.Write(_pending.GetBuffer(), 0, (int)_pending.Length);
            _goodLength += _pending.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Abandon(e.Message);
        }

        _pending.SetLength(0);
    }

    private void RaiseReopened()
    {
        bool reopened;
        lock (_gate)
        {
            reopened = _reopened;
            _reopened = false;
        }

        if (reopened)
        {
            Reopened?.Invoke();
        }
    }

    // Unbuffered below the waiting lines: a failed write leaves nothing behind to be written again when the file is closed. Never through a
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
