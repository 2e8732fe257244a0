/*
 * Tests the waits between attempts to load an ad, first on a single RetryBackoff ticked by hand,
 * then in whole games whose test networks are told to fill or fail. There the retries come due as
 * frames run, and the number of load requests shows when they were made. The device log is checked
 * as well, because long runs of failures must stay short in it.
 */
using SweetTiers.Engine.Ads.TestNetwork;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Adverts;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Adverts;

/// <summary>Failed ads come back after a growing wait, and say so in a few lines.</summary>
public sealed class AdRetryTests
{
    /// <summary>
    /// Counts log lines by how they begin, for messages whose ending varies, such as a failure with
    /// its reason.
    /// </summary>
    private static int Lines(AdsWorld ads, string start) =>
        ads.Game.Device.LogLines.Count(l => l.StartsWith(start, StringComparison.Ordinal));

    [Fact]
    public void The_wait_doubles_from_five_seconds_to_five_minutes_runs_on_real_time_and_starts_again_after_a_success()
    {
        var ads = new AdsWorld().Idle();
        World world = ads.Game.World;
        var retried = new List<double>();
        // Each retry only records the moment it was asked for; whether it succeeds is reported by
        // hand through Failed and Succeeded.
        var retry = new RetryBackoff(() => world, "Test kind", () => retried.Add(world.Time.RealTime));
        var holder = world.CreateObject("TimeHolder").AddComponent<Marker>();
        world.Time.Stop(holder); // a prompt or a fallback ad: retries go on

        double start = world.Time.RealTime;
        double gameTime = world.Time.GameTime;
        // Doubling from 5 reaches 160 at the sixth failure; the next would be 320, so it is capped
        // at 300 and stays there.
        float[] expected = [5f, 10f, 20f, 40f, 80f, 160f, 300f, 300f];
        foreach (float wait in expected)
        {
            double failedAt = world.Time.RealTime;
            retry.Failed("Test kind failed");
            int before = retried.Count;
            // Time moves only through Step, and the retry fires only from Tick, so both are needed
            // in the loop.
            while (retried.Count == before)
            {
                world.Step(0.25f);
                retry.Tick();
            }

            // A retry can be noticed up to one step of 0.25 s late, which the allowance of 0.3 s
            // covers; it may not come early.
            Assert.InRange(retried[^1] - failedAt, wait, wait + 0.3);
        }

        Assert.Equal(gameTime, world.Time.GameTime); // game time stood still throughout
        // The eight waits add up to 915 seconds.
        Assert.True(world.Time.RealTime - start > 900);
        retry.Succeeded();
        Assert.Equal(RetryBackoff.FirstWaitSeconds, retry.NextWaitSeconds);
        world.Time.Resume(holder);

        // Eight failures leave four lines: the first failure with its wait, one line when the wait
        // reaches its cap at the seventh, and the recovery. The failures between and after are
        // silent.
        Assert.Equal(
            ["Test kind failed", "Test kind: retrying in 5 s", "Test kind: 7 failures in a row, now retrying every 300 s", "Test kind: loaded after 8 failures"],
            ads.Game.Device.LogLines.Where(l => l.StartsWith("Test kind", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_native_ad_that_never_fills_is_asked_seven_times_in_ten_minutes_and_told_in_three_lines()
    {
        var ads = new AdsWorld();
        // Only the native kind fails, so the other kinds add no retries of their own.
        ads.Network.Outcomes = kind => kind == TestAdKind.Native ? TestAdOutcome.NoFill : TestAdOutcome.Fill;
        ads.Started();
        ads.Game.Run(600f - 1.2f, frame: 0.1f);

        // The first request and retries 5, 10, 20, 40, 80 and 160 s after each failure; the next is due after 619 s.
        Assert.Equal(7, ads.LoadsOf(TestAdKind.Native));
        // All seven requests failed, yet the reason is written once.
        Assert.Equal(1, Lines(ads, "Native ad failed to load: "));
        Assert.Equal(["Native ad: retrying in 5 s", "Native ad: 7 failures in a row, now retrying every 300 s"],
            ads.Game.Device.LogLines.Where(l => l.StartsWith("Native ad: ", StringComparison.Ordinal)));
    }

    // Both the manager's own start and the menu asked, so every kind was requested twice at launch.
    [Fact]
    public void The_menu_and_the_managers_own_start_initialize_the_primary_network_once_and_ask_each_kind_once()
    {
        var game = new GameFixture();
        game.Open("MainMenu");
        game.Run(2f);
        // Two callers ask for the start, but only one call may reach the network.
        Assert.Equal(1, game.Ads.PrimarySdk.InitializeCalls);
        Assert.Equal(2, game.Ads.Loads[TestAdKind.Banner]); // the banner and the custom banner
        foreach (TestAdKind kind in new[] { TestAdKind.Interstitial, TestAdKind.Rewarded, TestAdKind.RewardedInterstitial, TestAdKind.Native })
        {
            Assert.Equal(1, game.Ads.Loads[kind]);
        }

        Assert.Equal(2, game.Ads.Loads[TestAdKind.AppOpen]); // the manager's and the stand-alone keeper's
        Assert.Equal(1, game.LogCount("HandleAdLoaded event received") - 1); // each banner once
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_banner_that_failed_is_asked_again_and_shows_or_stays_hidden_as_last_asked(bool hidden)
    {
        var ads = new AdsWorld();
        // Only the next banner request fails, which is the manager's plain banner; the custom
        // banner after it and the retry are filled as usual.
        ads.Network.ScriptNext(TestAdKind.Banner, TestAdOutcome.NoFill);
        ads.Started();
        Assert.False(((TestBannerView)ads.Primary.bannerView!).Loaded);
        if (hidden)
        {
            // Nothing is loaded yet, so the wish has to be remembered and applied when the retry
            // succeeds.
            ads.Primary.HideBanner();
        }

        ads.Game.Run(3f);
        // About three seconds in, the first wait of five has not run out; the next three seconds
        // take the test past it.
        Assert.Equal(2, ads.LoadsOf(TestAdKind.Banner)); // the failed one and the custom banner
        ads.Game.Run(3f);
        Assert.Equal(3, ads.LoadsOf(TestAdKind.Banner));
        var banner = (TestBannerView)ads.Primary.bannerView!;
        Assert.True(banner.Loaded);
        Assert.Equal(!hidden, banner.Visible);
        Assert.Equal(1, ads.Game.LogCount("Banner: loaded after 1 failure"));
    }

    [Fact]
    public void An_app_open_ad_past_its_four_hours_is_replaced_by_a_fresh_one_that_can_be_shown()
    {
        var ads = new AdsWorld();
        DateTime now = new(2026, 12, 23, 8, 0, 0, DateTimeKind.Utc);
        // The lambda reads the local variable, so changing it moves the world's clock at once,
        // without running four hours of frames.
        ads.Game.World.Time.UtcNow = () => now;
        ads.Started();
        var first = ads.Primary.OpenAppAd;
        Assert.NotNull(first);
        int loads = ads.LoadsOf(TestAdKind.AppOpen);

        // Exactly four hours already counts as too old.
        now = now.AddHours(4);
        ads.Game.Run(1f);
        Assert.Equal(loads + 2, ads.LoadsOf(TestAdKind.AppOpen)); // both keepers
        Assert.NotSame(first, ads.Primary.OpenAppAd);
        ads.Primary.ShowAppOpenAd();
        Assert.NotNull(ads.Network.FullScreen);
        // The ad has to be closed before the second keeper is tried, or the check after it would
        // find this same ad still on screen.
        ads.CloseAdWhenItCan();
        AppOpenAdManager.Instance.ShowAdIfAvailable();
        Assert.NotNull(ads.Network.FullScreen);
        ads.CloseAdWhenItCan();
        Assert.Equal(1, ads.Game.LogCount("App open ad is past its four hours: asking for a fresh one"));
    }

    [Fact]
    public void The_second_networks_failed_loads_are_retried_and_a_failing_retry_answers_nobodys_request()
    {
        var ads = new AdsWorld(mode: TestAdMode.Fail).Started();
        int failures = 0;
        // Asked while nothing can load. The callback must stay silent when a later retry fails,
        // because those retries belong to no request.
        ads.Fallback.ShowRewardedAd(null, () => failures++);
        ads.Game.Run(0.2f);
        // Taken as a baseline after the first failures, so that only the retries are counted
        // below.
        int interstitials = ads.LoadsOf(TestAdKind.FallbackInterstitial);
        int videos = ads.LoadsOf(TestAdKind.FallbackRewarded);
        ads.Game.Run(16f);
        // Retries fall 5 and 15 s after the first failure; the third would come at 35 s, beyond
        // this run.
        Assert.Equal(interstitials + 2, ads.LoadsOf(TestAdKind.FallbackInterstitial)); // after 5 and 10 s
        Assert.Equal(videos + 2, ads.LoadsOf(TestAdKind.FallbackRewarded));
        Assert.Equal(0, failures);
        Assert.Equal(1, Lines(ads, "Error loading Ad Unit Rewarded_Android"));

        // Takes effect at the third retry, about 35 s in, which the next 21 s reach. The first
        // attempt and two retries make the three failures in the log.
        ads.Network.Mode = TestAdMode.Fill;
        ads.Game.Run(21f);
        Assert.Equal(1, ads.Game.LogCount("Fallback rewarded video: loaded after 3 failures"));
        ads.Fallback.ShowRewardedAd(null, null);
        ads.Game.Run(0.1f);
        Assert.True(ads.Network.FullScreen?.IsVideo);
        ads.WatchToTheEnd();
    }

    /// <summary>
    /// Has no behaviour: it only serves as the holder that stops the world's time and later lets it
    /// go again.
    /// </summary>
    private sealed class Marker : Component
    {
    }
}
