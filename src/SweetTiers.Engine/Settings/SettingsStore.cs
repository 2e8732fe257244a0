using SweetTiers.Engine.Device;
using SweetTiers.Engine.Files;

namespace SweetTiers.Engine.Settings;

/// <summary>
/// The player's persistent 32-bit integers by key; a missing key reads 0. Every change is written through
/// to a JSON file by writing a temporary file and renaming it over the old one, so a crash never leaves half
/// a file. A file that cannot be read is kept aside under a new name and logged; play goes on with what could
/// be read of it (the pairs before the damage), else from defaults.
/// The store expects to be the only writer of its file (the game locks its data folder), so temporary files
/// left by an earlier run that was killed mid-save are its own to clear.
/// </summary>
public sealed class SettingsStore
{
    /// <summary>A settings file past this size is not one the game wrote; it is kept aside as unreadable.</summary>
    public const int MaxFileBytes = 1 << 20;

    private const string TempSuffix = ".tmp";

    private readonly Dictionary<string, int> _values;
    private readonly string? _path;
    private readonly Action<string> _log;
    private readonly Func<string, bool>? _isKnown;
    private bool _writeFailureLogged;
    private bool _unsaved;
    private bool _tempLeft;

    private SettingsStore(Dictionary<string, int> values, string? path, Action<string> log, Func<string, bool>? isKnown = null)
    {
        _values = values;
        _path = path;
        _log = log;
        _isKnown = isKnown;
    }

    /// <summary>The file it writes to, or null for a store that lives in memory only.</summary>
    public string? FilePath => _path;

    public IReadOnlyDictionary<string, int> Values => _values;

    public static SettingsStore InMemory(IDeviceServices? device = null) =>
        new(new Dictionary<string, int>(StringComparer.Ordinal), null, device is null ? static _ => { } : device.Log);

    /// <summary>
    /// Opens (or starts) the store at <paramref name="path"/>. <paramref name="isKnown"/> names the keys the game
    /// uses: should the file grow past what it reads back, the others are left out of it first.
    /// </summary>
    public static SettingsStore Open(string path, Action<string> log, Func<string, bool>? isKnown = null)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        bool salvaged = false;
        if (OwnFile.ClearStaleTemps(path) is > 0 and int cleared)
        {
            log($"the last save of the settings was cut short ({cleared} unfinished file(s) cleared); '{path}' is the last whole one");
        }

        if (RegularFile.KindOf(path) is FileKind.Regular or FileKind.Special)
        {
            string? problem;
            try
            {
                problem = SettingsReader.Read(RegularFile.ReadAll(path, MaxFileBytes), values);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                problem = e.Message;
            }

            if (problem is not null)
            {
                string kept = values.Count > 0 ? $"kept the {values.Count} setting(s) it could read" : "started from defaults";
                string? aside = SetAside(path, out string? moveProblem);
                salvaged = values.Count > 0 && aside is not null; // a file that could not be moved is not written over yet
                log(aside is not null
                    ? $"settings file '{path}' could not be read ({OneLine(problem)}); moved it to '{aside}' and {kept}"
                    : $"settings file '{path}' could not be read ({OneLine(problem)}) nor moved aside ({moveProblem}); {kept}, and the next change replaces it");
            }
        }

        var store = new SettingsStore(values, path, log, isKnown);
        if (salvaged)
        {
            store.Save(); // the damaged file is aside now: what was read from it must not wait for a change
        }

        return store;
    }

    public int GetInt(string key) => _values.TryGetValue(key, out int v) ? v : 0;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out int old) && old == value)
        {
            return;
        }

        _values[key] = value;
        Save();
    }

    /// <summary>
    /// Writes the values once more if the last save failed or the file has gone (its folder deleted under the
    /// game): for when the folder may be back, so what the player earned meanwhile is not lost with the process.
    /// </summary>
    public void SaveAgainIfLost()
    {
        if (_path is not null && (_unsaved || (_values.Count > 0 && RegularFile.KindOf(_path) == FileKind.Missing)))
        {
            Save();
        }
    }

    private void Save()
    {
        if (_path is null)
        {
            return;
        }

        // A fresh name each time: a fixed one that something else holds (a folder, say) would block every save.
        string temp = $"{_path}.{Guid.NewGuid():N}{TempSuffix}";
        try
        {
            string? dir = System.IO.Path.GetDirectoryName(_path);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            ReadOnlyMemory<byte>? json = SettingsWriter.Write(_values, MaxFileBytes, _isKnown, out int leftOut);
            if (json is null)
            {
                // Written, it would be refused on the next start: the last file that fits stays.
                throw new IOException($"the settings the game uses would take more than {MaxFileBytes} bytes");
            }

            if (leftOut > 0)
            {
                _log($"the settings file would pass {MaxFileBytes} bytes, more than the game reads back; left out {leftOut} setting(s) the game does not use");
            }

            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(json.Value.Span);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, _path, overwrite: true);
            _writeFailureLogged = false;
            _unsaved = false;
            if (_tempLeft)
            {
                // A save that failed while the folder took no writes could not take its half-written file away.
                _tempLeft = false;
                OwnFile.ClearStaleTemps(_path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep playing with the value in memory; say so once, not on every write.
            _unsaved = true;
            if (!_writeFailureLogged)
            {
                _writeFailureLogged = true;
                _log($"settings could not be saved to '{_path}': {e.Message}");
            }

            _tempLeft |= !TryDelete(temp) && File.Exists(temp);
        }
    }


    private static string? SetAside(string path, out string? problem)
    {
        problem = null;
        string aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        for (int n = 1; File.Exists(aside); n++)
        {
            aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{n}";
        }

        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static string OneLine(string message) => message.ReplaceLineEndings(" ");
}
