using System.Text.Json;

namespace SweetTiers.Desktop.Tests;

/// <summary>
/// The built game asked to stop by a signal, as a terminal's Ctrl+C, a closed terminal, a logout or a service
/// manager asks it: it ends as a closed window does, with its end line and its last settings save; a second signal
/// ends it at once.
/// </summary>
public sealed class StopSignalTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("st-signals-").FullName;

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    private string Data => Path.Combine(_temp, "data");

    public static TheoryData<int, string> Signals => new()
    {
        { GameProcess.SigTerm, "SIGTERM" },
        { GameProcess.SigInt, "SIGINT" },
        { GameProcess.SigHup, "SIGHUP" },
    };

    [Theory]
    [MemberData(nameof(Signals))]
    public void ASignalEndsAHeadlessRunWithItsEndLineAndTheShellsExitCode(int signal, string name)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var (code, stdout, stderr, ignored) = SignalledNoting(signal, "scene MainMenu opened", ["--headless", "--scene", "MainMenu", "--max-seconds", "1000000"]);
        if (ignored)
        {
            // Started from a background job, the game was handed the signal ignored and kept it so, as a program
            // should: it played on, and the SIGTERM after it ended it.
            (signal, name) = (GameProcess.SigTerm, "SIGTERM");
        }

        Assert.True(code == 128 + signal, $"exit {code}\n{stdout}\n{stderr}");
        var last = stdout.TrimEnd().Split('\n')[^1];
        Assert.StartsWith("run ended after ", last, StringComparison.Ordinal);
        Assert.EndsWith($": {name} received (exit {128 + signal})", last, StringComparison.Ordinal);
        Assert.Empty(stderr);
    }

    [Fact]
    public void ASignalClosesTheWindowAsTheCloseButtonDoes()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var (code, stdout, stderr) = SignalledOnce(GameProcess.SigTerm, "first frame drawn", "--scene", "MainMenu", "--max-seconds", "1000", "--mute");

        Assert.True(code == 143, $"exit {code}\n{stdout}\n{stderr}");
        var lines = stdout.TrimEnd().Split('\n');
        Assert.StartsWith("frames drawn: ", lines[^2], StringComparison.Ordinal); // the window let go of its art and device
        Assert.EndsWith(": SIGTERM received (exit 143)", lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void ASaveThatFailedDuringTheRunIsMadeAgainWhenASignalEndsIt()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // Past the menu's own saves: the run's first save is the selection noting the lock it has not seen ("Btn1").
        Directory.CreateDirectory(Data);
        var settings = Path.Combine(Data, "settings.json");
        File.WriteAllText(settings, "{\n  \"Policy\": 1,\n  \"ConsentSet\": 1,\n  \"Btn0\": 1\n}");

        ReadOnlyPlace? readOnly = null;
        var noReadOnly = false;
        GameProcess? game = null;
        void OnLine(string line)
        {
            if (line.StartsWith("seed ", StringComparison.Ordinal))
            {
                game!.Paused(() => noReadOnly = (readOnly = ReadOnlyPlace.TryMake(Data)) is null);
            }
            else if (line == "scene Making opened")
            {
                // The folder takes writes again and the signal waits for the game, which has not saved since.
                game!.Paused(() =>
                {
                    readOnly?.Dispose();
                    readOnly = null;
                    game.Signal(GameProcess.SigTerm);
                });
            }
        }

        (int Code, string Out, string Err) run;
        try
        {
            using (game = GameProcess.Start(["--headless", "--autoplay", "--until", "FinalScene", "--max-seconds", "1200", "--seed", "11", "--data-dir", Data], OnLine))
            {
                run = game.WaitForEnd(TimeSpan.FromSeconds(120));
            }
        }
        finally
        {
            readOnly?.Dispose();
        }

        if (noReadOnly)
        {
            return; // the folder cannot be made read-only here
        }

        Assert.True(run.Code == 143, $"exit {run.Code}\n{run.Out}\n{run.Err}");
        Assert.Contains("settings could not be saved", run.Out, StringComparison.Ordinal);
        Assert.EndsWith(": SIGTERM received (exit 143)", run.Out.TrimEnd(), StringComparison.Ordinal);
        var saved = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(settings))!;
        Assert.Equal(1, saved.GetValueOrDefault("Btn0"));
        Assert.True(saved.ContainsKey("Btn1"), "the save that failed mid-run was not made at the end");
    }

    [Fact]
    public void ASecondSignalEndsTheGameAtOnce()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // Two signals land together (two of one kind would merge into one): the first asks the window to close,
        // the second ends the process before the window has let go of its art.
        using var started = new ManualResetEventSlim();
        using var game = GameProcess.Start(["--scene", "MainMenu", "--max-seconds", "1000", "--mute", "--data-dir", Data], line =>
        {
            if (line.StartsWith("first frame drawn", StringComparison.Ordinal))
            {
                started.Set();
            }
        });
        Assert.True(started.Wait(TimeSpan.FromSeconds(60)), "the window never drew");
        game.Paused(() =>
        {
            game.Signal(GameProcess.SigTerm);
            game.Signal(GameProcess.SigHup); // not SIGINT: a run started in the background ignores that one
        });
        var (code, stdout, stderr) = game.WaitForEnd(TimeSpan.FromSeconds(10));

        Assert.True(code is 129 or 143, $"exit {code}\n{stdout}\n{stderr}");
        Assert.DoesNotContain("run ended", stdout, StringComparison.Ordinal);
    }

    private (int Code, string Out, string Err) SignalledOnce(int signal, string startedLine, params string[] args)
    {
        var (code, stdout, stderr, ignored) = SignalledNoting(signal, startedLine, args);
        Assert.False(ignored, $"the game was started with signal {signal} ignored");
        return (code, stdout, stderr);
    }

    // The game signalled once it has said the line; a signal it was started ignoring is checked to leave it playing
    // and is followed by a SIGTERM.
    private (int Code, string Out, string Err, bool Ignored) SignalledNoting(int signal, string startedLine, string[] args)
    {
        using var started = new ManualResetEventSlim();
        using var game = GameProcess.Start([.. args, "--data-dir", Data], line =>
        {
            if (line.StartsWith(startedLine, StringComparison.Ordinal))
            {
                started.Set();
            }
        });
        Assert.True(started.Wait(TimeSpan.FromSeconds(60)), $"the game never said '{startedLine}'");
        bool ignored = IgnoredBy(game.Id, signal);
        game.Signal(signal);
        if (ignored)
        {
            Thread.Sleep(1000);
            Assert.False(game.HasEnded, "a signal the game was started ignoring ended it");
            game.Signal(GameProcess.SigTerm);
        }

        var (code, stdout, stderr) = game.WaitForEnd(TimeSpan.FromSeconds(30));
        return (code, stdout, stderr, ignored);
    }

    // Whether the process was started with the signal ignored, as a shell's background job starts with SIGINT.
    private static bool IgnoredBy(int process, int signal)
    {
        foreach (string line in File.ReadLines($"/proc/{process}/status"))
        {
            if (line.StartsWith("SigIgn:", StringComparison.Ordinal))
            {
                ulong ignored = Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16);
                return (ignored & (1UL << (signal - 1))) != 0;
            }
        }

        return false;
    }
}
