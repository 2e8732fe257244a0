using System.Collections.Concurrent;

namespace SweetTiers.Desktop.Tests;

/// <summary>
/// A still scene in a real window, on a private X server with no window manager: the window presents an unchanged
/// picture only when it must, and shows the very same pixels as a window that has just presented, at its first size,
/// after a resize, in full screen and after being covered and uncovered.
/// </summary>
[Collection(SessionCollection.Name)]
[Trait("Speed", "Slow")]
public sealed class StillPictureWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly string _temp = Directory.CreateTempSubdirectory("st-still-").FullName;

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    [SkippableFact]
    public void AStillSceneShowsTheSamePixelsWhetherPresentedOrNot()
    {
        using var x = XServer.TryStart();
        Skip.If(x is null, "no Xvfb here");

        var lines = new BlockingCollection<string>();
        using var game = GameProcess.Start(
            ["--scene", "SelectionScene", "--max-seconds", "45", "--mute", "--data-dir", Path.Combine(_temp, "data")], lines.Add, x.Display);
        var seen = new List<string>();
        WaitFor(lines, seen, "first frame drawn");
        Thread.Sleep(4000); // faded in and still

        SameAfterCover(x, "at its first size");

        Assert.True(x.ResizeShownWindow(1280, 800));
        WaitFor(lines, seen, "scene ready");
        Thread.Sleep(2000);
        var resized = SameAfterCover(x, "after a resize");
        Assert.Equal((1280, 800), resized.Size);
        // Letterboxed: black bars above and below, the picture between.
        Assert.Equal(0u, resized.Colours[0]);
        Assert.Equal(0u, resized.Colours[^1]);

        Skip.IfNot(x.PressKey("F11"), "no X test extension to press a key with");
        WaitFor(lines, seen, "full screen on");
        Thread.Sleep(2500);
        SameAfterCover(x, "in full screen");

        game.Kill();
    }

    // The window's pixels after presents were skipped, against the same after a cover forced one: equal, and a picture.
    private static ((int Width, int Height) Size, uint[] Colours) SameAfterCover(XServer x, string when)
    {
        var size = x.ShownWindowSize() ?? throw new InvalidOperationException("the game showed no window");
        var points = Grid(size.Width, size.Height);
        var still = x.ShownWindow(points)!.Value.Colours;
        Assert.True(still.Distinct().Count() > 4, $"{when}: the window shows no picture ({string.Join(", ", still.Distinct().Select(c => c.ToString("X6")))})");

        Assert.True(x.CoverScreenForAMoment(TimeSpan.FromMilliseconds(300)));
        Thread.Sleep(1500);
        var again = x.ShownWindow(points)!.Value.Colours;
        var differ = Enumerable.Range(0, points.Length).Where(i => still[i] != again[i]).ToArray();
        Assert.True(differ.Length == 0, $"{when}: {differ.Length} of {points.Length} points differ, first at {(differ.Length > 0 ? points[differ[0]] : default)}: {(differ.Length > 0 ? $"{still[differ[0]]:X6} before, {again[differ[0]]:X6} after" : "")}");
        Assert.DoesNotContain(0xFF00FFu, again); // nothing of the cover left behind
        return (size, still);
    }

    private static (int X, int Y)[] Grid(int width, int height) =>
        [.. from row in Enumerable.Range(0, 9) from col in Enumerable.Range(0, 13)
            select (Math.Min(width - 1, col * (width - 1) / 12), Math.Min(height - 1, row * (height - 1) / 8))];

    private static void WaitFor(BlockingCollection<string> lines, List<string> seen, string text)
    {
        var until = DateTime.UtcNow + Patience;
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
