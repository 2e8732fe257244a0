/*
 * Exercises FallbackAdsManager, which loads and shows interstitials and rewarded videos from a
 * second ad network and stops game time itself while one is up. A show is asked for first; the
 * ad's start is reported a frame later, when the manager stops time and loads the next ad, and its
 * end resumes time. Most tests use AdsWorld, with only the managers, while others build a
 * GameFixture to go through real scene changes, set the platform or alter the start-up. TestAdMode
 * picks the supply: with NoFill this network still has ads to show, with Fail it has none.
 */
using SweetTiers.Engine.Ads.TestNetwork;
using SweetTiers.Engine.Device;
using SweetTiers.Game.Adverts;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Adverts;

public sealed class FallbackTests
{
    [Fact]
    public void A_fallback_video_watched_to_the_end_stops_game_time_from_its_start_to_its_end_and_rewards_once()
    {
        var ads = new AdsWorld().Started();
        int rewards = 0;
        // The indexer needs an entry for this kind, so the start-up load must already have been
        // counted.
        int loadsBefore = ads.Network.Loads[TestAdKind.FallbackRewarded];

        ads.Fallback.ShowRewardedAd(() => rewards++, () => Assert.Fail("no failure expected"));
        Assert.Equal(1f, ads.Game.World.Time.TimeScale); // the start is reported on the next frame
        ads.Game.World.Step(GameFixture.Frame);
        Assert.Equal(0f, ads.Game.World.Time.TimeScale);
        // The network does not suspend the game for a fallback ad. The zero time scale is the
        // manager's doing, so the manager also has to undo it.
        Assert.False(ads.Network.SuspendsGame);
        Assert.Equal(loadsBefore + 1, ads.Network.Loads[TestAdKind.FallbackRewarded]); // the next one, at the start

        ads.WatchToTheEnd();
        Assert.Equal(1f, ads.Game.World.Time.TimeScale);
        Assert.Equal(1, rewards);
        Assert.Equal(1, ads.Game.LogCount("Fallback Ads Ad Completed"));
    }

    // Shown at once, its time stop froze the next scene's fade-in at black under the ad until it closed.
    [Fact]
    public void A_fallback_interstitial_asked_at_a_scene_change_comes_up_once_the_next_scene_has_faded_in_and_holds_time_until_it_ends()
    {
        var game = new GameFixture(ads: TestAdMode.NoFill);
        game.Open("MainMenu");
        game.Run(1.5f);
        SweetTiers.Game.Flow.LoadingScene.LoadScene(3, true);
        game.RunUntilScene("Baking");
        // Waits up to three seconds for the ad and checks on the way that time keeps running,
        // because the fade-in needs it to finish.
        for (float t = 0f; t < 3f && game.Ads.FullScreen is null; t += GameFixture.Frame)
        {
            Assert.Equal(1f, game.World.Time.TimeScale);
            game.World.Step(GameFixture.Frame);
        }

        Assert.NotNull(game.Ads.FullScreen);
        SweetTiers.Game.Flow.ScreenFader fader = SweetTiers.Game.Flow.ScreenFader.instance!;
        Assert.Equal(0f, fader.a); // the picture under the ad is the scene, not the fade
        game.World.Step(GameFixture.Frame);
        Assert.Equal(0f, game.World.Time.TimeScale);
        // Time stops are kept per holder, and here the manager must be the one registered, so that
        // closing the ad releases its own stop.
        Assert.Contains(SweetTiers.Game.Adverts.FallbackAdsManager.instance!, game.World.Time.StopHolders);
        // Three seconds under the ad must leave the fader where it was; the close then gives time
        // back within one frame.
        game.Run(3f);
        Assert.Equal(0f, fader.a);
        game.Ads.FullScreen!.PressClose();
        game.World.Step(GameFixture.Frame);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    // Shown under a pause panel, the ad took every press while the panel's buttons sat above it: no way on.
    [Theory]
    [InlineData(2f, 1)]
    [InlineData(FallbackAdsManager.ClearScreenWaitSeconds + 1f, 0)]
    public void An_interstitial_asked_while_something_holds_time_waits_for_it_and_is_given_up_if_it_holds_long(float held, int shows)
    {
        var ads = new AdsWorld(mode: TestAdMode.NoFill).Started();
        var pause = ads.Game.World.CreateObject("Pause").AddComponent<TimeHolder>(); // as the pause panel does
        // The holder is the key to the stop: Resume below has to be given the same component.
        ads.Game.World.Time.Stop(pause);
        ads.Fallback.ShowInterstitial();
        ads.Game.Run(held);
        Assert.Empty(ads.Network.FallbackSdk.ShowRequests);

        // After 2 seconds the request is still waiting and goes out once time is released. One
        // second past ClearScreenWaitSeconds it has been dropped, so releasing time brings
        // nothing.
        ads.Game.World.Time.Resume(pause);
        ads.Game.Run(0.1f);
        Assert.Equal(shows, ads.Network.FallbackSdk.ShowRequests.Count);
        // A request ends in exactly one of two ways: one show and no log line, or no show and one
        // log line.
        Assert.Equal(1 - shows, ads.Game.LogCount("Fallback interstitial not shown: the screen did not clear"));
    }

    [Fact]
    public void A_fallback_video_left_early_resumes_time_with_neither_reward_nor_failure()
    {
        var ads = new AdsWorld().Started();
        bool called = false;
        // Both callbacks set the same flag, so a call to either would be noticed.
        ads.Fallback.ShowRewardedAd(() => called = true, () => called = true);
        ads.Game.Run(1f);
        ads.PressEscape(); // asks first
        Assert.True(ads.Network.FullScreen!.Asking);
        ads.Game.Tap(TestAdParts.Leave);
        ads.Game.Run(0.1f);
        Assert.Null(ads.Network.FullScreen);
        Assert.Equal(1f, ads.Game.World.Time.TimeScale);
        Assert.False(called);
        Assert.Equal(0, ads.Game.LogCount("Fallback Ads Ad Completed"));
    }

    [Fact]
    public void A_failed_show_leaves_the_time_scale_alone_and_runs_no_callback()
    {
        var ads = new AdsWorld(mode: TestAdMode.Fail).Started();
        // Half speed is neither the stopped nor the normal value, so a manager that stopped or
        // reset time on a failed show would be caught.
        ads.Game.World.Time.TimeScale = 0.5f;
        bool called = false;
        // The failure callback is not run by a show that fails; as the next test shows, it is
        // reached by a failed load.
        ads.Fallback.ShowRewardedAd(() => called = true, () => called = true);
        ads.Fallback.ShowInterstitial();
        ads.Game.Run(0.5f);
        Assert.Equal(0.5f, ads.Game.World.Time.TimeScale);
        Assert.False(called);
        Assert.Contains("Error showing Ad Unit Interstitial_Android: NotReady - the test ad Interstitial_Android cannot be shown now", ads.Game.Device.LogLines);
        ads.Game.World.Time.TimeScale = 1f;
    }

    [Fact]
    public void Load_failures_at_start_up_are_logged_and_reach_no_one_but_a_later_failure_reaches_the_last_rewarded_caller()
    {
        var ads = new AdsWorld(mode: TestAdMode.Fail).Started();
        Assert.Contains("Error loading Ad Unit Rewarded_Android: InternalError - the test network has no ad for Rewarded_Android", ads.Game.Device.LogLines);
        int failures = 0;
        // This show fails too, but runs nothing; it only leaves its failure callback with the
        // manager. The interstitial load below then fails and calls it, which makes the count 1.
        ads.Fallback.ShowRewardedAd(null, () => failures++);
        ads.Fallback.LoadInterstitial();
        ads.Game.Run(1f);
        Assert.Equal(1, failures); // a failed interstitial load after a rewarded request reaches it too
    }

    [Fact]
    public void An_interstitial_asks_for_the_next_at_its_start_and_calls_nothing_at_its_end()
    {
        var ads = new AdsWorld().Started();
        int calls = 0;
        // Set by hand to stand for a callback left from an earlier rewarded request, which an
        // ending interstitial must not run.
        ads.Fallback.successAction = () => calls++;
        int before = ads.Network.Loads[TestAdKind.FallbackInterstitial];
        ads.Fallback.ShowInterstitial();
        ads.Game.World.Step(GameFixture.Frame);
        Assert.Equal(before + 1, ads.Network.Loads[TestAdKind.FallbackInterstitial]);
        ads.CloseAdWhenItCan();
        Assert.Equal(0, calls);
        Assert.Equal(1f, ads.Game.World.Time.TimeScale);
    }

    // The desktop builds and the phone build: only the phone asks for its own interstitial placement.
    [Theory]
    [InlineData("Linux", "Interstitial_Android")]
    [InlineData("Windows", "Interstitial_Android")]
    [InlineData("IPhonePlayer", "Interstitial_iOS")]
    public void The_second_network_starts_with_the_games_id_and_shows_the_placements_it_loaded_for_the_platform(string platform, string interstitial)
    {
        var game = new GameFixture();
        // Set before the scene opens, so the managers start up under this platform.
        game.Device.Platform = platform;
        game.World.Scenes.Register("AdsOnly", SweetTiers.Game.Adverts.AdsBuilder.Build);
        game.Open("AdsOnly");
        game.Run(1f);
        var sdk = game.Ads.FallbackSdk;
        Assert.Equal((SweetTiers.Game.Adverts.FallbackAdsManager.TestGameId, true), (sdk.GameId, sdk.TestMode));
        Assert.Contains("Fallback Ads initialization complete.", game.Device.LogLines);

        // Each placement shown is one that was loaded: a mismatch would fail the show as not ready.
        var fallback = SweetTiers.Game.Adverts.FallbackAdsManager.instance!;
        fallback.ShowInterstitial();
        game.World.Step(GameFixture.Frame);
        Assert.Equal(interstitial, game.Ads.FullScreen?.AdUnitId);
        // The close button comes only after a delay, so the run outlasts it before pressing. The
        // half second after the press lets the ad's end be handled before the video is asked for.
        game.Run(TestFullScreenAd.CloseDelaySeconds + 0.5f);
        game.Ads.FullScreen!.PressClose();
        game.Run(0.5f);

        int rewards = 0;
        fallback.ShowRewardedAd(() => rewards++, null);
        game.World.Step(GameFixture.Frame);
        Assert.Equal("Rewarded_Android", game.Ads.FullScreen?.AdUnitId);
        // The rewarded placement is the same on the three platforms; only the interstitial's name
        // changes.
        Assert.Equal([interstitial, "Rewarded_Android"], sdk.ShowRequests);
        // Load and show failures both begin with this word in the log, so one check rules out
        // both.
        Assert.DoesNotContain(game.Device.LogLines, l => l.StartsWith("Error ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_manager_left_without_a_game_id_says_its_start_failed_and_shows_nothing()
    {
        var game = new GameFixture();
        game.World.Scenes.Register("AdsWithoutId", world =>
        {
            // The id is replaced inside the scene's builder, once Build has made the manager but
            // before its start-up uses it, as the logged failure confirms.
            SweetTiers.Game.Adverts.AdsBuilder.Build(world);
            world.Roots.Single(r => r.Name == "FallbackAdsManager").GetComponent<SweetTiers.Game.Adverts.FallbackAdsManager>()!._androidGameId = string.Empty;
        });
        game.Open("AdsWithoutId");
        game.Run(1f);

        Assert.Contains(game.Device.LogLines, l => l.StartsWith("Fallback Ads Initialization Failed: InvalidArgument", StringComparison.Ordinal));
        Assert.DoesNotContain("Fallback Ads initialization complete.", game.Device.LogLines);
        // A show after the failed start is refused with NotInitialized, and time must not be
        // stopped for an ad that never starts.
        SweetTiers.Game.Adverts.FallbackAdsManager.instance!.ShowInterstitial();
        game.Run(0.2f);
        Assert.Null(game.Ads.FullScreen);
        Assert.Contains(game.Device.LogLines, l => l.StartsWith("Error showing Ad Unit Interstitial_Android: NotInitialized", StringComparison.Ordinal));
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void Offline_the_second_network_starts_but_has_nothing_to_show()
    {
        var ads = new AdsWorld(Reachability.NotReachable).Started();
        // Starting up succeeds without a connection, so completed initialization does not mean
        // that an ad is ready.
        Assert.Contains("Fallback Ads initialization complete.", ads.Game.Device.LogLines);
        ads.Fallback.ShowInterstitial();
        ads.Game.Run(0.2f);
        Assert.Null(ads.Network.FullScreen);
        Assert.Equal(1f, ads.Game.World.Time.TimeScale);
    }

    /// <summary>
    /// Has no behaviour; it only gives a test an identity under which to stop and resume time.
    /// </summary>
    private sealed class TimeHolder : SweetTiers.Engine.Scenes.Component
    {
    }
}
