/*
 * Checks two ad kinds on the managers' own scene: app-open ads, which MobAdsNetwork and the
 * stand-alone AppOpenAdManager each load and show by themselves, and the native ad that
 * MobAdsNetwork copies into its panel. The tests set up an AdsWorld, script outcomes or the clock
 * before the start-up loads where that matters, then step frames and read the network's
 * FullScreen, the manager's fields and the device log. TestNativeAdSource makes extra native ads
 * to hand to the handler directly.
 */
using SweetTiers.Engine.Ads.TestNetwork;
using SweetTiers.Game.Adverts;

namespace SweetTiers.Game.Tests.Adverts;

public sealed class AppOpenAndNativeTests
{
    /// <summary>
    /// The limit is strict: at 239 minutes both keepers still show their ad, while at exactly 240
    /// neither does.
    /// </summary>
    [Theory]
    [InlineData(239, true)]
    [InlineData(240, false)]
    [InlineData(600, false)]
    public void An_app_open_ad_is_shown_only_while_under_four_hours_old_by_either_keeper(int minutes, bool shown)
    {
        var ads = new AdsWorld();
        DateTime now = new(2026, 12, 23, 8, 0, 0, DateTimeKind.Utc);
        // The delegate captures the variable, not its value, so reassigning now later moves the
        // game's clock. It has to be in place before Started, because the ads are loaded, and
        // their age begins, there.
        ads.Game.World.Time.UtcNow = () => now;
        ads.Started(); // both keepers load at start
        Assert.NotNull(ads.Primary.OpenAppAd);
        Assert.True(AppOpenAdManager.Instance.IsAdAvailable);

        now = now.AddMinutes(minutes);
        ads.Primary.ShowAppOpenAd();
        Assert.Equal(shown, ads.Network.FullScreen is not null);
        if (shown)
        {
            // The primary's ad must be gone before the second keeper is tried, or FullScreen could
            // not tell whose ad it holds.
            ads.CloseAdWhenItCan();
        }

        AppOpenAdManager.Instance.ShowAdIfAvailable();
        Assert.Equal(shown, ads.Network.FullScreen is not null);
        if (shown)
        {
            ads.Game.World.Step(1 / 60f);
            Assert.True(AppOpenAdManager.Instance.isShowingAd);
            ads.CloseAdWhenItCan();
            // One display and one close come from each keeper's show, but only one of the two
            // shows logs a paid event.
            Assert.Equal(2, ads.Game.LogCount("Displayed app open ad"));
            Assert.Equal(2, ads.Game.LogCount("Closed app open ad"));
            Assert.Equal(1, ads.Game.LogCount("Received paid event. (currency: USD, value: 0"));
        }
    }

    [Fact]
    public void A_showing_app_open_ad_is_not_shown_again_and_a_failed_present_keeps_the_primary_ad()
    {
        var ads = new AdsWorld();
        ads.Network.ScriptNext(TestAdKind.AppOpen, TestAdOutcome.FailShow); // the stand-alone keeper loads first
        ads.Network.ScriptNext(TestAdKind.AppOpen, TestAdOutcome.FailShow);
        ads.Started();
        var held = ads.Primary.OpenAppAd;
        ads.Primary.ShowAppOpenAd();
        ads.Game.Run(0.1f);
        Assert.Contains("Failed to present the ad (reason: The test ad sweet-test/app-open could not be shown)", ads.Game.Device.LogLines);
        Assert.Same(held, ads.Primary.OpenAppAd);

        ads.Primary.isShowingAd = true;
        ads.Primary.ShowAppOpenAd();
        Assert.Null(ads.Network.FullScreen);
    }

    [Fact]
    public void The_native_ad_is_put_into_its_panel_in_the_frame_after_it_arrives_and_the_later_of_two_wins()
    {
        var ads = new AdsWorld().Started();
        MobAdsNetwork primary = ads.Primary;
        Assert.True(primary.adNativePanel!.ActiveSelf); // the start-up one arrived and was shown

        var first = new TestNativeAdSource(ads);
        primary.HandleNativeAdLoaded(first.Next());
        var second = first.Next();
        primary.HandleNativeAdLoaded(second);
        // This marker is written after both hand-overs, so only the frame stepped next can replace
        // it with the second ad's headline.
        primary.adHeadline!.Value = "before";
        Assert.Equal("before", primary.adHeadline.Value);
        ads.Game.World.Step(1 / 60f);
        Assert.Equal(second.GetHeadlineText(), primary.adHeadline.Value);
        Assert.Equal(second.GetCallToActionText(), primary.adCallToAction!.Value);
        Assert.Equal(second.GetAdvertiserText(), primary.adAdvertiser!.Value);
        Assert.Same(second.GetIconTexture(), primary.adIcon!.Texture);
        Assert.Equal(["icon", "adChoices", "headline", "callToAction", "advertiser"], second.Registered.Select(r => r.Part));
    }

    [Fact]
    public void Hidden_before_any_native_ad_the_filled_panel_stays_invisible_until_shown()
    {
        var ads = new AdsWorld();
        ads.Game.Open("AdsOnly");
        // Called after Open, which creates the manager, and before Run, in which the first native
        // ad arrives. Filling activates the panel, but the canvas stays disabled, so the hide
        // request outlives the load.
        ads.Primary.HideNativeAd();
        ads.Game.Run(1.2f);
        Assert.True(ads.Primary.adNativePanel!.ActiveSelf);
        Assert.False(ads.Primary.nativeAdCanvas!.Enabled);
        ads.Primary.ShowNativeAd();
        Assert.True(ads.Primary.nativeAdCanvas.IsActiveAndEnabled);
    }

    /// <summary>Native ads made by the test network directly, for feeding the handler by hand.</summary>
    private sealed class TestNativeAdSource(AdsWorld ads)
    {
        /// <summary>
        /// The handler is attached before the load, and one second of network time delivers the ad.
        /// If none came in that second, the result would be null despite the exclamation mark.
        /// </summary>
        public TestNativeAd Next()
        {
            TestNativeAd? made = null;
            var loader = ads.Network.Primary.CreateNativeLoader("sweet-test/native");
            loader.OnNativeAdLoaded += ad => made = (TestNativeAd)ad;
            loader.LoadAd(new SweetTiers.Engine.Ads.AdRequest());
            ads.Network.Advance(1f);
            return made!;
        }
    }
}
