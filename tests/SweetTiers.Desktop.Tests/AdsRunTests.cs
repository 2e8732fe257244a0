using SweetTiers.Desktop.Platform;
using SweetTiers.Desktop.Rendering;
using Xunit.Abstractions;

namespace SweetTiers.Desktop.Tests;

/// <summary>The built game's ads when they do not fill: few log lines about it, and the second network's ad over the scene.</summary>
[Collection(SessionCollection.Name)]
[Trait("Speed", "Slow")]
public sealed class AdsRunTests : IDisposable
{
    // What the game and its ad managers say when an ad does not come, and about asking again.
    private static readonly string[] FailureWords =
    [
        "failed to load", "Failed to load", "FailedToLoad", "FailedToReceiveAd", "Not Loaded", "Error loading", "Banner Error",
        "retrying", "failures in a row", "Error showing",
    ];

    private readonly string _temp = Directory.CreateTempSubdirectory("st-ads-run-").FullName;
    private readonly ITestOutputHelper _output;

    public AdsRunTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    private string Data => Path.Combine(_temp, "data");

    private string[] LogFile => File.ReadAllLines(Path.Combine(Data, DiagnosticLog.FileName));

    // A native ad asked again at once wrote over a thousand lines a game; every kind asked twice at start-up.
    [Theory]
    [InlineData("nofill")]
    [InlineData("fail")]
    public void AWholeGameWithoutAdsTellsEachKindsFailureOnceInFewerThanFiftyLines(string mode)
    {
        using var game = GameProcess.Start(
            ["--headless", "--autoplay", "--until", "FinalScene", "--max-seconds", "1200", "--seed", "3", "--ads", mode, "--data-dir", Data]);
        var run = game.WaitForEnd(TimeSpan.FromMinutes(4));
        Assert.True(run.Code == 0, $"exit {run.Code}\n{run.Err}");

        string[] told = LogFile.Where(l => FailureWords.Any(w => l.Contains(w, StringComparison.Ordinal))).ToArray();
        _output.WriteLine(string.Join('\n', told));
        Assert.InRange(told.Length, 1, 49);
        Assert.Single(told, l => l.Contains("Native ad failed to load: ", StringComparison.Ordinal));
        Assert.Single(told, l => l.Contains("Rewarded Interstitial Ad Not Loaded", StringComparison.Ordinal));
        Assert.Single(told, l => l.Contains("HandleInterstitialFailedToLoad event received", StringComparison.Ordinal));
        Assert.Equal(2, told.Count(l => l.Contains("HandleFailedToReceiveAd event received", StringComparison.Ordinal))); // the two banners
    }

    // Shown at once at the scene change, its time stop froze the next scene's fade at black under it.
    [SkippableFact]
    public void TheSecondNetworksInterstitialComesUpOverTheNextSceneAndNotOverBlack()
    {
        using var x = XServer.TryStart("1280x800x24");
        Skip.If(x is null, "no Xvfb here; CI installs it");
        using var game = GameProcess.Start(
            ["--scene", "Baking", "--autoplay", "--ads", "nofill", "--seed", "3", "--mute", "--max-seconds", "240", "--data-dir", Data],
            display: x.Display);

        // The ad's start asks for the next one: the log says so a moment after the ad came up (it stays 3 s at least).
        var until = DateTime.UtcNow.AddSeconds(180);
        bool adUp = false;
        while (!adUp && DateTime.UtcNow < until && !game.HasEnded)
        {
            Thread.Sleep(100);
            string[] log = File.Exists(Path.Combine(Data, DiagnosticLog.FileName)) ? LogFile : [];
            int opened = Array.FindIndex(log, l => l.EndsWith("scene AddFalvers opened", StringComparison.Ordinal));
            adUp = opened >= 0 && log.Skip(opened).Any(l => l.EndsWith("Ad Loaded: Interstitial_Android", StringComparison.Ordinal));
        }

        Assert.True(adUp, "the second network's interstitial never came up after baking");
        var shown = x.ShownWindow(null);
        Assert.NotNull(shown);
        var picture = Letterbox.Fit(shown.Value.Size.Width, shown.Value.Size.Height);

        // The wall above the ad's card, seen through the ad's dim cover: over black its red is 38, over the kitchen 67.
        (int X, int Y)[] wall = [(picture.X + picture.Width / 20, picture.Y + picture.Height / 12), (picture.X + picture.Width / 2, picture.Y + picture.Height / 30),
            (picture.X + picture.Width * 3 / 4, picture.Y + picture.Height / 12)];
        uint[] colours = x.ShownWindow(wall)!.Value.Colours;
        game.Kill();
        _output.WriteLine(string.Join(", ", colours.Select(c => c.ToString("X6", System.Globalization.CultureInfo.InvariantCulture))));
        Assert.All(colours, c => Assert.True((c >> 16) >= 55, $"dark under the ad: {c:X6}"));
    }
}
