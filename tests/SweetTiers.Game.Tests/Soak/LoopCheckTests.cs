using Xunit.Abstractions;
using SweetTiers.Game.Autoplay;
using SweetTiers.Game.Scenes;
using SweetTiers.Game.Soak;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Soak;

/// <summary>A few whole rounds of the game in one world leave nothing behind (the hundred-round check is in bench/).</summary>
public sealed class LoopCheckTests
{
    private readonly ITestOutputHelper _output;

    public LoopCheckTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void RoundAfterRoundTheSameThingsAreAliveAndTheHeapStaysFlat()
    {
        var game = new GameFixture(keepLog: false);
        game.World.Scenes.LoadSceneAsync(SweetTiersGame.FirstScene);

        var figures = LoopCheck.Run(game.World, AutoPlayer.ForGame(3), loops: 2, measured: Show);

        Assert.Empty(LoopCheck.Leaks(figures));
        Assert.True(figures[0].Census.Objects > 0 && figures[0].Census.Textures > 0, "the census saw nothing");
    }

    [Fact]
    public void AnObjectKeptFromEveryRoundIsCaught()
    {
        var game = new GameFixture().UseStepScenes();
        game.World.Scenes.Register("SelectionScene", w =>
        {
            SelectionSceneBuilder.Build(w);
            w.CreateObject("Forgotten").KeepAcrossLoads(); // a keeper that never checks for an earlier copy
        });
        game.World.Scenes.LoadSceneAsync(SweetTiersGame.FirstScene);

        var player = new AutoPlayer(3); // the one-button steps need only the fallback's press on next
        player.Teach("MainMenu", new MainMenuPlayer());
        player.Teach("SelectionScene", new SelectionPlayer(3));

        var leaks = LoopCheck.Leaks(LoopCheck.Run(game.World, player, loops: 3));

        Assert.Contains(leaks, l => l.StartsWith("round 2: Objects", StringComparison.Ordinal));
        Assert.Contains(leaks, l => l.StartsWith("round 3: Objects", StringComparison.Ordinal));
    }

    private void Show(LoopFigures row) => _output.WriteLine($"round {row.Loop} at {row.GameSeconds:0} s: {row.Census}; heap {row.ManagedBytes / 1024} KB");
}
