using SweetTiers.Engine.Ads.TestNetwork;
using SweetTiers.Game.Adverts;
using SweetTiers.Game.Dressing;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Adverts;

public sealed class DressingLockTests
{
    [Theory]
    [InlineData("Decoration")]
    [InlineData("Packing")]
    public void A_lock_of_a_dressing_scene_starts_the_video_and_a_watched_one_removes_only_that_lock_storing_nothing(string scene)
    {
        var game = new GameFixture();
        game.Open("MainMenu");
        game.Run(1.5f);
        game.Open(scene);
        game.Run(5f);
        ShowTheFirstLock(game, scene);
        int keys = game.World.Settings.Values.Count;
        game.Tap("RewardLock0");
        Assert.True(game.Ads.SuspendsGame);
        game.Run(8.3f);
        game.Tap(TestAdParts.Close);
        game.Run(0.2f);
        Assert.False(game.Find("RewardLock0").ActiveSelf);
        Assert.True(game.Find("RewardLock1").ActiveSelf);
        Assert.Equal(keys, game.World.Settings.Values.Count);
    }

    [Theory]
    [InlineData("Decoration")]
    [InlineData("Packing")]
    public void Offline_the_note_that_no_video_came_is_put_away_by_the_built_in_player_which_then_finishes_the_scene(string scene)
    {
        // The soak without a network stalled here: a press on a lock put up the note, and the player waited under it.
        var game = new GameFixture(Engine.Device.Reachability.NotReachable);
        game.Open("MainMenu");
        game.Run(1.5f);
        game.Open(scene);
        game.Run(5f);
        ShowTheFirstLock(game, scene);
        game.Tap("RewardLock0");
        game.Run(0.5f);
        Assert.True(game.Find(UnlockStage.FailedNote).ActiveInHierarchy);

        var player = Game.Autoplay.AutoPlayer.ForGame(5);
        for (int i = 0; i < 60 * 120 && game.Scene == scene; i++)
        {
            game.World.Input.Feed(player.NextPointer(game.World));
            game.World.Step(GameFixture.Frame);
        }

        Assert.NotEqual(scene, game.Scene);
    }

    private static void ShowTheFirstLock(GameFixture game, string scene)
    {
        string[] categories = scene == "Decoration" ? DecorationStage.Categories : PackingStage.Categories;
        foreach (string category in categories)
        {
            if (game.Find("RewardLock0").ActiveInHierarchy)
            {
                break;
            }

            game.Tap(category); // open the categories in turn until the locked item shows
            game.Run(1f);
        }

        Assert.True(game.Find("RewardLock0").ActiveInHierarchy);
    }
}
