using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Autoplay;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Tests.Support;
using SweetTiers.Soak;

namespace SweetTiers.Game.Tests.Soak;

/// <summary>
/// The monkey in a strict world (a component that throws fails the test with its stack), then the built-in
/// player from whatever state the monkey left.
/// </summary>
[Trait("Speed", "Slow")]
public sealed class MonkeyTests
{
    private const double HandOverLimitSeconds = 1200;

    [Theory]
    [InlineData(2, 1500)]
    [InlineData(4, 1500)]
    public void NoExceptionUnderTheMonkeyAndTheBuiltInPlayerFinishesAfterIt(int seed, int events)
    {
        var game = new GameFixture();
        game.World.Scenes.LoadSceneAsync(SweetTiersGame.FirstScene);
        var monkey = new Monkey(seed, events, AutoPlayer.ForGame);

        RunMonkey(game.World, monkey);

        Assert.Equal(events, monkey.EventsSent);
        foreach (MonkeyMove move in Enum.GetValues<MonkeyMove>())
        {
            Assert.True(monkey.CountOf(move) > 0, $"no {move}");
        }

        Assert.False(game.World.Input.PointerHeld); // it let go before handing over
        Assert.False(game.Device.QuitRequested);
        Assert.Null(monkey.Stuck);

        // Its own random input reached every scene of the chain, the late ones after the maze included.
        for (int number = 0; number <= SceneCatalogue.LastGameScene; number++)
        {
            string scene = SceneCatalogue.NameOf(number)!;
            Assert.True(monkey.RandomEventsIn(scene) > 0, $"no random event in {scene}: {monkey.ReachReport()}");
        }

        // Between its own events the built-in player carried the chain on to the end at least once (a kept cake
        // continued from the menu carries it over several steps in one turn, so turns are not counted per step).
        Assert.True(monkey.Rounds >= 2, $"the chain was never played through: {monkey.ReachReport()}"); // the second round begun
        FinishWithTheBuiltInPlayer(game, seed);
    }

    [Fact]
    public void TheSameSeedSendsTheSameEvents()
    {
        // Each call builds its own fixture, whose constructor resets the game's statics, so the
        // second run inherits nothing from the first. The frame count is appended so that runs
        // with equal logs but different lengths still differ.
        string[] Run()
        {
            var game = new GameFixture();
            game.World.Scenes.LoadSceneAsync(SweetTiersGame.FirstScene);
            RunMonkey(game.World, new Monkey(9, 120, AutoPlayer.ForGame));
            return [.. game.Device.LogLines, $"{game.World.Time.FrameCount} frames"];
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void APlayerThatFindsNoWayOnIsAStuckGameAndTheMonkeyStopsThereWithAPictureOfIt()
    {
        var game = new GameFixture();
        game.World.Scenes.LoadSceneAsync(SweetTiersGame.FirstScene);
        var monkey = new Monkey(3, 100_000, seed =>
        {
            var player = new AutoPlayer(seed);
            player.Teach("MainMenu", new HandsOff());
            player.Teach("SelectionScene", new HandsOff());
            return player;
        });

        RunMonkey(game.World, monkey);

        Assert.NotNull(monkey.Stuck);
        Assert.Contains("the built-in player found no way on in", monkey.Stuck, StringComparison.Ordinal);
        // Stopping below 1000 of the 100,000 allowed events shows that being stuck ended the run,
        // not a spent budget.
        Assert.True(monkey.EventsSent < 1000, "it went on after the game was stuck");
        Assert.Contains(game.Device.LogLines, l => l.StartsWith("the game as the built-in player left it: on screen: buttons ", StringComparison.Ordinal));
    }

    internal static void RunMonkey(World world, Monkey monkey)
    {
        while (!monkey.Finished)
        {
            // A true result asks for the sound switch to be flipped, which happens before the step
            // so that the same frame runs with the new setting.
            if (monkey.Feed(world))
            {
                SweetTiers.Game.Flow.SoundSwitch.Flip(world);
            }

            world.Step(GameFixture.Frame);
        }

        world.Step(GameFixture.Frame);
    }

    internal static void FinishWithTheBuiltInPlayer(GameFixture game, int seed)
    {
        var player = AutoPlayer.ForGame(seed);
        int opened = 0;
        // Only openings after this subscription count, so a FinalScene already on stage at the
        // handover does not end the loop; the player has to open it again.
        game.World.Scenes.SceneOpened += name => opened += name == "FinalScene" ? 1 : 0;
        double start = game.World.Time.GameTime;
        while (opened == 0)
        {
            // The limit is measured in game time from the handover, so a slow machine cannot trip
            // it.
            Assert.True(game.World.Time.GameTime - start < HandOverLimitSeconds,
                $"the built-in player was stuck in {game.Scene} after the monkey");
            game.World.Input.Feed(player.NextPointer(game.World));
            game.World.Step(GameFixture.Frame);
        }
    }

    private sealed class HandsOff : IScenePlayer
    {
        public Gesture? NextGesture(World world, ScreenLook look) => null;
    }
}
