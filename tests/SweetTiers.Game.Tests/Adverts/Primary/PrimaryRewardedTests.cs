/*
 * Exercises PrimaryRewarded on its own, without the prompt that can pass callbacks on to the
 * fallback network. The video is held in the manager's rewardedAd, and Show takes one callback for
 * success and one for failure. Each test loads, runs the clock so the result can arrive, shows,
 * and then compares callback counts, load counts and log lines.
 */
using SweetTiers.Engine.Ads.TestNetwork;
using SweetTiers.Game.Adverts;

namespace SweetTiers.Game.Tests.Adverts.Primary;

public sealed class PrimaryRewardedTests
{
    /// <summary>
    /// Whole lines to keep, compared exactly, so other output, such as the failure line that
    /// carries a message, never reaches the sequences checked with Logged.
    /// </summary>
    private static readonly string[] RewardedLines =
        ["RewardedAdLoaded event received", "RewardedAdOpening event received", "RewardedAdClosed event received", "Rewarded ad is not ready yet"];

    private static IEnumerable<string> Logged(AdsWorld ads) => ads.Game.Device.LogLines.Where(RewardedLines.Contains);

    [Fact]
    public void A_loaded_video_is_shown_its_reward_runs_the_success_once_and_a_close_asks_for_the_next()
    {
        var ads = new AdsWorld().Idle();
        var rewarded = new PrimaryRewarded(ads.Primary);
        rewarded.CreateAndLoad();
        ads.Game.Run(1f);
        var first = ads.Primary.rewardedAd;

        int success = 0, failure = 0;
        rewarded.Show(() => success++, () => failure++);
        Assert.True(ads.Network.SuspendsGame);
        ads.WatchToTheEnd();
        // Gives the video requested by the close time to load; the IsLoaded check and the second
        // RewardedAdLoaded line depend on it.
        ads.Game.Run(1f);

        Assert.Equal((1, 0), (success, failure));
        Assert.NotSame(first, ads.Primary.rewardedAd);
        Assert.True(ads.Primary.rewardedAd!.IsLoaded());
        Assert.Empty(ads.Network.FallbackSdk.ShowRequests);
        Assert.Equal(
            ["RewardedAdLoaded event received", "RewardedAdOpening event received", "RewardedAdClosed event received", "RewardedAdLoaded event received"],
            Logged(ads));
    }

    [Fact]
    public void A_video_that_fails_to_show_runs_the_failure_and_is_logged_with_the_reason()
    {
        var ads = new AdsWorld().Idle();
        // Scripted ahead of the load because the outcome is attached to the ad when it is
        // requested; the load itself still succeeds and only the show fails.
        ads.Network.ScriptNext(TestAdKind.Rewarded, TestAdOutcome.FailShow);
        var rewarded = new PrimaryRewarded(ads.Primary);
        rewarded.CreateAndLoad();
        ads.Game.Run(1f);

        int success = 0, failure = 0;
        rewarded.Show(() => success++, () => failure++);
        ads.Game.Run(0.1f);

        Assert.Equal((0, 1), (success, failure));
        Assert.Equal(1, ads.Game.LogCount("RewardedAdFailedToShow event received with message: The test ad sweet-test/rewarded could not be shown"));
    }

    [Theory]
    [InlineData(true)]  // one still loading: said so, and asked again
    [InlineData(false)] // none held: asked for, silently
    public void With_none_ready_a_new_video_is_asked_for_without_a_prompt_the_fallback_is_left_alone_and_it_shows_once_ready(bool loadFirst)
    {
        var ads = new AdsWorld().Idle();
        var rewarded = new PrimaryRewarded(ads.Primary);
        ads.Primary.rewardedAdUsed = true;
        if (loadFirst)
        {
            rewarded.CreateAndLoad();
        }

        // Taken after the optional load, so that the differences below count only what ShowIfReady
        // and Show ask for.
        int loads = ads.LoadsOf(TestAdKind.Rewarded);
        rewarded.ShowIfReady(); // asks no one while nothing is ready
        Assert.Equal(loads, ads.LoadsOf(TestAdKind.Rewarded));

        // Both callbacks may be null. Whether a video is still loading or none is held, this makes
        // exactly one new request, and only the first case logs that it is not ready.
        rewarded.Show(null, null);
        Assert.Equal(1, ads.LoadsOf(TestAdKind.Rewarded) - loads);
        Assert.Equal(loadFirst ? 1 : 0, ads.Game.LogCount("Rewarded ad is not ready yet"));
        Assert.Empty(ads.Network.FallbackSdk.ShowRequests);
        Assert.Null(ads.Network.FullScreen);

        ads.Game.Run(1f);
        // ShowIfReady asks for nothing itself, so what opens here is the video that Show
        // requested, now that a second has passed.
        rewarded.ShowIfReady();
        Assert.True(ads.Network.SuspendsGame);
    }
}
