/*
 * Plays the unlock prompt through the real scenes by tapping: lock, question, video, close. In
 * selection mode each lock's state is stored in the settings as Btn plus the lock's index, 0 for
 * locked and 1 for unlocked, and a scene reads it when it opens. That is why the tests keep one
 * in-memory store and may open a second game or another scene on it. The prompt and the chosen
 * cake are reached through static members, so they belong to the game opened last.
 */
using System.Numerics;
using SweetTiers.Engine.Ads.TestNetwork;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Settings;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Adverts;
using SweetTiers.Game.Building;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Adverts;

public sealed class UnlockPromptTests
{
    /// <summary>
    /// Goes through the main menu and waits there first, so the ads have time to load before the
    /// selection opens. Each call builds a new game, and only the settings passed in carry over.
    /// </summary>
    private static GameFixture Selection(SettingsStore settings)
    {
        var game = new GameFixture(settings: settings);
        game.Open("MainMenu");
        game.Run(1.2f);
        game.Open("SelectionScene");
        game.Run(0.5f);
        return game;
    }

    [Fact]
    public void In_the_selection_a_watched_video_unlocks_a_cake_for_good()
    {
        var settings = SettingsStore.InMemory();
        var game = Selection(settings);
        Assert.Equal(0, settings.GetInt("Btn0"));
        // GetInt alone could not tell a stored 0 from a missing key; HasKey shows that opening the
        // scene has written the locked state.
        Assert.True(settings.HasKey("Btn1"));
        // Lock1 guards Cake3: lock numbers and cake numbers are separate, so tapping one does not
        // mean the cake of the same number.
        Assert.False(game.Component<Button>("Cake3").Interactable);

        game.Tap("Lock1");
        Assert.True(game.Find(UnlockStage.Ask).ActiveSelf);
        game.Tap(UnlockStage.Watch);
        Assert.Equal("Reward in 8 s", game.Component<Text>(TestAdParts.Countdown).Value);
        // Slightly more than the 8 s countdown, so the reward is earned while the video is still
        // open.
        game.Run(8.2f);
        Assert.Equal(1, settings.GetInt("Btn1")); // earned when the countdown ran out, before the close
        game.Tap(TestAdParts.Close);
        game.Run(0.1f);

        Assert.False(game.Find("Lock1").ActiveSelf);
        Assert.True(game.Find("Lock0").ActiveSelf);
        Assert.True(game.Component<Button>("Cake3").Interactable);
        Assert.False(game.Find(UnlockStage.Ask).ActiveSelf);
        Assert.False(game.Find(UnlockStage.FailedNote).ActiveSelf);
        Assert.Equal(0, settings.GetInt("Btn0"));

        // Tapping the cake proves that it reacts again and does not only look unlocked; its index
        // ends up in the static CakeIndex.
        game.Tap("Cake3");
        Assert.Equal(3, SelectionScene.CakeIndex);

        var next = Selection(settings); // a later run with the same settings file
        Assert.False(next.Find("Lock1").ActiveSelf);
        Assert.True(next.Component<Button>("Cake3").Interactable);
        Assert.True(next.Find("Lock0").ActiveSelf);
    }

    [Fact]
    public void Cancel_closes_the_question_and_a_video_left_early_unlocks_nothing()
    {
        var settings = SettingsStore.InMemory();
        var game = Selection(settings);
        game.Tap("Lock0");
        game.Tap(UnlockStage.Cancel);
        Assert.False(game.Find(UnlockStage.Ask).ActiveSelf);

        // The question covers the pause corner too, and the back key is Not now, not the pause panel behind it.
        game.Tap("Lock0");
        game.Tap("PauseButton");
        game.Run(0.1f);
        Assert.True(game.Find(UnlockStage.Ask).ActiveSelf);
        // The pattern is also false when there is no PausePanel at all, so the check holds whether
        // the panel is closed or missing.
        Assert.False(PausePanel.Instance is { IsOpen: true });
        game.PressBack();
        game.Run(0.1f);
        Assert.False(game.Find(UnlockStage.Ask).ActiveSelf);
        Assert.False(PausePanel.Instance is { IsOpen: true });

        game.Tap("Lock0");
        game.Tap(UnlockStage.Watch);
        // Only 2 s of the 8 have passed, so Close brings up the network's own question. Keep
        // watching returns to the video, and the second Close followed by Leave ends it without a
        // reward.
        game.Run(2f);
        game.Tap(TestAdParts.Close);
        Assert.True(game.Find(TestAdParts.Ask).ActiveSelf);
        game.Tap(TestAdParts.KeepWatching);
        game.Tap(TestAdParts.Close);
        game.Tap(TestAdParts.Leave);
        game.Run(0.2f);
        Assert.True(game.Find("Lock0").ActiveSelf);
        Assert.Equal(0, settings.GetInt("Btn0"));
        Assert.True(game.Find(UnlockStage.Ask).ActiveSelf); // no answer came: the question stays until cancelled
    }

    [Fact]
    public void Selection_mode_prompts_share_their_keys_by_lock_index_and_the_watch_button_uses_the_remembered_lock()
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt("Policy", 1);
        var game = new GameFixture(settings: settings);
        game.World.Scenes.Register("Shelf", world =>
        {
            AdsBuilder.Build(world);
            SceneObject canvas = UiKit.Canvas(world);
            var locks = new Button[4];
            for (int i = 0; i < locks.Length; i++)
            {
                // Four items spaced 380 apart and centred on the canvas: x is -570, -190, 190 and
                // 570.
                Button item = UiKit.Button(canvas, $"Shelf{i}", "card", new Vector2(-570f + 380f * i, 0f));
                locks[i] = UnlockPromptBuilder.Lock(item.Owner, $"ShelfLock{i}", new Vector2(340f, 440f));
            }

            UnlockPromptBuilder.Selection(canvas, locks);
        });
        game.Open("Shelf");
        game.Run(1.2f);
        // The remembered lock 3 wins over the 0 passed to ShowRewardedAd on the next line, so the
        // reward lands in Btn3 and not in Btn0.
        MyRewardedVideo.Instance!.GetButtonIndex(3);
        MyRewardedVideo.Instance.ShowRewardedAd(0);
        game.Run(8.2f);
        game.Tap(TestAdParts.Close);
        Assert.Equal(1, settings.GetInt("Btn3"));
        // Sets the remembered index directly and grants the reward without a video, to show that
        // the key is formed from val at that moment.
        MyRewardedVideo.Instance.val = 0;
        MyRewardedVideo.Instance.RewardSuccessfull();
        Assert.Equal(1, settings.GetInt("Btn0"));

        game.Open("SelectionScene"); // its lock 0 is the shelf's lock 0
        game.Run(0.2f);
        Assert.False(game.Find("Lock0").ActiveSelf);
        // Btn1 was never rewarded on the shelf, so this lock stays; only the index that was
        // unlocked carries over between the scenes.
        Assert.True(game.Find("Lock1").ActiveSelf);
    }
}
