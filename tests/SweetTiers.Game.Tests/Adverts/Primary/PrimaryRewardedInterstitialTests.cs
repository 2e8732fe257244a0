/*
 * Covers the life of a rewarded interstitial: load, show, reward, dismissal and the two ways it
 * can fail. PrimaryRewardedInterstitial keeps its ad in the manager's rewardedInterstitialAd
 * field, which is filled only when a load succeeds, so the tests read that field to see what is
 * held. The log lines, compared in order, show which events were handled.
 */
using SweetTiers.Engine.Ads.TestNetwork;
using SweetTiers.Game.Adverts;

namespace SweetTiers.Game.Tests.Adverts.Primary;

public sealed class PrimaryRewardedInterstitialTests
{
    /// <summary>
    /// Matches by prefix, so both "Reward Interstitial" and the "Rewarded interstitial" lines pass,
    /// while the rewarded video's "RewardedAd..." events are left out. The comparison is ordinal
    /// and so respects case.
    /// </summary>
    private static IEnumerable<string> Logged(AdsWorld ads) =>
        ads.Game.Device.LogLines.Where(l => l.StartsWith("Reward", StringComparison.Ordinal) && !l.StartsWith("RewardedAd", StringComparison.Ordinal));

    [Fact]
    public void A_loaded_ad_is_shown_its_reward_is_logged_and_its_dismissal_replaces_it_with_a_new_one()
    {
        var ads = new AdsWorld().Idle();
        var kind = new PrimaryRewardedInterstitial(ads.Primary);
        kind.CreateAndLoad();
        ads.Game.Run(1f);
        var first = Assert.IsType<TestRewardedInterstitialAd>(ads.Primary.rewardedInterstitialAd);

        kind.Show();
        ads.WatchToTheEnd();
        Assert.True(first.Destroyed);
        Assert.Null(ads.Primary.rewardedInterstitialAd); // the next is on its way
        // The dismissal has emptied the field and sent a new request; running the clock lets that
        // request finish.
        ads.Game.Run(1f);

        Assert.NotSame(first, Assert.IsType<TestRewardedInterstitialAd>(ads.Primary.rewardedInterstitialAd));
        Assert.Equal(
            ["Rewarded interstitial ad has presented.", "Rewarded interstitial ad has received a paid event.", "Reward Interstitial",
             "Rewarded interstitial ad has dismissed presentation."],
            Logged(ads));
    }

    [Fact]
    public void A_failed_load_holds_nothing_and_a_show_then_says_so_and_asks_again()
    {
        var ads = new AdsWorld().Idle();
        ads.Network.ScriptNext(TestAdKind.RewardedInterstitial, TestAdOutcome.FailLoad);
        var kind = new PrimaryRewardedInterstitial(ads.Primary);
        kind.CreateAndLoad();
        ads.Game.Run(1f);
        Assert.Null(ads.Primary.rewardedInterstitialAd);

        // With an empty field Show opens nothing, logs that the ad is not ready and starts a load
        // itself.
        kind.Show();
        Assert.Null(ads.Network.FullScreen);
        ads.Game.Run(1f);

        Assert.NotNull(ads.Primary.rewardedInterstitialAd);
        // The clock has run about 2 s, less than the announced 5 s retry, so the second load can
        // only come from Show.
        Assert.Equal(2, ads.LoadsOf(TestAdKind.RewardedInterstitial));
        Assert.Equal(["Rewarded Interstitial Ad Not Loaded", "Rewarded interstitial: retrying in 5 s", "Rewarded Interstitial ad is not ready yet",
            "Rewarded interstitial: loaded after 1 failure"], Logged(ads));
    }

    [Fact]
    public void An_ad_that_fails_to_present_is_kept_without_its_handlers_and_not_asked_again()
    {
        var ads = new AdsWorld().Idle();
        // The outcome belongs to the next ad requested, so it must be scripted before
        // CreateAndLoad although it takes effect at Show.
        ads.Network.ScriptNext(TestAdKind.RewardedInterstitial, TestAdOutcome.FailShow);
        var kind = new PrimaryRewardedInterstitial(ads.Primary);
        kind.CreateAndLoad();
        ads.Game.Run(1f);
        var held = ads.Primary.rewardedInterstitialAd;

        kind.Show();
        kind.Show(); // the second failure finds no handler left to report it
        ads.Game.Run(1f);

        Assert.Same(held, ads.Primary.rewardedInterstitialAd);
        Assert.Equal(1, ads.LoadsOf(TestAdKind.RewardedInterstitial));
        // Two failed shows leave one line, because the first failure removes the handlers that
        // would have logged the second.
        Assert.Equal(["Rewarded interstitial ad has failed to present."], Logged(ads));
    }
}
