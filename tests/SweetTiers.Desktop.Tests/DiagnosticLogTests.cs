/*
 * Drives DiagnosticLog against a temporary folder, an in-memory console and a frozen clock, then
 * compares what reached the file with what reached the console. Open builds the log under test,
 * while FileLines and ConsoleLines reread both outputs on each use, so a test can look while the
 * log is still open. One test checks routing and stamps, the other when held lines reach the disk.
 * A test's log is closed at the end of its using scope, before Dispose deletes the folder.
 */
using SweetTiers.Desktop.Platform;

namespace SweetTiers.Desktop.Tests;

/// <summary>The log: every line in the file after its moment; on the terminal only what a person must see, unless verbose.</summary>
public sealed class DiagnosticLogTests : IDisposable
{
    private static readonly DateTime Moment = new(2026, 12, 29, 21, 40, 5, 123, DateTimeKind.Utc);

    private readonly string _data = Directory.CreateTempSubdirectory("st-log-").FullName;
    private readonly StringWriter _console = new();

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private string[] FileLines => File.ReadAllLines(Path.Combine(_data, DiagnosticLog.FileName));

    /// <summary>
    /// TrimEntries also strips the '\r' that a Windows line ending leaves after the split on '\n'.
    /// </summary>
    private string[] ConsoleLines => _console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// With bufferSize 0 the stream holds nothing back, so a line missing from the file is one the
    /// log itself still holds.
    /// </summary>
    private DiagnosticLog Open(bool verbose) =>
        DiagnosticLog.Open(_data, _console, TextWriter.Null, p => new FileStream(p, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0), verbose, () => Moment);

    [Theory]
    [InlineData(false, new[] { "Sweet Tiers 1.0 on Linux", "error in Oven.Update on 'Oven': broken", "run ended after 3.00 s" })]
    [InlineData(true, new[] { "Sweet Tiers 1.0 on Linux", "wall: Borader1", "scene Baking opened", "error in Oven.Update on 'Oven': broken", "run ended after 3.00 s" })]
    public void TheTerminalHearsTheStartTheProblemsAndTheEndAndTheFileHearsEverythingStamped(bool verbose, string[] onTerminal)
    {
        using (var log = Open(verbose))
        {
            log.Tell("Sweet Tiers 1.0 on Linux");
            log.Write("wall: Borader1");
            log.Write("scene Baking opened");
            log.Tell("error in Oven.Update on 'Oven': broken");
            log.Tell("run ended after 3.00 s");
        }

        Assert.Equal(onTerminal, ConsoleLines);
        Assert.Equal(
            ["2026-12-29T21:40:05.123Z Sweet Tiers 1.0 on Linux", "2026-12-29T21:40:05.123Z wall: Borader1", "2026-12-29T21:40:05.123Z scene Baking opened",
             "2026-12-29T21:40:05.123Z error in Oven.Update on 'Oven': broken", "2026-12-29T21:40:05.123Z run ended after 3.00 s"],
            FileLines);
        Assert.Equal("wall: Borader1", DiagnosticLog.Unstamped(FileLines[1])); // the line itself, letter for letter
        Assert.Equal("no stamp here", DiagnosticLog.Unstamped("no stamp here"));
    }

    [Fact]
    public void OrdinaryLinesWaitAtMostASecondAndAProblemTakesThemAllToDiskAtOnce()
    {
        using var log = Open(verbose: false);
        log.Write("scene Baking opened");
        // ReadAllLines throws on a missing file, so this also needs the file to exist from the
        // moment the log is opened.
        Assert.Empty(FileLines); // held in memory: one write for many lines

        log.Tell("settings could not be saved");
        Assert.Equal(["scene Baking opened", "settings could not be saved"], FileLines.Select(DiagnosticLog.Unstamped));

        log.Write("scene Cream opened");
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // Two lines are already there, so the third ends the wait; the ten seconds only leave room
        // for a slow machine.
        while (FileLines.Length < 3 && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(50);
        }

        Assert.Equal("scene Cream opened", DiagnosticLog.Unstamped(FileLines[^1])); // the timer wrote it with nobody logging
    }
}
