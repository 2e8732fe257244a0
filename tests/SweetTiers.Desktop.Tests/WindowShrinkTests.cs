/*
 * Runs the game as a separate process, resizes its window from outside through X, and follows it
 * by the lines it logs. Those lines arrive through a blocking queue that WaitFor empties in order,
 * so each wait sees only what came after the line the previous wait stopped at.
 */
using System.Collections.Concurrent;

namespace SweetTiers.Desktop.Tests;

/// <summary>A real window made very large and then small again, on a private X server.</summary>
[Collection(SessionCollection.Name)]
[Trait("Speed", "Slow")]
public sealed class WindowShrinkTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly string _temp = Directory.CreateTempSubdirectory("st-shrink-").FullName;

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    [Fact]
    public void AWindowBackFromAVeryLargeSizeGivesItsMemoryBackAndPlaysOn()
    {
        using var x = XServer.TryStart();
        if (x is null)
        {
            return; // no Xvfb here; CI installs it
        }

        var lines = new BlockingCollection<string>();
        using var game = GameProcess.Start(
            ["--scene", "MainMenu", "--max-seconds", "25", "--mute", "--data-dir", Path.Combine(_temp, "data")], lines.Add, x.Display);
        var seen = new List<string>();
        WaitFor(lines, seen, "first frame drawn");

        // Twice the final width and height, so four times the pixels: 6,528,000 against 1,632,000.
        Assert.True(x.ResizeShownWindow(3400, 1920), "the game showed no window");
        WaitFor(lines, seen, "scene ready"); // made ready again, at the large size
        Assert.True(x.ResizeShownWindow(1700, 960));
        WaitFor(lines, seen, "picture smaller: memory given back");

        // Nothing closes the game here: it has to run on after shrinking until its own 25 second
        // limit ends it with code 0.
        var (code, stdout, stderr) = game.WaitForEnd(TimeSpan.FromSeconds(90));
        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
    }

    private static void WaitFor(BlockingCollection<string> lines, List<string> seen, string text)
    {
        var until = DateTime.UtcNow + Patience;
        // Past the deadline the timeout is zero, which still takes lines already queued.
        while (lines.TryTake(out var line, until - DateTime.UtcNow > TimeSpan.Zero ? until - DateTime.UtcNow : TimeSpan.Zero))
        {
            seen.Add(line);
            if (line.Contains(text, StringComparison.Ordinal))
            {
                return;
            }
        }

        Assert.Fail($"no \"{text}\" within {Patience.TotalSeconds:0} s; the game said:\n{string.Join('\n', seen)}");
    }
}
