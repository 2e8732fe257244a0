/*
 * These tests start real sessions in the test process on a temporary data folder and judge them by
 * exit code, terminal text, log file and settings. A run goes through `GameSession.Start`,
 * `HeadlessLoop.Run`, which gives the exit code, and `LogEnd`, all before the session is disposed.
 * `RunHeadless` wraps that path for tests that want every log line; tests that need a quiet
 * terminal, the automatic player or several sessions in a row start their own. The last two need
 * no finished run: they check the scene names and the error for a missing assets folder.
 */
using SweetTiers.Desktop.Hosting;
using SweetTiers.Desktop.Platform;

namespace SweetTiers.Desktop.Tests;

/// <summary>Whole headless runs of the real game, as <c>--headless</c> does them.</summary>
[Collection(SessionCollection.Name)]
public sealed class GameRunTests : IDisposable
{
    /// <summary>
    /// New for each test, since xUnit makes an instance per test; log and settings from one test
    /// cannot reach another.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("st-data-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// Overrides `Headless`, `DataDir` and `Verbose` whatever the caller passed, and keeps the rest
    /// of the options. Returns the exit code and gives back the terminal's lines, trimmed and
    /// without empty ones.
    /// </summary>
    private int RunHeadless(Options options, out string[] log)
    {
        using var console = new StringWriter();
        int code;
        using (var session = GameSession.Start(options with { Headless = true, DataDir = _data, Verbose = true }, AssetPaths.Default.Root, console))
        {
            code = HeadlessLoop.Run(session);
            // Must come before the session is disposed, and takes the code so that the closing
            // line can state it. The console is read only after the dispose.
            session.LogEnd(code);
        }

        log = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return code;
    }

    [Fact]
    public void UntilAReachedSceneExitsZeroAndTheLogSaysWhoWhereAndWhy()
    {
        var code = RunHeadless(new Options { Until = "MainMenu", MaxSeconds = 10, Seed = 5 }, out var log);

        Assert.Equal(0, code);
        Assert.StartsWith("Sweet Tiers ", log[0], StringComparison.Ordinal);
        Assert.Contains(Environment.OSVersion.Platform == PlatformID.Unix ? "Linux" : "Windows", log[0], StringComparison.OrdinalIgnoreCase);
        Assert.Contains($"data folder {_data}", log[0], StringComparison.Ordinal);
        // `log` is an array here, so this asks for a whole line equal to "seed 5", unlike the
        // substring checks on `log[0]` above.
        Assert.Contains("seed 5", log);
        Assert.Contains(log, l => l.Contains("faded in", StringComparison.Ordinal) && l.EndsWith("(exit 0)", StringComparison.Ordinal));

        // The same lines went to the log file in the data folder, each after the moment it was written.
        var file = File.ReadAllLines(Path.Combine(_data, DiagnosticLog.FileName));
        Assert.All(file, l => Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z ", l));
        // With the stamps taken off, file and terminal must agree line for line and in the same
        // order, not merely hold the same texts.
        Assert.Equal(log, file.Select(DiagnosticLog.Unstamped));
    }

    /// <summary>
    /// Starts its own session because `RunHeadless` always sets `Verbose`, and the point here is
    /// what the terminal shows without it.
    /// </summary>
    [Fact]
    public void WithoutVerboseTheTerminalHasTheStartAndTheEndAndTheFileEveryLine()
    {
        using var console = new StringWriter();
        using (var session = GameSession.Start(new Options { Headless = true, DataDir = _data, Scene = "MiniGame", MaxSeconds = 3, Seed = 5 },
                   AssetPaths.Default.Root, console))
        {
            session.LogEnd(HeadlessLoop.Run(session));
        }

        var terminal = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, terminal.Length);
        Assert.StartsWith("Sweet Tiers ", terminal[0], StringComparison.Ordinal);
        Assert.StartsWith("run ended after ", terminal[1], StringComparison.Ordinal);
        var file = File.ReadAllLines(Path.Combine(_data, DiagnosticLog.FileName)).Select(DiagnosticLog.Unstamped).ToArray();
        Assert.Contains("seed 5", file);
        Assert.Contains("scene MiniGame opened", file);
        Assert.True(file.Length > 20, $"only {file.Length} lines in the file"); // the maze's lines are all there
        // Picks the opening and closing lines out of the file by their beginnings; they must be
        // the terminal's two lines, in that order.
        Assert.Equal(terminal, file.Where(l => l.StartsWith("Sweet Tiers ", StringComparison.Ordinal) || l.StartsWith("run ended", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Plays from the start to FinalScene with the automatic player limited to keys. A limit of
    /// 1200 seconds ends a run that gets stuck, which then shows as a non-zero code.
    /// </summary>
    [Fact]
    [Trait("Speed", "Slow")]
    public void TheBuiltInPlayerFinishesTheWholeGameWithKeysAlone()
    {
        using var console = new StringWriter();
        int code;
        int missed, presses;
        var options = new Options { Headless = true, DataDir = _data, Autoplay = true, KeysOnly = true, Until = "FinalScene", MaxSeconds = 1200, Seed = 2 };
        using (var session = GameSession.Start(options, AssetPaths.Default.Root, console))
        {
            code = HeadlessLoop.Run(session);
            session.LogEnd(code);
            // Both counters are taken while the session is still open, for use after it is
            // disposed.
            missed = session.AutoPlayer!.MissedByKeys;
            presses = session.AutoPlayer.Presses;
        }

        string log = console.ToString();
        // On failure the message is the last 3000 characters of the log, where the run stopped;
        // `Math.Min` keeps the slice valid for a shorter log.
        Assert.True(code == 0, log[^Math.Min(log.Length, 3000)..]);
        Assert.Contains("scene 'FinalScene' opened and faded in", log, StringComparison.Ordinal);
        // Without this, a player that did nothing would also have missed nothing and pass the next
        // check.
        Assert.True(presses > 30, $"only {presses} gestures");
        Assert.Equal(0, missed);
    }

    /// <summary>
    /// Same kind of options as the reached MainMenu run, but three seconds are too few for
    /// FinalScene. Running out of time with an `Until` scene still open is a failure, so the code
    /// is 1.
    /// </summary>
    [Fact]
    public void UntilASceneNotReachedInTimeExitsOne()
    {
        var code = RunHeadless(new Options { Until = "FinalScene", MaxSeconds = 3, Seed = 5 }, out var log);

        Assert.Equal(1, code);
        Assert.Contains(log, l => l.Contains("not reached", StringComparison.Ordinal));
    }

    /// <summary>
    /// Without `Until` the time limit is the planned end of the run, so reaching it gives 0.
    /// </summary>
    [Fact]
    public void MaxSecondsAloneExitsZeroAfterThatMuchGameTime()
    {
        var code = RunHeadless(new Options { Scene = "LoadingScene", MaxSeconds = 4, Seed = 5 }, out var log);

        Assert.Equal(0, code);
        Assert.Contains("scene LoadingScene opened", log);
        Assert.Contains("scene MainMenu opened", log); // the loading screen handed over on its own
        Assert.Contains(log, l => l.StartsWith("run ended after 4.0", StringComparison.Ordinal));
    }

    /// <summary>
    /// Three sessions in turn share one data folder, each disposed before the next starts. The
    /// first stores mute, the second finds it and stores unmuted, so in the third only the `Mute`
    /// option can explain the silence.
    /// </summary>
    [Fact]
    public void MuteIsRememberedInTheSettings()
    {
        using (var session = GameSession.Start(new Options { DataDir = _data, Seed = 1 }, AssetPaths.Default.Root, TextWriter.Null))
        {
            Assert.False(session.World.Audio.Muted);
            session.ToggleMute();
            Assert.True(session.World.Audio.Muted);
        }

        using (var session = GameSession.Start(new Options { DataDir = _data, Seed = 1 }, AssetPaths.Default.Root, TextWriter.Null))
        {
            Assert.True(session.World.Audio.Muted);
            session.ToggleMute();
        }

        using (var session = GameSession.Start(new Options { DataDir = _data, Seed = 1, Mute = true }, AssetPaths.Default.Root, TextWriter.Null))
        {
            Assert.True(session.World.Audio.Muted); // --mute is for this run only
        }
    }

    /// <summary>
    /// The expected list is written out by hand in playing order. A scene that is added or moved
    /// has to be changed here too, because the order is compared and is also what the error text
    /// shows.
    /// </summary>
    [Fact]
    public void EveryStepCanBeNamedAndAWrongNameListsThemInTheOrderTheyArePlayed()
    {
        string[] played = ["MainMenu", "SelectionScene", "Making", "Baking", "AddFalvers", "MiniGame", "Decoration", "Packing", "FinalScene", "MyCakes", "LoadingScene"];
        Assert.Equal(played, GameSession.SceneNames());

        var wrong = OptionsParser.Parse(["--scene", "Oven"], GameSession.SceneNames());
        Assert.Equal(OptionsOutcomeKind.Error, wrong.Kind);
        Assert.Contains(string.Join(", ", played), wrong.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingAssetsFolderIsAnAssetError()
    {
        // The assets path lies inside the empty temporary folder and is never created, so it is
        // missing on any machine.
        var e = Assert.Throws<AssetLoadException>(() =>
            GameSession.Start(new Options { DataDir = _data }, Path.Combine(_data, "no-assets"), TextWriter.Null));
        Assert.Contains("no-assets", e.Message, StringComparison.Ordinal);
    }
}
