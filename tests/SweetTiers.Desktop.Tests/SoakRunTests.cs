using SweetTiers.Desktop.Hosting;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Desktop.Tests;

/// <summary>Headless runs with the monkey on the pointer, as <c>--monkey N</c> does them.</summary>
[Collection(SessionCollection.Name)]
[Trait("Speed", "Slow")]
public sealed class SoakRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets an empty data folder of its own
    /// and Dispose removes it.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("st-soak-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    // Every way the ads can go: without them the game takes other paths (no unlock videos, no breaks, a native ad
    // panel with nothing in it), and the soak once stalled on one of those.
    [Theory]
    [InlineData(22, AdFillMode.Fill, false)]
    [InlineData(6, AdFillMode.NoFill, false)]
    [InlineData(11, AdFillMode.Fail, false)]
    [InlineData(6, AdFillMode.Fill, true)]
    public void AfterTheMonkeyTheBuiltInPlayerFinishesTheGameFromWhereverItIs(int seed, AdFillMode ads, bool offline)
    {
        var options = new Options { Monkey = 2500, Autoplay = true, Until = "FinalScene", MaxSeconds = 1200, Seed = seed, Ads = ads, Offline = offline };
        var code = Run(options, out var log, out var quit);

        Assert.Equal(0, code);
        Assert.False(quit); // the hand never pressed the button that closes the game
        Assert.DoesNotContain(log, l => l.StartsWith("error in ", StringComparison.Ordinal));
        int handOver = Array.FindIndex(log, l => l.StartsWith("monkey done: 2500 events", StringComparison.Ordinal));
        Assert.True(handOver > 0, "no hand-over line");
        Assert.Contains("the built-in player takes over", log[handOver], StringComparison.Ordinal);

        // Its own random input reached every scene of the game, the ones after the maze included.
        string reach = log[handOver + 1];
        Assert.StartsWith("monkey's own events per scene", reach, StringComparison.Ordinal);
        foreach (string scene in (string[])["MainMenu", "SelectionScene", "Making", "Baking", "AddFalvers", "MiniGame", "Decoration", "Packing", "FinalScene"])
        {
            Assert.Matches($@"\b{scene} [1-9]", reach);
        }

        // --until waited for a FinalScene reached after the hand-over, not one of the monkey's own visits.
        Assert.Contains(log[(handOver + 1)..], l => l == "scene FinalScene opened");
        Assert.Contains(log, l => l.Contains("scene 'FinalScene' opened and faded in (exit 0)", StringComparison.Ordinal));
    }

    [Fact]
    public void TheMonkeyAloneEndsTheRunAfterItsEventsAndOpensNoLinks()
    {
        var code = Run(new Options { Monkey = 1500, Seed = 4 }, out var log, out _);

        Assert.Equal(0, code);
        Assert.Contains(log, l => l.Contains("nobody takes over", StringComparison.Ordinal));
        Assert.Contains(log, l => l.Contains("the monkey sent its 1500 events (exit 0)", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.StartsWith("asked the system to open", StringComparison.Ordinal));
    }

    [Fact]
    public void AComponentThatThrowsUnderTheMonkeyEndsTheSoakAsAFailure()
    {
        using var console = new StringWriter();
        int code;
        using (var session = GameSession.Start(new Options { Headless = true, DataDir = _data, Monkey = 100_000, Seed = 1, Developer = true, Verbose = true }, AssetPaths.Default.Root, console))
        {
            session.World.Scenes.Register("Faulty", w =>
            {
                UiCamera(w);
                w.CreateObject("Fault").AddComponent<ThrowsOnUpdate>();
            });
            session.World.Scenes.LoadSceneAsync("Faulty");
            code = HeadlessLoop.Run(session);
            session.LogEnd(code);
        }

        var log = console.ToString();
        Assert.Equal(1, code);
        Assert.Contains("error in ThrowsOnUpdate.Update on 'Fault'", log, StringComparison.Ordinal);
        Assert.Contains("a component failed during the soak", log, StringComparison.Ordinal);
    }

    private static void UiCamera(World w) => w.CreateObject("Main Camera").AddComponent<Camera>();

    private int Run(Options options, out string[] log, out bool quit)
    {
        using var console = new StringWriter();
        int code;
        using (var session = GameSession.Start(options with { Headless = true, DataDir = _data, Developer = true, Verbose = true }, AssetPaths.Default.Root, console))
        {
            code = HeadlessLoop.Run(session);
            session.LogEnd(code);
            quit = session.Device.QuitRequested;
        }

        log = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return code;
    }

    private sealed class ThrowsOnUpdate : Component
    {
        protected override void Update() => throw new InvalidOperationException("broken on purpose");
    }
}
