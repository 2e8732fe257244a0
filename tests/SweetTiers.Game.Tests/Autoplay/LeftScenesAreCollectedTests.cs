using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Autoplay;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Tests.Support;
using SweetTiers.Soak;

namespace SweetTiers.Game.Tests.Autoplay;

/// <summary>
/// What the built-in player saw of a scene goes with the scene. The scene's own controller slots name a left scene
/// until the scene is opened again (as the game's rules have it), so the check comes on the second visit.
/// </summary>
public sealed class LeftScenesAreCollectedTests
{
    [Theory]
    [InlineData("Making", 1)] // the ingredients it waits to see standing still
    [InlineData("MiniGame", 1)] // the monsters whose moves it follows, all six stars and the flag
    [InlineData("MiniGame", 2)] // three stars and the next button
    public void Once_the_player_has_played_a_scene_and_it_is_opened_again_nothing_of_the_first_visit_is_reachable(string scene, int seed)
    {
        var game = new GameFixture(keepLog: false);
        game.World.Random.Reseed(seed);
        SweetTiersGame.OpenAt(game.World, scene);
        AutoPlayer player = AutoPlayer.ForGame(seed);
        var watch = new DeadObjectWatch();

        int frame = 0;
        PlayUntil(game.World, player, () => game.Scene is not null && game.Scene != scene && game.Scene != SceneCatalogue.LoadingSceneName, () =>
        {
            if (game.Scene == scene && ++frame % 30 == 0)
            {
                watch.Look(game.World, mark: 0);
            }
        });
        Assert.True(watch.Count > 50, $"only {watch.Count} objects of '{scene}' were watched");

        SweetTiersGame.OpenAt(game.World, scene);
        double reopened = game.World.Time.RealTime;
        PlayUntil(game.World, player, () => game.Scene == scene && game.World.Time.RealTime - reopened > 4, () => { });
        Assert.True(player.Presses > 0);

        LoopCheck.ManagedBytesAfterCollection();
        Assert.Empty(watch.StillReachable(markedBefore: 1));
        GC.KeepAlive(player); // the player that played the first visit is still here, and holds none of it
    }

    private static void PlayUntil(World world, AutoPlayer player, Func<bool> done, Action eachFrame)
    {
        for (int frame = 0; frame < 60 * 400 && !done(); frame++)
        {
            world.Input.Feed(player.NextPointer(world));
            world.Step(GameFixture.Frame);
            eachFrame();
        }

        Assert.True(done(), $"stuck in '{world.Scenes.ActiveSceneName}'");
    }
}
