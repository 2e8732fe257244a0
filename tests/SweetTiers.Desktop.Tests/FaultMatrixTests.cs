using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using SweetTiers.Desktop.Platform;
using Xunit.Abstractions;

namespace SweetTiers.Desktop.Tests;

/// <summary>
/// The whole game, played by the built-in player from the menu to the final scene in its own process, under each
/// ad mode and each fault of the settings file and the data folder: it completes, the settings file afterwards is
/// whole (the one from before or the game's newest), no unlock is lost, and each fault is told in one log line.
/// </summary>
[Trait("Speed", "Slow")]
public sealed class FaultMatrixTests : IDisposable
{
    // No "ConsentSet": the menu writes it, so every run saves the settings at least once.
    private const string OldSettings = "{\n  \"Policy\": 1,\n  \"Btn0\": 1,\n  \"Btn4\": 1,\n  \"IsWeRated\": 0\n}";

    // A player past the menu's first saves: the run's first save comes later, when the cake selection notes the
    // lock it has not seen yet ("Btn1"), well after a fault made at start-up has landed.
    private const string OldSettingsPastTheMenu = "{\n  \"Policy\": 1,\n  \"ConsentSet\": 1,\n  \"Btn0\": 1,\n  \"Btn4\": 1\n}";

    private static readonly string[] OldUnlocks = ["Btn0", "Btn4"];

    // What the game says about each fault; a run says each of these as often as its fault calls for, and no others.
    private static readonly string[] FaultLines = ["could not be read", "could not be saved", "went away under the game", "cut short"];

    private readonly string _temp = Directory.CreateTempSubdirectory("st-matrix-").FullName;
    private readonly ITestOutputHelper _output;

    public FaultMatrixTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    private string Data => Path.Combine(_temp, "data");

    private string SettingsFile => Path.Combine(Data, "settings.json");

    public static TheoryData<string> Cells => new()
    {
        "--ads fill", "--ads nofill", "--ads fail", "--offline", "--offline --ads fail",
        "--monkey 3000", // random input first: its M presses save the settings some sixty times while they are watched
        "corrupt settings", "truncated settings", "empty settings", "huge settings", "unwritable settings",
        "data folder vanishes mid-run", "data folder becomes read-only mid-run", "data folder read-only for a while",
    };

    [SkippableTheory]
    [MemberData(nameof(Cells))]
    public void TheWholeGameCompletesUnderEachFaultWithTheSettingsWholeAndNoUnlockLost(string cell)
    {
        bool readOnlyCell = cell is "data folder becomes read-only mid-run" or "data folder read-only for a while";
        Skip.If(readOnlyCell && !ReadOnlyPlace.CanBeMadeHere(), ReadOnlyPlace.CannotBeMadeHere);
        Directory.CreateDirectory(Data);
        byte[] old = Encoding.UTF8.GetBytes(cell switch
        {
            "corrupt settings" => OldSettings.Replace("\"IsWeRated\": 0", "\u0001\u00ff\"IsWe }}]", StringComparison.Ordinal),
            "truncated settings" => OldSettings[..(OldSettings.IndexOf("IsWe", StringComparison.Ordinal) + 4)],
            "empty settings" => string.Empty,
            "huge settings" => OldSettings[..^1] + new string(' ', 50 << 20) + "}",
            "data folder becomes read-only mid-run" or "data folder read-only for a while" => OldSettingsPastTheMenu,
            _ => OldSettings,
        });
        File.WriteAllBytes(SettingsFile, old);
        string[] args = cell.StartsWith("--", StringComparison.Ordinal) ? cell.Split(' ') : [];

        ReadOnlyPlace? readOnly = null;
        Skip.If(cell == "unwritable settings" && (readOnly = ReadOnlyPlace.TryMake(SettingsFile)) is null,
            "no read-only mount here (not root): a file's own mode does not stop a rename over it");

        byte[]? atTheFault = null;
        bool cannotMakeReadOnly = false;
        bool writableAgainTooLate = false;
        int? gameId = null;
        var watch = new SettingsWatch(SettingsFile);
        void OnLine(string line)
        {
            if (line == "scene MainMenu opened")
            {
                watch.Start(); // the game has read (and, if it had to, set aside) the file it found
            }

            // The game is held still while its folder changes, so the fault lands where it is meant to.
            if (readOnlyCell && line.StartsWith("seed ", StringComparison.Ordinal))
            {
                Paused(gameId!.Value, () =>
                {
                    atTheFault = File.ReadAllBytes(SettingsFile);
                    readOnly = ReadOnlyPlace.TryMake(Data);
                    cannotMakeReadOnly = readOnly is null;
                });
            }
            // Writable again once the selection's save has failed, long before the end: a headless game runs
            // hundreds of times real time, and on a loaded machine this line is read a good while after it was
            // written; read after the game's last save, the case would show nothing.
            else if (cell == "data folder read-only for a while" && line == "scene Making opened")
            {
                Paused(gameId!.Value, () =>
                {
                    readOnly?.Dispose();
                    readOnly = null;
                    writableAgainTooLate = !IsRunning(gameId!.Value);
                });
            }
            else if (cell == "data folder vanishes mid-run" && line == "scene Making opened")
            {
                Paused(gameId!.Value, () => Directory.Delete(Data, recursive: true));
            }
        }

        (int Code, string Out, string Err) run;
        try
        {
            using var game = GameProcess.Start(
                ["--headless", "--autoplay", "--until", "FinalScene", "--max-seconds", "1200", "--seed", "11", "--data-dir", Data, .. args],
                OnLine);
            gameId = game.Id;
            run = game.WaitForEnd(TimeSpan.FromMinutes(4));
        }
        finally
        {
            watch.Stop();
            readOnly?.Dispose();
        }

        _output.WriteLine(run.Out);
        Skip.If(cannotMakeReadOnly, ReadOnlyPlace.CannotBeMadeHere);

        _output.WriteLine($"settings looked at {watch.Looks} times; unlocks seen: {string.Join(", ", watch.Unlocks.Order())}");
        Assert.True(run.Code == 0, $"exit {run.Code}\n{run.Err}");
        Assert.Contains("scene 'FinalScene' opened and faded in", run.Out, StringComparison.Ordinal);
        Assert.Empty(run.Err);

        // Whole: every time it was looked at during the run and afterwards, and no unfinished save left beside it.
        Assert.True(watch.Looks > 10, $"the settings file was looked at only {watch.Looks} times");
        Assert.Empty(watch.Torn);
        Assert.Empty(Directory.GetFiles(Data, "settings.json.*.tmp"));
        var after = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllBytes(SettingsFile))!;
        _output.WriteLine("settings afterwards: " + string.Join(", ", after.Select(p => $"{p.Key} {p.Value}")));

        // An unlock once on the disk (from before, or won during the run) is there at the end.
        Assert.All(watch.Unlocks, key => Assert.Equal(1, after.GetValueOrDefault(key)));
        switch (cell)
        {
            case "unwritable settings":
                Assert.Equal(old, File.ReadAllBytes(SettingsFile)); // the old one, untouched
                break;
            case "data folder becomes read-only mid-run":
                Assert.Equal(atTheFault, File.ReadAllBytes(SettingsFile)); // as it was when the folder stopped taking writes
                break;
            case "data folder read-only for a while":
                Assert.False(writableAgainTooLate, "the folder was made writable again only after the game had ended: the test read its line too late");
                Assert.True(after.ContainsKey("Btn1"), "the saves made while read-only never reached the disk");
                break;
            default:
                Assert.Equal(1, after.GetValueOrDefault("ConsentSet")); // the newest: the menu's save went through
                break;
        }

        // No unlock lost: in play still, or (a file with nothing readable) kept aside exactly as it was.
        if (cell is "empty settings" or "huge settings")
        {
            string aside = Assert.Single(Directory.GetFiles(Data, "settings.json.unreadable-*"));
            Assert.Equal(old.Length, new FileInfo(aside).Length);
            Assert.Equal(old, File.ReadAllBytes(aside));
        }
        else
        {
            Assert.All(OldUnlocks, key => Assert.Equal(1, after.GetValueOrDefault(key)));
        }

        // One clear line for the fault, in the log file, and none for faults that did not happen.
        string[] log = File.ReadAllLines(Path.Combine(Data, DiagnosticLog.FileName));
        string? expected = cell switch
        {
            "corrupt settings" or "truncated settings" or "empty settings" or "huge settings" => "could not be read",
            "unwritable settings" or "data folder becomes read-only mid-run" or "data folder read-only for a while" => "could not be saved",
            "data folder vanishes mid-run" => "went away under the game",
            _ => null,
        };
        string[] told = log.Where(l => FaultLines.Any(f => l.Contains(f, StringComparison.Ordinal))).ToArray();
        // The test holds the game still on reading a line of its output; read late, the run's save may come before the
        // folder is read-only, and then there was no fault to tell.
        Skip.If(cell == "data folder read-only for a while" && told.Length == 0,
            "the run saved nothing while its folder was read-only (the test's hold came late): no fault landed");
        if (expected is null)
        {
            Assert.Empty(told);
        }
        else
        {
            Assert.Contains(expected, Assert.Single(told), StringComparison.Ordinal);
        }
    }

    /// <summary>Reads the settings file over and over while the game runs: is it whole each time, and which unlocks did it hold.</summary>
    private sealed class SettingsWatch(string path)
    {
        private readonly CancellationTokenSource _stop = new();
        private Thread? _thread;

        public int Looks { get; private set; }

        public List<string> Torn { get; } = [];

        public HashSet<string> Unlocks { get; } = new(StringComparer.Ordinal);

        public void Start()
        {
            if (_thread is not null)
            {
                return;
            }

            _thread = new Thread(() =>
            {
                while (!_stop.IsCancellationRequested)
                {
                    Look();
                    Thread.Sleep(15);
                }
            });
            _thread.Start();
        }

        public void Stop()
        {
            _stop.Cancel();
            _thread?.Join();
        }

        private void Look()
        {
            byte[] bytes;
            try
            {
                bytes = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return; // gone with its folder, for now
            }

            Looks++;
            try
            {
                foreach (var (key, value) in JsonSerializer.Deserialize<Dictionary<string, int>>(bytes)!)
                {
                    if (key.StartsWith("Btn", StringComparison.Ordinal) && value == 1)
                    {
                        Unlocks.Add(key);
                    }
                }
            }
            catch (JsonException e)
            {
                Torn.Add($"{e.Message}: {Encoding.UTF8.GetString(bytes)}");
            }
        }
    }

    // SIGSTOP and SIGCONT: the game stands still, mid-frame, while the test changes the world under it.
    private static void Paused(int pid, Action change)
    {
        const int Stop = 19, Continue = 18;
        kill(pid, Stop);
        try
        {
            change();
        }
        finally
        {
            kill(pid, Continue);
        }
    }

    // Stopped still counts as running; gone or a zombie does not.
    private static bool IsRunning(int pid)
    {
        try
        {
            string stat = File.ReadAllText($"/proc/{pid}/stat");
            return stat[(stat.LastIndexOf(')') + 2)..].FirstOrDefault() is not ('Z' or 'X');
        }
        catch (IOException)
        {
            return false;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
