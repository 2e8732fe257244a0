/*
 * Starts the built game as a child process and judges it from outside, by its exit code, its two
 * output streams and the screenshots it writes. Most tests go through Run or RunGame, which start
 * a GameProcess and wait for its end; the no-display test starts GameProcess directly because it
 * also replaces environment variables. A refused run is expected to exit with 2 and one message
 * line on stderr, a completed one with 0. xUnit makes a new instance for each test case, so each
 * case gets a fresh temp folder for its data, screenshots and game copy, deleted in Dispose.
 */
using SkiaSharp;
using SweetTiers.Desktop.Hosting;
using SweetTiers.Desktop.Rendering;

namespace SweetTiers.Desktop.Tests;

/// <summary>The built program as a player or CI starts it: exit codes, stderr, a real window's screenshots.</summary>
[Collection(SessionCollection.Name)]
[Trait("Speed", "Slow")]
public sealed class ProgramTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("st-run-").FullName;

    /// <summary>
    /// The recursive delete removes symbolic links as links without following them, so the built
    /// folders that GameWithItsOwnAssets links to survive it.
    /// </summary>
    public void Dispose() => Directory.Delete(_temp, recursive: true);

    private static string ExeName => Path.GetFileName(GameProcess.Exe);

    private (int Code, string Out, string Err) Run(params string[] args) => RunGame(GameProcess.Exe, args);

    /// <summary>A copy of the built game (the big native folders linked, not copied) with its own assets folder.</summary>
    private string GameWithItsOwnAssets(string name)
    {
        var game = Directory.CreateDirectory(Path.Combine(_temp, name)).FullName;
        var built = AppContext.BaseDirectory;
        foreach (var file in Directory.GetFiles(built))
        {
            File.Copy(file, Path.Combine(game, Path.GetFileName(file)));
        }

        foreach (var folder in Directory.GetDirectories(built))
        {
            // The assets are left out of the linking because the caller damages files in them;
            // through a link the damage would land in the build output that the other tests run
            // from.
            if (Path.GetFileName(folder) != "assets")
            {
                Directory.CreateSymbolicLink(Path.Combine(game, Path.GetFileName(folder)), folder);
            }
        }

        var assets = Path.Combine(built, "assets");
        foreach (var file in Directory.GetFiles(assets, "*", SearchOption.AllDirectories))
        {
            // The path relative to the assets folder keeps the subfolders: assets/sounds/click.wav
            // of the build lands in assets/sounds/click.wav of the copy.
            var to = Path.Combine(game, "assets", Path.GetRelativePath(assets, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }

        return game;
    }

    private static (int Code, string Out, string Err) RunGame(string exe, params string[] args) => RunGame(exe, null, null, args);

    private static (int Code, string Out, string Err) RunGame(string exe, string? display, Action? whileRunning, params string[] args)
    {
        // The callback runs on the test's own thread while the game plays, so it must return by
        // itself; the 90 seconds are counted only after it has.
        using var game = GameProcess.Start(args, display: display, exe: exe);
        whileRunning?.Invoke();
        return game.WaitForEnd(TimeSpan.FromSeconds(90));
    }

    /// <summary>
    /// Beyond unknown names and values out of range, the rows pin some combinations: an option's
    /// name is not taken as the value of the one before it, --headless alone is refused, and so is
    /// --headless with --screenshots. The --help rows show that asking for help does not excuse a
    /// bad option beside it.
    /// </summary>
    [Theory]
    [InlineData("--max-seconds", "0")]
    [InlineData("--scene", "Attic")]
    [InlineData("--wat")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--headless")]
    [InlineData("--help", "--wat")]
    [InlineData("--help", "--ads", "1.5")]
    [InlineData("--help", "--until", "Attic")]
    [InlineData("--headless", "--screenshots", "shots", "--max-seconds", "1")]
    public void BadOptionsPrintOneLineAndExitTwo(params string[] args)
    {
        var (code, stdout, stderr) = Run(args);

        Assert.Equal(2, code);
        // This holds for the --help rows too: with a bad option beside it, no help text may be
        // printed.
        Assert.Empty(stdout);
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("sweet-tiers: ", lines[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// The damage text picks the case in the switch below, and the font row falls to the default.
    /// </summary>
    [SkippableTheory]
    [InlineData("sprites/arrow.svg", "cut short")]
    [InlineData("sprites/new-kitchen/bowl.svg", "nested deep")]
    [InlineData("sounds/click.wav", "4-bit")]
    [InlineData("fonts/Quicksand-Bold.ttf", "damaged")]
    public void ABrokenAssetStopsAWindowedAndAHeadlessRunAlikeWithOneLineNamingIt(string file, string damage)
    {
        Skip.If(OperatingSystem.IsWindows(), "the game's copy links its folders, which Windows allows only with developer mode");

        var game = GameWithItsOwnAssets("game");
        var path = Path.Combine(game, "assets", file);
        // The nested row writes a whole new file instead of changing one that is there, so its
        // folder may have to be made first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (damage)
        {
            case "cut short":
                // The range throws on a file under 300 bytes and cuts nothing at exactly 300, so
                // the sprite has to stay longer than that for this row to mean anything.
                File.WriteAllBytes(path, File.ReadAllBytes(path)[..300]);
                break;
            case "nested deep":
                // The groups are balanced, so the XML is well formed and only its depth is at
                // fault. A stack overflow cannot be caught in .NET and ends the process, so the
                // expected exit code 2 shows that the depth was turned down in an orderly way.
                File.WriteAllText(path, "<svg xmlns='http://www.w3.org/2000/svg' width='10' height='10'>"
                    + string.Concat(Enumerable.Repeat("<g>", 50_000)) + string.Concat(Enumerable.Repeat("</g>", 50_000)) + "</svg>");
                break;
            case "4-bit":
                var wav = File.ReadAllBytes(path);
                // Byte 34 is the low byte of a little-endian 16-bit field when the format chunk
                // directly follows the RIFF header. Byte 35 stays as it is, so 16 bits (10 00 in
                // hex) become 4 (04 00).
                wav[34] = 4; // bits per sample
                File.WriteAllBytes(path, wav);
                break;
            default:
                var font = File.ReadAllBytes(path);
                // A TrueType file starts with a directory of its tables, so after this cut the
                // directory still reads but points at tables past the end.
                File.WriteAllBytes(path, font[..(font.Length / 3)]);
                break;
        }

        var exe = Path.Combine(game, ExeName);
        // Each run gets a data folder of its own, so nothing the first one leaves behind can
        // change how the second one ends.
        var headless = RunGame(exe, "--headless", "--max-seconds", "2", "--data-dir", Path.Combine(_temp, "data1"));
        var windowed = RunGame(exe, "--max-seconds", "2", "--data-dir", Path.Combine(_temp, "data2"));

        foreach (var (code, _, stderr) in new[] { headless, windowed })
        {
            Assert.Equal(2, code);
            var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            // The quoted path lies inside the copy, which also proves that the copied game read
            // its own assets and not those of the build.
            Assert.Contains($"'{path}'", line, StringComparison.Ordinal);
        }

        Assert.Equal(headless.Err, windowed.Err);
    }

    [Fact]
    public void ADataFolderThatCannotBeWrittenStopsTheRunBeforeItStartsWithOneLine()
    {
        // A folder cannot be made below a regular file, whoever runs the test, so this needs no
        // change of permissions and works as root as well.
        var blocker = Path.Combine(_temp, "a-file");
        File.WriteAllText(blocker, "not a folder");

        var (code, stdout, stderr) = Run("--headless", "--max-seconds", "1", "--data-dir", Path.Combine(blocker, "data"));

        Assert.Equal(2, code);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("data folder", line, StringComparison.Ordinal);
        Assert.Contains(blocker, line, StringComparison.Ordinal);
        Assert.DoesNotContain("scene MainMenu opened", stdout, StringComparison.Ordinal);
        // The file in the way must come through untouched, neither replaced by a folder nor
        // written to.
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }

    [SkippableFact]
    public void AScreenshotFolderThatCannotBeWrittenStopsTheRunAtStartWithOneLine()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "needs /sys, a folder that refuses every new file");

        // /sys is a folder that even root cannot make files in: writes are refused, as in a folder of someone else's.
        var (code, stdout, stderr) = Run("--screenshots", "/sys", "--max-seconds", "5", "--data-dir", Path.Combine(_temp, "data"));

        Assert.Equal(2, code);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--screenshots folder '/sys'", line, StringComparison.Ordinal);
        Assert.DoesNotContain("scene MainMenu opened", stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void ASecondCopyOnADataFolderInUseSaysSoInOneLineAndExitsTwo()
    {
        var data = Path.Combine(_temp, "data");
        // The first copy lives in the test process and the second is a real child process, so the
        // folder has to be guarded across processes. The first session is disposed only at the end
        // of the test and so holds the folder throughout.
        using var first = GameSession.Start(new Options { Headless = true, MaxSeconds = 1, DataDir = data }, AssetPaths.Default.Root, TextWriter.Null);
        first.World.Settings.SetInt("Policy", 1);

        var (code, _, stderr) = Run("--headless", "--max-seconds", "1", "--data-dir", data);

        Assert.Equal(2, code);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("already running", line, StringComparison.Ordinal);
        Assert.Equal(1, first.World.Settings.GetInt("Policy"));
        // The file is read while the first session is still open, so the value must already have
        // been saved by then and have outlived the second copy's attempt.
        Assert.Contains("\"Policy\":1", File.ReadAllText(Path.Combine(data, GameSession.SettingsFileName)), StringComparison.Ordinal);
    }

    [SkippableTheory]
    [InlineData(null, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(":5907", "DISPLAY ':5907' could not be opened")] // named, but no X server there
    public void AWindowWithNoDisplayToGoOnSaysSoInALineAndExitsTwo(string? display, string named)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display is looked for on Linux only");
        // The slice drops the colon, so ':5907' is looked for as the socket X5907. With a server
        // there the window could open and the expected error would not come.
        Skip.If(display is not null && File.Exists($"/tmp/.X11-unix/X{display[1..]}"), $"an X server is running on {display} here");

        var data = Path.Combine(_temp, "data");
        // All three are overridden so that the desktop session of whoever runs the tests cannot
        // lend the game a display or another video driver. A null takes the variable away, as the
        // first row's message needs.
        var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null };
        using var game = GameProcess.Start(["--max-seconds", "10", "--data-dir", data], environment: noDisplay);
        var (code, stdout, stderr) = game.WaitForEnd(TimeSpan.FromSeconds(60));

        Assert.True(code == 2, $"exit {code}\n{stdout}\n{stderr}");
        // Only lines with the game's own prefix are counted, unlike in the other tests, so further
        // output on stderr does not fail this one.
        var line = Assert.Single(stderr.Split('\n'), l => l.StartsWith("sweet-tiers: ", StringComparison.Ordinal));
        Assert.Contains(named, line, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", line, StringComparison.Ordinal);
        Assert.Contains("--headless", line, StringComparison.Ordinal);
        Assert.DoesNotContain("first frame drawn", stdout, StringComparison.Ordinal);

        // Without a window the same machine plays on.
        using var headless = GameProcess.Start(["--headless", "--max-seconds", "1", "--data-dir", data], environment: noDisplay);
        Assert.Equal(0, headless.WaitForEnd(TimeSpan.FromSeconds(60)).Code);
    }

    [SkippableFact]
    public void FullScreenThatTheWindowSystemDoesNotGrantStillShowsTheWholePictureInTheRealWindow()
    {
        // With no window manager, full screen is reported as granted while the window keeps its own size.
        using var x = XServer.TryStart();
        Skip.If(x is null, "no Xvfb here; CI installs it");

        var shots = Path.Combine(_temp, "shots");
        (int Width, int Height)? shown = null;
        // It stays empty if the window cannot be read, and then the comparison with four expected
        // colours fails instead of passing unnoticed.
        uint[] onScreen = [];
        var corners = new List<(int X, int Y)>();
        var (code, stdout, stderr) = RunGame(Path.Combine(AppContext.BaseDirectory, ExeName), x.Display, () =>
            {
                // The first file in the screenshot folder is the sign that the scene has been
                // drawn. After 60 seconds the wait is given up without an error, and the
                // assertions after the run report what is missing.
                var until = DateTime.UtcNow.AddSeconds(60);
                while (DateTime.UtcNow < until && (!Directory.Exists(shots) || Directory.GetFiles(shots).Length == 0))
                {
                    Thread.Sleep(50);
                }

                shown = x.ShownWindowSize();
                if (shown is { } size)
                {
                    // The picture's corners, where the menu's art stands still, as the screen shows them.
                    var place = Letterbox.Fit(size.Width, size.Height);
                    // Right and Bottom lie one past the last pixel, so minus 5 mirrors plus 4. In
                    // a picture 10 wide starting at 0 these are columns 4 and 5, each with four
                    // pixels between it and its edge.
                    corners.AddRange([(place.Left + 4, place.Top + 4), (place.Right - 5, place.Top + 4), (place.Left + 4, place.Bottom - 5), (place.Right - 5, place.Bottom - 5)]);
                    onScreen = x.ShownWindow(corners)?.Colours ?? [];
                }
            },
            "--fullscreen", "--scene", "MainMenu", "--max-seconds", "8", "--seed", "2", "--screenshots", shots, "--data-dir", Path.Combine(_temp, "data"));

        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
        Assert.NotNull(shown);
        var picture = Letterbox.Fit(shown.Value.Width, shown.Value.Height);
        using var bitmap = SKBitmap.Decode(Assert.Single(Directory.GetFiles(shots)));
        // The screenshot holds the picture without its bars, so the window positions have the
        // picture's X and Y taken off before they are looked up in it. The colours are packed as
        // red, green, blue from the high byte down to compare with the screen's.
        Assert.Equal((picture.Width, picture.Height), (bitmap.Width, bitmap.Height));

        // And the screen shows that picture in the window, not a part of it.
        var expected = corners.Select(c => bitmap.GetPixel(c.X - picture.X, c.Y - picture.Y))
            .Select(p => ((uint)p.Red << 16) | ((uint)p.Green << 8) | p.Blue).ToArray();
        Assert.Equal(expected, onScreen);
    }

    [Fact]
    public void AWindowedRunSavesASettledScreenshotOfEachScene()
    {
        var shots = Path.Combine(_temp, "shots");
        var (code, stdout, stderr) = Run(
            "--scene", "LoadingScene", "--until", "MainMenu", "--max-seconds", "30", "--seed", "2",
            "--screenshots", shots, "--data-dir", Path.Combine(_temp, "data"));

        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
        // The names are sorted because GetFiles promises no order; the number in front then gives
        // the order of the scenes.
        Assert.Equal(["01-LoadingScene.png", "02-MainMenu.png"], Directory.GetFiles(shots).Select(f => Path.GetFileName(f)).Order().ToArray());
        // The whole picture: the size of the window the game opened to fit the screen, as it said.
        var opened = System.Text.RegularExpressions.Regex.Match(stdout, @"window (\d+) × (\d+) at");
        Assert.True(opened.Success, stdout);
        var picture = Letterbox.Fit(int.Parse(opened.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), int.Parse(opened.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture));
        foreach (var file in Directory.GetFiles(shots))
        {
            using var bitmap = SKBitmap.Decode(file);
            Assert.Equal((picture.Width, picture.Height), (bitmap.Width, bitmap.Height));
            // Every 40th pixel both ways is enough to tell a drawn scene from a blank one: 1280 ×
            // 720 gives 32 × 18 = 576 samples, while a picture that was only cleared gives a
            // single colour.
            var colours = new HashSet<SKColor>();
            for (var y = 0; y < bitmap.Height; y += 40)
            {
                for (var x = 0; x < bitmap.Width; x += 40)
                {
                    colours.Add(bitmap.GetPixel(x, y));
                }
            }

            Assert.True(colours.Count > 50, $"{file} looks blank ({colours.Count} colours)");
        }
    }
}
