using SweetTiers.Engine.Ads.TestNetwork;
using SweetTiers.Engine.Device;
using SweetTiers.Game.Adverts;

namespace SweetTiers.Game.Tests.Adverts.Primary;

public sealed class PrimaryNativeTests
{
    [Fact]
    public void An_arrived_ad_waits_for_the_next_frame_and_then_fills_the_managers_panel_once()
    {
        var ads = new AdsWorld().Idle();
        MobAdsNetwork primary = ads.Primary;
        Assert.False(primary.adNativePanel!.ActiveSelf);
        var native = new PrimaryNative(primary);
        native.Request();
        ads.Game.Run(1f);

        var ad = Assert.IsType<TestNativeAd>(native.Ad);
        Assert.True(native.Arrived);
        Assert.False(primary.adNativePanel.ActiveSelf);
        Assert.False(primary.nativeAdLoaded); // the manager's own stays unasked

        native.PutOnScreenIfArrived();
        native.PutOnScreenIfArrived();
        Assert.False(native.Arrived);
        Assert.True(primary.adNativePanel.ActiveSelf);
        Assert.Equal((ad.GetHeadlineText(), ad.GetCallToActionText(), ad.GetAdvertiserText()),
            (primary.adHeadline!.Value, primary.adCallToAction!.Value, primary.adAdvertiser!.Value));
        Assert.Same(ad.GetIconTexture(), primary.adIcon!.Texture);
        Assert.Equal(["icon", "adChoices", "headline", "callToAction", "advertiser"], ad.Registered.Select(r => r.Part));
    }

    [Theory]
    [InlineData(Reachability.ViaLocalAreaNetwork, 2, 1)]
    [InlineData(Reachability.NotReachable, 1, 0)]
    public void A_failed_load_is_asked_again_at_once_only_while_online(Reachability afterStart, int loads, int loaded)
    {
        var ads = new AdsWorld().Idle();
        ads.Network.ScriptNext(TestAdKind.Native, TestAdOutcome.NoFill);
        var native = new PrimaryNative(ads.Primary);
        native.Request();
        ads.Game.Device.Reachability = afterStart;
        ads.Game.Run(2f);

        Assert.Equal(1, ads.Game.Device.LogLines.Count(l => l.StartsWith("Native ad failed to load: ", StringComparison.Ordinal)));
        Assert.Equal(loads, ads.LoadsOf(TestAdKind.Native));
        Assert.Equal(loaded, ads.Game.LogCount("Native ad loaded."));
    }

    [Fact]
    public void Show_and_hide_switch_the_managers_canvas_and_do_nothing_without_one()
    {
        var ads = new AdsWorld().Idle();
        var native = new PrimaryNative(ads.Primary);
        native.Hide();
        Assert.False(ads.Primary.nativeAdCanvas!.Enabled);
        native.Show();
        Assert.True(ads.Primary.nativeAdCanvas.Enabled);

        ads.Primary.nativeAdCanvas = null;
        native.Show();
        native.Hide();
    }
}
