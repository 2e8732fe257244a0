/*
 * Covers the reward locks on items in the Decoration and Packing scenes: a press on a lock raises
 * a question, and only a video watched to its end removes the lock and chooses the item. Opened
 * brings a game to the point where the first lock is visible, and CountTaps listens on the item
 * beneath it, so tests can tell an unlock from a mere press on the lock. The hand-driven tests tap
 * by object name; others let AutoPlayer feed the input until the scene changes.
 */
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
    public void A_lock_asks_first_and_a_watched_video_puts_its_item_on_at_once_storing_nothing(string scene)
    {
        var game = Opened(scene);
        // Compared with the count at the end, this shows that the unlock added no settings key.
        int keys = game.World.Settings.Values.Count;
        Func<int> taps = CountTaps(game, "RewardLock0");

        game.Tap("RewardLock0");
        Assert.True(game.Find(UnlockStage.Ask).ActiveInHierarchy);
        Assert.False(game.Ads.SuspendsGame); // no video before the answer
        game.Tap(UnlockStage.Cancel);
        Assert.False(game.Find(UnlockStage.Ask).ActiveSelf);
        Assert.False(game.Ads.SuspendsGame);

        game.Tap("RewardLock0");
        game.Tap(UnlockStage.Watch);
        Assert.True(game.Ads.SuspendsGame);
        // After 8.3 seconds a single press on Close ends the video as watched. The test below
        // closes after 2 seconds and has to confirm with Leave, which earns nothing.
        game.Run(8.3f);
        game.Tap(TestAdParts.Close);
        game.Run(0.2f);

        // Only the lock that was asked about goes; the second one stays.
        Assert.False(game.Find("RewardLock0").ActiveSelf);
        Assert.True(game.Find("RewardLock1").ActiveSelf);
        Assert.False(game.Find(UnlockStage.Ask).ActiveSelf);
        Assert.Equal(1, taps()); // chosen without a second tap
        if (scene == "Packing")
        {
            Assert.Equal(3, PackingManager.bx);
        }

        Assert.Equal(keys, game.World.Settings.Values.Count);
    }

    [Theory]
    [InlineData("Decoration")]
    [InlineData("Packing")]
    public void A_video_left_early_puts_nothing_on_and_the_question_waits_to_be_declined(string scene)
    {
        // Leaving early returns to the open question rather than dismissing it, so the player can
        // still watch again or cancel.
        var game = Opened(scene);
        Func<int> taps = CountTaps(game, "RewardLock0");
        game.Tap("RewardLock0");
        game.Tap(UnlockStage.Watch);
        game.Run(2f);
        game.Tap(TestAdParts.Close);
        game.Tap(TestAdParts.Leave);
        game.Run(0.2f);

        Assert.True(game.Find("RewardLock0").ActiveSelf);
        Assert.Equal(0, taps());
        Assert.True(game.Find(UnlockStage.Ask).ActiveSelf);
        game.Tap(UnlockStage.Cancel);
        Assert.False(game.Find(UnlockStage.Ask).ActiveSelf);
    }

    /// <summary>
    /// Seeds 1 and 3 give a player that watches, 2 and 6 one that declines. Either way both scenes
    /// must end, so a declined lock may not block the player.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(2, false)]
    [InlineData(6, false)]
    public void The_built_in_player_answers_the_question_by_seed_and_finishes_both_scenes(int seed, bool watches)
    {
        var game = new GameFixture();
        game.Open("MainMenu");
        game.Run(1.5f);
        var player = Game.Autoplay.AutoPlayer.ForGame(seed);
        int asked = 0, watched = 0, unlocked = 0;
        foreach (string scene in (string[])["Decoration", "Packing"])
        {
            game.Open(scene);
            game.Run(0.1f);
            // Buttons are looked up again after each Open because they belong to the scene just
            // opened, while the three counters run on over both scenes.
            game.Component<Engine.UI.Button>(UnlockStage.Watch).OnClick.AddListener(() => watched++);
            foreach (string name in (string[])["RewardLock0", "RewardLock1"])
            {
                game.Component<Engine.UI.Button>(name).OnClick.AddListener(() => asked++);
                game.Find(name).Parent!.GetComponent<Engine.UI.Button>()!.OnClick.AddListener(() => unlocked++);
            }

            // Caps the play at 10,800 frames per scene; a player that gets stuck then fails the
            // assertion after the loop instead of hanging the run.
            for (int i = 0; i < 60 * 180 && game.Scene == scene; i++)
            {
                game.World.Input.Feed(player.NextPointer(game.World));
                game.World.Step(GameFixture.Frame);
            }

            Assert.NotEqual(scene, game.Scene);
        }

        // Without this check a run that never met a lock would pass with 0 equal to 0. With a
        // watching seed and, say, two questions, the counts must be 2, 2 and 2; with a declining
        // one 2, 0 and 0.
        Assert.True(asked > 0, "no pick landed on a lock");
        Assert.Equal(watches ? asked : 0, watched);
        Assert.Equal(watches ? asked : 0, unlocked);
    }

    [Theory]
    [InlineData("Decoration")]
    [InlineData("Packing")]
    public void Offline_the_note_that_no_video_came_is_put_away_by_the_built_in_player_which_then_finishes_the_scene(string scene)
    {
        // The soak without a network stalled here: a press on a lock put up the note, and the player waited under it.
        var game = Opened(scene, Engine.Device.Reachability.NotReachable);
        game.Tap("RewardLock0");
        game.Tap(UnlockStage.Watch);
        game.Run(0.5f);
        // When no video can come, the note takes the question's place; the two are not up
        // together.
        Assert.True(game.Find(UnlockStage.FailedNote).ActiveInHierarchy);
        Assert.False(game.Find(UnlockStage.Ask).ActiveSelf);

        var player = Game.Autoplay.AutoPlayer.ForGame(5);
        for (int i = 0; i < 60 * 120 && game.Scene == scene; i++)
        {
            game.World.Input.Feed(player.NextPointer(game.World));
            game.World.Step(GameFixture.Frame);
        }

        Assert.NotEqual(scene, game.Scene);
    }

    /// <summary>
    /// Returns with RewardLock0 visible, since ShowTheFirstLock asserts it, so callers may tap the
    /// lock straight away.
    /// </summary>
    private static GameFixture Opened(string scene, Engine.Device.Reachability reachability = Engine.Device.Reachability.ViaLocalAreaNetwork)
    {
        var game = new GameFixture(reachability);
        game.Open("MainMenu");
        game.Run(1.5f);
        game.Open(scene);
        game.Run(5f);
        ShowTheFirstLock(game, scene);
        return game;
    }

    // Counts the clicks of the item under a lock.
    private static Func<int> CountTaps(GameFixture game, string lockName)
    {
        // The returned delegate reads the live counter. The listener sits on the lock's parent,
        // which has its own button, so presses on the lock itself are not counted.
        int taps = 0;
        game.Find(lockName).Parent!.GetComponent<Engine.UI.Button>()!.OnClick.AddListener(() => taps++);
        return () => taps;
    }

    private static void ShowTheFirstLock(GameFixture game, string scene)
    {
        string[] categories = scene == "Decoration" ? DecorationStage.Categories : PackingStage.Categories;
        // Visibility is tested before each tap, so nothing is tapped if the lock already shows. If
        // only the last category reveals it, the loop runs out without a break and the assertion
        // below confirms it.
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
