using SweetTiers.Desktop.Hosting;
using SweetTiers.Desktop.Platform;
using SweetTiers.Tests.Support;

namespace SweetTiers.Desktop.Tests;

/// <summary>What can go wrong with the data folder under a running game: a full disk, pipes, a second copy, deletion.</summary>
[Collection(SessionCollection.Name)]
public sealed class DataFolderFaultTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("st-faults-").FullName;
    private readonly StringWriter _console = new();
    private readonly StringWriter _errors = new();

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    private string Data => Path.Combine(_temp, "data");

    private string LogFile => Path.Combine(Data, DiagnosticLog.FileName);

    private string[] ErrorLines => _errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private GameSession Start(string data, Options? options = null) =>
        GameSession.Start((options ?? new Options { MaxSeconds = 0.5, Seed = 3 }) with { Headless = true, DataDir = data, Verbose = true },
            AssetPaths.Default.Root, _console, _errors);

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFullDiskNeverEndsTheGameAndLeavesTheSettingsAndLogWhole(bool fullFromTheStart)
    {
        using var disk = TinyDisk.TryMount();
        Skip.If(disk is null, TinyDisk.CannotMountHere);

        var data = Path.Combine(disk.Root, "data");
        if (fullFromTheStart)
        {
            disk.Fill();
        }

        using (var session = Start(data))
        {
            session.World.Settings.SetInt("Policy", 1);
            disk.Fill();
            session.Log.Write("scene " + new string('x', 5000)); // past the page the log file already has on the disk
            session.ToggleMute(); // the M key: a settings save and a log line, both on the full disk
            Assert.Equal(RunMonitor.Success, HeadlessLoop.Run(session));
            session.LogEnd(0);
        }

        var line = Assert.Single(ErrorLines);
        Assert.Contains(Path.Combine(data, DiagnosticLog.FileName), line, StringComparison.Ordinal);
        Assert.Contains("run ended after", _console.ToString(), StringComparison.Ordinal); // the console had it all

        disk.Free();
        using (var next = Start(data))
        {
            Assert.Equal(fullFromTheStart ? 0 : 1, next.World.Settings.GetInt("Policy"));
        }

        // Only whole lines in the log, each one the console also had: a line cut off by the full disk was taken back.
        var text = File.ReadAllText(Path.Combine(data, DiagnosticLog.FileName));
        var console = _console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.EndsWith("\n", text, StringComparison.Ordinal);
        Assert.All(text.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => Assert.Contains(DiagnosticLog.Unstamped(l), console));
    }

    // Runs everywhere, mount or not: a log file whose writes fail the way a full disk's do.
    [Fact]
    public void LogWritesThatFailLikeAFullDiskAreToldOnceAndLoggingGoesOn()
    {
        Directory.CreateDirectory(Data);
        using var log = DiagnosticLog.Open(Data, _console, _errors, _ => new FullDiskStream(), verbose: true);
        log.Write("one");
        log.Flush();
        log.Write("two");
        log.Flush();

        Assert.Single(ErrorLines);
        Assert.Equal(["one", "two"], _console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    [SkippableTheory]
    [InlineData(DiagnosticLog.FileName)]
    [InlineData(GameSession.SettingsFileName)]
    public void APipeAtADataPathDoesNotHangTheStart(string name)
    {
        Skip.If(OperatingSystem.IsWindows(), "no named pipes in the file system on Windows");

        Directory.CreateDirectory(Data);
        var pipe = Path.Combine(Data, name);
        SpecialFiles.MakeFifo(pipe);

        using (var session = SpecialFiles.Promptly(() => Start(Data), pipe))
        {
            Assert.Equal(RunMonitor.Success, HeadlessLoop.Run(session));
        }

        Assert.Contains("scene MainMenu opened", _console.ToString(), StringComparison.Ordinal);
        if (name == DiagnosticLog.FileName)
        {
            Assert.Contains("not a regular file", Assert.Single(ErrorLines), StringComparison.Ordinal); // and left alone
        }
        else
        {
            Assert.Single(Directory.GetFileSystemEntries(Data, name + ".unreadable-*"));
        }
    }

    [Fact]
    public void ASecondCopyOnTheSameFolderIsTurnedAwayAndTheFirstKeepsItsSettingsAndLog()
    {
        using (var first = Start(Data))
        {
            first.World.Settings.SetInt("Policy", 1);

            var refused = Assert.Throws<RunSetupException>(() => Start(Data));
            Assert.Contains("already running", refused.Message, StringComparison.Ordinal);
            Assert.Contains(Data, refused.Message, StringComparison.Ordinal);

            first.ToggleMute();
        }

        using (var again = Start(Data))
        {
            Assert.Equal(1, again.World.Settings.GetInt("Policy"));
            Assert.True(again.World.Audio.Muted);
        }

        // Appended, never truncated: both runs that got the folder are in the log, the first one's M press too.
        var lines = File.ReadAllLines(LogFile).Select(DiagnosticLog.Unstamped).ToArray();
        Assert.Equal(2, lines.Count(l => l.StartsWith("Sweet Tiers ", StringComparison.Ordinal)));
        Assert.Contains("sound muted", lines);
        Assert.Empty(ErrorLines);
    }

    [Fact]
    public void AfterTheDataFolderIsDeletedMidRunTheSettingsAndTheLogComeBack()
    {
        using var session = Start(Data);
        Directory.Delete(Data, recursive: true);

        session.ToggleMute();
        session.Log.Flush(); // lines wait up to a second to be written

        Assert.Contains("sound muted", File.ReadAllLines(LogFile).Select(DiagnosticLog.Unstamped));
        Assert.Contains("\"desktop.muted\":1", File.ReadAllText(Path.Combine(Data, GameSession.SettingsFileName)), StringComparison.Ordinal);
        Assert.Empty(ErrorLines);
        Assert.Throws<RunSetupException>(() => Start(Data)); // and the folder made again is still this copy's
    }

    [Fact]
    public void ADataFolderDeletedMidRunGetsItsSettingsBackThoughNothingChangesAfterwards()
    {
        // Opened at a step, where nothing writes settings (the menu would, and so save them again anyway).
        using (var session = Start(Data, new Options { Scene = "Baking", MaxSeconds = 0.5, Seed = 3 }))
        {
            session.World.Settings.SetInt("Btn3", 1);
            Directory.Delete(Data, recursive: true);
            Assert.Equal(RunMonitor.Success, HeadlessLoop.Run(session)); // the step's opening is logged: the folder is made again
            session.LogEnd(0);
        }

        using var next = Start(Data);
        Assert.Equal(1, next.World.Settings.GetInt("Btn3"));
        Assert.Empty(ErrorLines);
    }

    private sealed class FullDiskStream : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");

        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device");
    }
}
