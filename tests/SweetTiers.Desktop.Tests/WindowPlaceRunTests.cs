using System.Collections.Concurrent;
using Microsoft.Xna.Framework;
using SkiaSharp;
using SweetTiers.Desktop.Hosting;
using SweetTiers.Desktop.Platform;
using SweetTiers.Desktop.Rendering;

namespace SweetTiers.Desktop.Tests;

/// <summary>
/// A real window on a small laptop's screen with panels: it opens inside the usable part, comes back where it was
/// left, and carries the game's icon.
/// </summary>
[Collection(SessionCollection.Name)]
[Trait("Speed", "Slow")]
public sealed class WindowPlaceRunTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly string _temp = Directory.CreateTempSubdirectory("st-place-run-").FullName;

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    private string Data => Path.Combine(_temp, "data");

    [SkippableFact]
    public void AFirstStartFitsTheScreenAndTheNextComesBackWhereItWasLeft()
    {
        using var x = XServer.TryStart("1280x800x24");
        Skip.If(x is null, "no Xvfb here; CI installs it");
        var usable = new Rectangle(0, 32, 1280, 720); // a top bar and a bottom task bar
        Assert.True(x.SetWorkArea(usable.X, usable.Y, usable.Width, usable.Height));

        // First start: the largest window that fits above the task bar, its whole picture in the screenshot.
        var shots = Path.Combine(_temp, "shots");
        var first = Start(x, "--screenshots", shots);
        var (place, size) = WaitForShownWindow(x, first, "screenshot ");
        var fitted = WindowFit.First(usable);
        Assert.Equal((fitted.X, fitted.Y, fitted.Width, fitted.Height), (place.X, place.Y, size.Width, size.Height));
        Assert.True(usable.Contains(new Rectangle(place.X, place.Y - WindowFit.TitleBar, size.Width, size.Height + WindowFit.TitleBar)));
        using (var shot = SKBitmap.Decode(Assert.Single(Directory.GetFiles(shots))))
        {
            var picture = Letterbox.Fit(size.Width, size.Height);
            Assert.Equal((picture.Width, picture.Height), (shot.Width, shot.Height));
        }

        // The player moves it and makes it smaller, then it ends.
        Assert.True(x.MoveShownWindow(150, 90, 900, 508));
        first.WaitForMoved(x, (150, 90), (900, 508));
        first.End();
        Assert.Equal("150 90 900 508 windowed\n", File.ReadAllText(Path.Combine(Data, WindowPlaceFile.FileName)));

        // Second start: where it was left.
        var second = Start(x);
        var (again, againSize) = WaitForShownWindow(x, second, "first frame drawn");
        Assert.Equal(((150, 90), (900, 508)), (again, againSize));
        second.End();
    }

    [SkippableFact]
    public void TheWindowCarriesTheGamesIconAtEverySizeWindowSystemsAskFor()
    {
        using var x = XServer.TryStart("1280x800x24");
        Skip.If(x is null, "no Xvfb here; CI installs it");

        var run = Start(x);
        run.WaitFor("first frame drawn");
        int[] sizes = [];
        // Drawn beside the first frames and set when done; until then the window library's own single picture is there.
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (DateTime.UtcNow < until && !(sizes = x.ShownWindowIconSizes()).SequenceEqual(IconArt.Sizes))
        {
            Thread.Sleep(100);
        }

        Assert.Equal(IconArt.Sizes, sizes);
        run.End();
    }

    private Run Start(XServer x, params string[] more)
    {
        var lines = new BlockingCollection<string>();
        var game = GameProcess.Start(
            ["--scene", "MainMenu", "--max-seconds", "60", "--mute", "--data-dir", Data, .. more], lines.Add, x.Display);
        return new Run(game, lines);
    }

    private static ((int X, int Y) Place, (int Width, int Height) Size) WaitForShownWindow(XServer x, Run run, string line)
    {
        run.WaitFor(line);
        var shown = x.ShownWindow(null);
        Assert.True(shown is not null, "the game showed no window");
        return (shown.Value.Place, shown.Value.Size);
    }

    private sealed class Run(GameProcess game, BlockingCollection<string> lines)
    {
        private readonly List<string> _seen = [];

        public void WaitFor(string text)
        {
            var until = DateTime.UtcNow + Patience;
            while (lines.TryTake(out var line, until - DateTime.UtcNow > TimeSpan.Zero ? until - DateTime.UtcNow : TimeSpan.Zero))
            {
                _seen.Add(line);
                if (line.Contains(text, StringComparison.Ordinal))
                {
                    return;
                }
            }

            Assert.Fail($"no \"{text}\" within {Patience.TotalSeconds:0} s; the game said:\n{string.Join('\n', _seen)}");
        }

        public void WaitForMoved(XServer x, (int X, int Y) place, (int Width, int Height) size)
        {
            var until = DateTime.UtcNow + TimeSpan.FromSeconds(10);
            while (DateTime.UtcNow < until && x.ShownWindow(null) is { } shown && (shown.Place != place || shown.Size != size))
            {
                Thread.Sleep(50);
            }

            Thread.Sleep(500); // the game hears of it at its next frames
        }

        // Closed as a session ending would close it: SIGTERM, which ends the run the way closing the window does.
        public void End()
        {
            game.Signal(15);
            var (code, stdout, stderr) = game.WaitForEnd(TimeSpan.FromSeconds(60));
            game.Dispose();
            Assert.True(code == 143, $"exit {code}\n{stdout}\n{stderr}");
        }
    }
}
