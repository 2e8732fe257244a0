using System.Text.Json;

namespace SweetTiers.Desktop.Tests;

/// <summary>
/// The built game asked to stop by a signal, as a terminal's Ctrl+C, a closed terminal, a logout or a service
/// manager asks it: it ends as a closed window does, with its end line and its last settings save; a second signal
/// ends it at once.
/// </summary>
[Trait("Speed", "Slow")]
public sealed class StopSignalTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("st-signals-").FullName;

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    private const string NoSignals = "the game is stopped by POSIX signals only on Linux here";

    private string Data => Path.Combine(_temp, "data");

    public static TheoryData<int, string> Signals => new()
    {
        { GameProcess.SigTerm, "SIGTERM" },
        { GameProcess.SigInt, "SIGINT" },
        { GameProcess.SigHup, "SIGHUP" },
    };

    [SkippableTheory]
    [MemberData(nameof(Signals))]
    public void ASignalEndsAHeadlessRunWithItsEndLineAndTheShellsExitCode(int signal, string name)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), NoSignals);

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

    [SkippableFact]
    public void ASignalClosesTheWindowAsTheCloseButtonDoes()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), NoSignals);

        var (code, stdout, stderr) = SignalledOnce(GameProcess.SigTerm, "first frame drawn", "--scene", "MainMenu", "--max-seconds", "1000", "--mute");

        Assert.True(code == 143, $"exit {code}\n{stdout}\n{stderr}");
        var lines = stdout.TrimEnd().Split('\n');
        Assert.StartsWith("frames drawn: ", lines[^2], StringComparison.Ordinal); // the window let go of its art and device
        Assert.EndsWith(": SIGTERM received (exit 143)", lines[^1], StringComparison.Ordinal);
    }

    [SkippableFact]
    public void ASaveThatFailedDuringTheRunIsMadeAgainWhenASignalEndsIt()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), NoSignals);
        Skip.IfNot(ReadOnlyPlace.CanBeMadeHere(), ReadOnlyPlace.CannotBeMadeHere);

        // Past the menu's own saves: the run's first save is the selection noting the lock it has not seen ("Btn1").
        Directory.CreateDirectory(Data);
        var settings = Path.Combine(Data, "settings.json");
        File.WriteAllText(settings, "{\n  \"Policy\": 1,\n  \"ConsentSet\": 1,\n  \"Btn0\": 1\n}");

        // As root the settings file alone is made read-only before the start (a read-only mount over it), so the
        // selection's save fails for certain; otherwise the folder is, once the game has said its seed, and a game
        // that raced past its first save before the test read that line has shown nothing.
        ReadOnlyPlace? readOnly = ReadOnlyPlace.IsRoot ? ReadOnlyPlace.TryMake(settings) : null;
        var noReadOnly = ReadOnlyPlace.IsRoot && readOnly is null;
        GameProcess? game = null;
        void OnLine(string line)
        {
            if (!ReadOnlyPlace.IsRoot && line.StartsWith("seed ", StringComparison.Ordinal))
            {
                game!.Paused(() => noReadOnly = (readOnly = ReadOnlyPlace.TryMake(Data)) is null);
            }
            else if (line == "scene Making opened")
            {
                // The place takes writes again and the signal waits for the game, which has not saved since.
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

        Skip.If(noReadOnly, ReadOnlyPlace.CannotBeMadeHere);
        Skip.If(!ReadOnlyPlace.IsRoot && !run.Out.Contains("settings could not be saved", StringComparison.Ordinal),
            "the game had made its first save before the folder stopped taking writes");

        Assert.True(run.Code == 143, $"exit {run.Code}\n{run.Out}\n{run.Err}");
        Assert.Contains("settings could not be saved", run.Out, StringComparison.Ordinal);
        Assert.EndsWith(": SIGTERM received (exit 143)", run.Out.TrimEnd(), StringComparison.Ordinal);
        var saved = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(settings))!;
        Assert.Equal(1, saved.GetValueOrDefault("Btn0"));
        Assert.True(saved.ContainsKey("Btn1"), "the save that failed mid-run was not made at the end");
    }

    [SkippableFact]
    public void ASecondSignalEndsTheGameAtOnce()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), NoSignals);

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
        // A signal the game was handed ignored (SIGINT from a background job, SIGHUP under nohup) cannot be the second.
        int second = !IgnoredBy(game.Id, GameProcess.SigHup) ? GameProcess.SigHup : GameProcess.SigInt;
        Skip.If(IgnoredBy(game.Id, second), "the game was started with both SIGHUP and SIGINT ignored");
        game.Paused(() =>
        {
            game.Signal(GameProcess.SigTerm);
            game.Signal(second);
        });
        var (code, stdout, stderr) = game.WaitForEnd(TimeSpan.FromSeconds(10));

        Assert.True(code == 143 || code == 128 + second, $"exit {code}\n{stdout}\n{stderr}");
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

    // Whether the process was started with the signal ignored, as a shell's background job starts with SIGINT and a
    // run under nohup with SIGHUP: the game inherits that and rightly keeps it.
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
