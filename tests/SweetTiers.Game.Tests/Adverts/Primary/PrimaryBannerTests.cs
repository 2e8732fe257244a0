/*
 * Drives PrimaryBanner over a manager in an AdsWorld, with the test network deciding whether each
 * load fills or fails. A request puts a view in banner.View straight into its loading phase, and
 * the result arrives only while game time runs, so the tests act, run the clock and then read the
 * view, the log and the load count. The wanted status is kept on the manager, in one field for the
 * normal slot and one for the custom slot, and not in the view.
 */
using SweetTiers.Engine.Ads;
using SweetTiers.Engine.Ads.TestNetwork;
using SweetTiers.Engine.Device;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Adverts;

namespace SweetTiers.Game.Tests.Adverts.Primary;

public sealed class PrimaryBannerTests
{
    private static BannerStatus StatusOf(MobAdsNetwork ads, bool custom) => custom ? ads.statusOfCustomBanner : ads.statusOfBanner;

    [Theory]
    [InlineData(false, BannerStatus.Show)]
    [InlineData(false, BannerStatus.Hide)]
    [InlineData(true, BannerStatus.Show)]
    [InlineData(true, BannerStatus.Hide)]
    public void A_banner_loads_in_its_own_slot_and_the_status_when_it_arrives_decides_whether_it_shows(bool custom, BannerStatus status)
    {
        var ads = new AdsWorld().Idle();
        // Given its own id so that the tuple check below can tell the custom slot's request from
        // the normal slot's, which uses TestBannerId.
        ads.Primary.CustomBannerID = "custom-banner";
        var banner = new PrimaryBanner(ads.Primary, custom);

        banner.Request();
        if (status == BannerStatus.Hide)
        {
            banner.Hide(); // asked away while it is still loading
        }

        ads.Game.Run(1f);

        var view = Assert.IsType<TestBannerView>(banner.View);
        Assert.Equal(custom ? ("custom-banner", AdSize.MediumRectangle, AdPosition.BottomLeft) : (MobAdsNetwork.TestBannerId, AdSize.Banner, AdPosition.Top),
            (view.AdUnitId, view.Size, view.Position));
        Assert.Equal(status == BannerStatus.Show, view.Visible);
        Assert.Equal(status, StatusOf(ads.Primary, custom));
        Assert.Equal(BannerStatus.Show, StatusOf(ads.Primary, !custom)); // the other slot is left alone
        Assert.Equal(1, ads.Game.LogCount("HandleAdLoaded event received"));
        Assert.Null(custom ? ads.Primary.customBannerView : ads.Primary.bannerView); // the manager's own stays unasked
    }

    /// <summary>
    /// Offline the load count stays 0, yet the status still becomes Show: the wish is recorded even
    /// when no banner can be requested.
    /// </summary>
    [Theory]
    [InlineData(Reachability.ViaLocalAreaNetwork, 1)]
    [InlineData(Reachability.NotReachable, 0)]
    public void Show_requests_a_banner_only_once_initialized_and_the_status_waits_for_it(Reachability reachability, int loads)
    {
        var ads = new AdsWorld(reachability).Idle();
        var banner = new PrimaryBanner(ads.Primary, custom: false);
        // Hide comes first because an untouched slot already reads Show; without it the status
        // check would pass even if Show stored nothing.
        banner.Hide();
        banner.Show();
        ads.Game.Run(1f);

        Assert.Equal(BannerStatus.Show, ads.Primary.statusOfBanner);
        Assert.Equal(loads, ads.LoadsOf(TestAdKind.Banner));
        Assert.Equal(loads == 1, banner.View is TestBannerView { Visible: true });
    }

    [Fact]
    public void A_failed_banner_is_logged_and_not_asked_again_and_a_new_request_replaces_the_held_one()
    {
        var ads = new AdsWorld().Idle();
        // Scripts the outcome of the next banner load alone, so the second Request further down
        // fills normally.
        ads.Network.ScriptNext(TestAdKind.Banner, TestAdOutcome.FailLoad);
        var banner = new PrimaryBanner(ads.Primary, custom: true);
        banner.Request();
        ads.Game.Run(3f);

        Assert.Equal(1, ads.Game.LogCount("HandleFailedToReceiveAd event received with message: Internal error: the test network could not load sweet-test/banner (code 0)"));
        Assert.Equal(1, ads.LoadsOf(TestAdKind.Banner));
        var failed = Assert.IsType<TestBannerView>(banner.View);
        Assert.False(failed.Visible);

        banner.Show(); // a banner is held, so it is shown as it is rather than asked again
        Assert.Equal(1, ads.LoadsOf(TestAdKind.Banner));

        banner.Request();
        ads.Game.Run(1f);
        // Replacing must also destroy the old view's display object, or the failed banner would
        // linger in the world beside the new one.
        Assert.False(failed.Display.IsAlive());
        Assert.NotSame(failed, banner.View);
        Assert.True(((TestBannerView)banner.View!).Visible);
    }
}
