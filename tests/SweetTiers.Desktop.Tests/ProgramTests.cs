using System.Diagnostics;
using SkiaSharp;
using SweetTiers.Desktop.Hosting;

namespace SweetTiers.Desktop.Tests;

/// <summary>The built program as a player or CI starts it: exit codes, stderr, a real window's screenshots.</summary>
public sealed class ProgramTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("st-run-").FullName;

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    private (int Code, string Out, string Err) Run(params string[] args)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "SweetTiers.exe" : "SweetTiers"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["SDL_VIDEODRIVER"] = "offscreen";
        start.Environment["ALSOFT_DRIVERS"] = "null";
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not end");
        }

        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    [Theory]
    [InlineData("--max-seconds", "0")]
    [InlineData("--scene", "Attic")]
    [InlineData("--wat")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--headless")]
    [InlineData("--help", "--wat")]
    public void BadOptionsPrintOneLineAndExitTwo(params string[] args)
    {
        var (code, stdout, stderr) = Run(args);

        Assert.Equal(2, code);
        Assert.Empty(stdout);
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("sweet-tiers: ", lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void ADataFolderThatCannotBeWrittenStopsTheRunBeforeItStartsWithOneLine()
    {
        var blocker = Path.Combine(_temp, "a-file");
        File.WriteAllText(blocker, "not a folder");

        var (code, stdout, stderr) = Run("--headless", "--max-seconds", "1", "--data-dir", Path.Combine(blocker, "data"));

        Assert.Equal(2, code);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("data folder", line, StringComparison.Ordinal);
        Assert.Contains(blocker, line, StringComparison.Ordinal);
        Assert.DoesNotContain("scene MainMenu opened", stdout, StringComparison.Ordinal);
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }

    [Fact]
    public void AScreenshotFolderThatCannotBeWrittenStopsTheRunAtStartWithOneLine()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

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
        using var first = GameSession.Start(new Options { Headless = true, MaxSeconds = 1, DataDir = data }, AssetPaths.Default.Root, TextWriter.Null);
        first.World.Settings.SetInt("Policy", 1);

        var (code, _, stderr) = Run("--headless", "--max-seconds", "1", "--data-dir", data);

        Assert.Equal(2, code);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("already running", line, StringComparison.Ordinal);
        Assert.Equal(1, first.World.Settings.GetInt("Policy"));
        Assert.Contains("\"Policy\": 1", File.ReadAllText(Path.Combine(data, GameSession.SettingsFileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void AWindowedRunSavesASettledScreenshotOfEachScene()
    {
        var shots = Path.Combine(_temp, "shots");
        var (code, stdout, stderr) = Run(
            "--scene", "LoadingScene", "--until", "MainMenu", "--max-seconds", "30", "--seed", "2",
            "--screenshots", shots, "--data-dir", Path.Combine(_temp, "data"));

        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
        Assert.Equal(["01-LoadingScene.png", "02-MainMenu.png"], Directory.GetFiles(shots).Select(f => Path.GetFileName(f)).Order().ToArray());
        foreach (var file in Directory.GetFiles(shots))
        {
            using var bitmap = SKBitmap.Decode(file);
            Assert.Equal((1700, 960), (bitmap.Width, bitmap.Height));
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
