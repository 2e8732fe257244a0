/*
 * Tests rewarded videos across the managers and the unlock prompt, from the tap or call to the
 * lock that opens or the pop-up that reports failure. A show goes to the primary manager first;
 * when it has nothing ready and a prompt is alive, the prompt's callbacks go to the fallback.
 * WithLocks builds a scene with such a prompt, reached through the static
 * MyRewardedVideo.Instance, while tests that use AdsWorld alone have none. Several tests then
 * unload the scene to check that late answers and stored callbacks do no harm.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using SweetTiers.Engine.Ads.TestNetwork;
using SweetTiers.Engine.Device;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Adverts;
using SweetTiers.Game.Building;
using SweetTiers.Soak;

namespace SweetTiers.Game.Tests.Adverts;

public sealed class RewardedTests
{
    /// <summary>The managers and, when asked, a scene with two items locked in direct mode.</summary>
    private static AdsWorld WithLocks(TestAdMode mode = TestAdMode.Fill, Reachability reachability = Reachability.ViaLocalAreaNetwork, bool selection = false)
    {
        // The mode is passed in here, before the scene opens, so it already governs the first
        // loads the managers make.
        var ads = new AdsWorld(reachability, mode);
        ads.Game.World.Scenes.Register("Locks", world =>
        {
            AdsBuilder.Build(world);
            SceneObject canvas = UiKit.Canvas(world);
            var locks = new Button[2];
            for (int i = 0; i < 2; i++)
            {
                // Places the items side by side at x = -200 for i = 0 and x = 200 for i = 1, each
                // covered by a lock whose number is the index given to the prompt.
                Button item = UiKit.Button(canvas, $"Item{i}", "card", new Vector2(-200f + 400f * i, 0f));
                locks[i] = UnlockPromptBuilder.Lock(item.Owner, $"Lock{i}", new Vector2(340f, 440f));
            }

            // The two builders differ in what an unlock leaves behind: direct mode only removes
            // the lock, while selection mode asks first and stores the result under a Btn key.
            if (selection)
            {
                UnlockPromptBuilder.Selection(canvas, locks);
            }
            else
            {
                UnlockPromptBuilder.Direct(canvas, locks);
            }
        });
        ads.Game.Open("Locks");
        // Lets the managers start and their first loads settle; the tests that show a video right
        // after this rely on it.
        ads.Game.Run(1.2f);
        return ads;
    }

    [Fact]
    public void A_ready_primary_video_is_shown_its_reward_runs_the_success_once_and_the_next_is_requested_on_close()
    {
        var ads = WithLocks();
        int success = 0, failure = 0;
        // Starting already made at least one load, so the check uses the difference and not a
        // fixed total.
        int loads = ads.Network.Loads[TestAdKind.Rewarded];
        ads.Primary.ShowRewardedAd(() => success++, () => failure++);
        Assert.True(ads.Network.SuspendsGame);
        Assert.Empty(ads.Network.FallbackSdk.ShowRequests);
        ads.WatchToTheEnd();
        Assert.Equal((1, 0), (success, failure));
        Assert.Equal(loads + 1, ads.Network.Loads[TestAdKind.Rewarded]);
        Assert.Equal(1, ads.Game.LogCount("RewardedAdClosed event received"));
        Assert.Equal(1, ads.Game.LogCount("RewardedAdOpening event received"));
    }

    [Fact]
    public void A_primary_video_that_fails_to_show_runs_the_failure()
    {
        var ads = new AdsWorld();
        // Has to come before Started, because the manager requests its first video while starting
        // and the failure must be attached to that one.
        ads.Network.ScriptNext(TestAdKind.Rewarded, TestAdOutcome.FailShow);
        ads.Started();
        int failure = 0;
        ads.Primary.ShowRewardedAd(null, () => failure++);
        ads.Game.Run(0.1f);
        Assert.Equal(1, failure);
        Assert.Contains("RewardedAdFailedToShow event received with message: The test ad sweet-test/rewarded could not be shown", ads.Game.Device.LogLines);
    }

    /// <summary>
    /// Every load goes unfilled, so the primary manager logs that it is not ready and hands the
    /// prompt's callbacks to the fallback. Index 1 then opens Lock1 alone, which shows that the
    /// index survives the detour.
    /// </summary>
    [Fact]
    public void With_no_primary_video_the_live_prompts_callbacks_go_to_the_fallback_and_a_watched_video_unlocks()
    {
        var ads = WithLocks(TestAdMode.NoFill);
        MyRewardedVideo prompt = MyRewardedVideo.Instance!;
        prompt.ShowRewardedAd(1);
        Assert.Equal(1, ads.Game.LogCount("Rewarded ad is not ready yet"));
        Assert.Equal(["Rewarded_Android"], ads.Network.FallbackSdk.ShowRequests);
        // The fallback's video needs a frame to open before it can be watched.
        ads.Game.World.Step(1 / 60f);
        ads.WatchToTheEnd();
        Assert.False(ads.Game.Find("Lock1").ActiveSelf);
        Assert.True(ads.Game.Find("Lock0").ActiveSelf);
        Assert.False(ads.Game.World.Settings.HasKey("Btn1")); // direct mode stores nothing
    }

    /// <summary>
    /// The counterpart of the test above: the network is just as empty, but there is no
    /// MyRewardedVideo, so the callbacks passed in are not forwarded and the call only adds one
    /// load.
    /// </summary>
    [Fact]
    public void Without_a_live_prompt_a_show_with_nothing_ready_only_requests()
    {
        var ads = new AdsWorld(mode: TestAdMode.NoFill).Started();
        int loads = ads.Network.Loads[TestAdKind.Rewarded];
        ads.Primary.ShowRewardedAd(() => { }, () => { });
        Assert.Empty(ads.Network.FallbackSdk.ShowRequests);
        Assert.Equal(loads + 1, ads.Network.Loads[TestAdKind.Rewarded]);
    }

    [Fact]
    public void Offline_the_failure_pop_up_opens_at_once_and_no_manager_is_asked()
    {
        var ads = WithLocks(reachability: Reachability.NotReachable, selection: true);
        // Here and after the next tap no time passes before the check, so both pop-ups must switch
        // within the tap itself.
        ads.Game.Tap("Lock0");
        Assert.True(ads.Game.Find(UnlockStage.Ask).ActiveSelf);
        ads.Game.Tap(UnlockStage.Watch);
        Assert.True(ads.Game.Find(UnlockStage.FailedNote).ActiveSelf);
        Assert.False(ads.Game.Find(UnlockStage.Ask).ActiveSelf);
        Assert.Empty(ads.Network.FallbackSdk.ShowRequests);
        ads.Game.Tap(UnlockStage.FailedOk);
        Assert.False(ads.Game.Find(UnlockStage.FailedNote).ActiveSelf);
    }

    [Fact]
    public void A_fallback_load_failure_after_the_request_opens_the_failure_pop_up()
    {
        var ads = WithLocks(selection: true);
        // Replaced only after the scene has started, so the first loads were normal; from here on
        // the primary's rewarded loads find no fill and cannot answer in the fallback's place.
        ads.Network.Outcomes = kind => kind == TestAdKind.Rewarded ? TestAdOutcome.NoFill : TestAdOutcome.FailLoad;
        ads.Primary.rewardedAd = null; // nothing held, so the fallback is asked
        ads.Game.Tap("Lock1");
        ads.Game.Tap(UnlockStage.Watch);
        ads.Game.Run(0.2f);
        // The prompt has already left its callbacks with the fallback, so a load that fails now
        // reaches them and opens the failure note, with the lock still in place.
        ads.Fallback.LoadRewardedAd();
        ads.Game.Run(1f);
        Assert.True(ads.Game.Find(UnlockStage.FailedNote).ActiveSelf);
        Assert.True(ads.Game.Find("Lock1").ActiveSelf);
    }

    [Fact]
    public void An_answer_that_arrives_after_its_scene_has_gone_is_dropped()
    {
        var ads = WithLocks(TestAdMode.NoFill);
        MyRewardedVideo prompt = MyRewardedVideo.Instance!;
        prompt.ShowRewardedAd(0);
        ads.Game.World.Step(1 / 60f);
        // The scene is swapped while the fallback's video is open, so its answer comes back to a
        // prompt that is already destroyed.
        ads.Game.World.Scenes.LoadSceneAsync("AdsOnly");
        ads.Game.World.Step(1 / 60f);
        Assert.True(prompt.IsDestroyed);
        ads.WatchToTheEnd();
        // Even with its prompt gone, the end of the video must set the clock running again, and
        // the late answer must not raise an error in the world.
        Assert.Equal(1f, ads.Game.World.Time.TimeScale);
        Assert.Equal(0, ads.Game.World.ErrorCount);
    }

    /// <summary>
    /// Both managers store the callbacks they are given, and a callback keeps its prompt reachable.
    /// Running both modes makes sure neither manager still holds one after the scene has been
    /// unloaded.
    /// </summary>
    [Theory]
    [InlineData(TestAdMode.Fill)] // the primary manager answers
    [InlineData(TestAdMode.NoFill)] // the fallback does
    public void A_prompt_whose_scene_has_gone_is_not_kept_alive_by_the_answers_the_managers_hold(TestAdMode mode)
    {
        var ads = WithLocks(mode);
        WeakReference<MyRewardedVideo> prompt = AskAndWatch(ads);
        Action someoneElses = () => { };
        // Put in after the prompt has had its answer, to stand for another caller's callback;
        // leaving the scene must not clear it along with the prompt's own.
        ads.Fallback.failAction = someoneElses;

        ads.Game.World.Scenes.LoadSceneAsync("AdsOnly");
        ads.Game.Run(0.1f);
        // Called for the garbage collection it forces, so the returned size is ignored; without it
        // the weak reference could still find a prompt that nothing holds.
        LoopCheck.ManagedBytesAfterCollection();

        Assert.False(prompt.TryGetTarget(out _), "the prompt of the scene that has gone is still reachable");
        Assert.Null(MyRewardedVideo.Instance);
        Assert.Same(someoneElses, ads.Fallback.failAction); // only the prompt's own answers go with it
    }

    [MethodImpl(MethodImplOptions.NoInlining)] // so the prompt is not kept in the test's own frame
    private static WeakReference<MyRewardedVideo> AskAndWatch(AdsWorld ads)
    {
        MyRewardedVideo prompt = MyRewardedVideo.Instance!;
        prompt.ShowRewardedAd(1);
        ads.Game.World.Step(1 / 60f);
        ads.WatchToTheEnd();
        Assert.False(ads.Game.Find("Lock1").ActiveSelf); // unlocked: the answer came
        // Only a weak reference may leave this method, since a strong one in the caller would keep
        // the prompt alive and fail the test.
        return new WeakReference<MyRewardedVideo>(prompt);
    }

    [Fact]
    public void The_rewarded_interstitial_is_kept_requested_and_its_reward_is_only_logged()
    {
        var ads = new AdsWorld().Started();
        ads.Primary.ShowRewardedInterstitialAd();
        ads.WatchToTheEnd();
        Assert.Equal(1, ads.Game.LogCount("Reward Interstitial"));
        Assert.Equal(1, ads.Game.LogCount("Rewarded interstitial ad has presented."));
        Assert.Equal(1, ads.Game.LogCount("Rewarded interstitial ad has dismissed presentation."));
        // The dismissal has requested the next ad, and this second lets it arrive in the field.
        ads.Game.Run(1f);
        Assert.NotNull(ads.Primary.rewardedInterstitialAd);

        // Emptying the field by hand produces the not-ready case without having to script a failed
        // load.
        ads.Primary.rewardedInterstitialAd = null;
        ads.Primary.ShowRewardedInterstitialAd();
        Assert.Equal(1, ads.Game.LogCount("Rewarded Interstitial ad is not ready yet"));
    }
}
