using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Autoplay;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Tests.Support;
using SweetTiers.Soak;
using Xunit.Abstractions;

namespace SweetTiers.Game.Tests.Soak;

/// <summary>Whole rounds of the game in one world leave nothing behind (the hundred-round check is in bench/).</summary>
[Collection(MeasuredAlone.Name)]
[Trait("Speed", "Slow")]
public sealed class LoopCheckTests
{
    private static readonly List<object> Hoard = new();
    private readonly ITestOutputHelper _output;

    public LoopCheckTests(ITestOutputHelper output) => _output = output;

    public enum Plant
    {
        KeeperWithoutCheck, // a keeper that never checks for an earlier copy: one more live object each round
        DestroyedObjectHeld, // the round's scene, held after it is destroyed (as the player's memory once held the maze)
        BytesHoarded, // plain data kept each round, only the heap shows it: more than the heap's own swings in a full run
    }

    [Fact]
    public void RoundAfterRoundTheSameThingsAreAliveAndTheHeapStaysFlat()
    {
        var game = new GameFixture(keepLog: false);
        game.World.Scenes.LoadSceneAsync(SweetTiersGame.FirstScene);

        // Ten rounds: enough for a leak of a few kilobytes a round to stand out of the heap's noise.
        var figures = LoopCheck.Run(game.World, AutoPlayer.ForGame(3), loops: 10, measured: Show);

        IReadOnlyList<string> leaks = LoopCheck.Leaks(figures);
        Assert.True(leaks.Count == 0, string.Join("\n", leaks));
        Assert.True(figures[0].Census.Objects > 0 && figures[0].Census.Textures > 0, "the census saw nothing");
    }

    [Theory]
    [InlineData(Plant.KeeperWithoutCheck, "round 2: Objects")]
    [InlineData(Plant.DestroyedObjectHeld, "round 2: destroyed objects of earlier rounds still reachable: MainMenu: Held ×")]
    [InlineData(Plant.BytesHoarded, "managed heap grew")]
    public void A_planted_leak_is_caught(Plant plant, string caught)
    {
        Hoard.Clear();
        try
        {
            var game = new GameFixture(keepLog: false).UseStepScenes(); // a log kept in memory grows with the rounds too
            // Planted in the menu, which every round opens (a round may go on from a kept cake past the selection).
            game.World.Scenes.Register("MainMenu", w =>
            {
                MainMenuBuilder.Build(w);
                Leak(w, plant);
            });
            game.World.Scenes.LoadSceneAsync(SweetTiersGame.FirstScene);

            var player = new AutoPlayer(3); // the one-button steps need only the fallback's press on next
            player.Teach("MainMenu", new MainMenuPlayer());
            player.Teach("SelectionScene", new SelectionPlayer(3));

            IReadOnlyList<string> leaks = LoopCheck.Leaks(LoopCheck.Run(game.World, player, loops: 10, measured: Show));

            Assert.Contains(leaks, l => l.StartsWith(caught, StringComparison.Ordinal));
        }
        finally
        {
            Hoard.Clear();
        }
    }

    private static void Leak(World world, Plant plant)
    {
        switch (plant)
        {
            case Plant.KeeperWithoutCheck:
                world.CreateObject("Forgotten").KeepAcrossLoads();
                break;
            case Plant.DestroyedObjectHeld:
                Hoard.Add(world.CreateObject("Held"));
                break;
            case Plant.BytesHoarded:
                // In a full test run the heap figure swings by a couple of hundred kilobytes now and then (it gave
                // back ~210 KB at one round of ten), which hid a 32 KB a round growth.
                Hoard.Add(new byte[256 * 1024]);
                break;
        }
    }

    private void Show(LoopFigures row) => _output.WriteLine($"round {row.Loop} at {row.GameSeconds:0} s: {row.Census}; heap {row.ManagedBytes / 1024} KB; {row.StillReachable.Sum(k => k.Count)} dead but kept");
}
