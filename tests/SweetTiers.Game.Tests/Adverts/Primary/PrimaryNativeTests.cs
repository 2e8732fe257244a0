/*
 * Follows a native ad from request to panel through PrimaryNative. Arrival and display are
 * separate steps: the load only sets Arrived, and PutOnScreenIfArrived, called by the owner once
 * per frame, copies the ad into the manager's panel and clears the flag. The tests play that
 * owner, and also check the retry after a failed load and the switching of the canvas.
 */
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
        // The panel has to start hidden, or the later check that PutOnScreenIfArrived activates it
        // would prove nothing.
        Assert.False(primary.adNativePanel!.ActiveSelf);
        var native = new PrimaryNative(primary);
        native.Request();
        ads.Game.Run(1f);

        var ad = Assert.IsType<TestNativeAd>(native.Ad);
        Assert.True(native.Arrived);
        Assert.False(primary.adNativePanel.ActiveSelf);
        Assert.False(primary.nativeAdLoaded); // the manager's own stays unasked

        native.PutOnScreenIfArrived();
        // The second call finds Arrived already cleared and must do nothing; a repeated fill would
        // register the five parts twice and break the list check below.
        native.PutOnScreenIfArrived();
        Assert.False(native.Arrived);
        Assert.True(primary.adNativePanel.ActiveSelf);
        Assert.Equal((ad.GetHeadlineText(), ad.GetCallToActionText(), ad.GetAdvertiserText()),
            (primary.adHeadline!.Value, primary.adCallToAction!.Value, primary.adAdvertiser!.Value));
        Assert.Same(ad.GetIconTexture(), primary.adIcon!.Texture);
        Assert.Equal(["icon", "adChoices", "headline", "callToAction", "advertiser"], ad.Registered.Select(r => r.Part));
    }

    // Offline the failed request waits for the network however long its wait was; online it waits its 5 s.
    [Theory]
    [InlineData(Reachability.ViaLocalAreaNetwork, 2)]
    [InlineData(Reachability.NotReachable, 1)]
    public void A_failed_load_is_asked_again_after_its_wait_and_offline_once_the_network_is_back(Reachability afterStart, int loadsAt20s)
    {
        var ads = new AdsWorld().Idle();
        ads.Network.ScriptNext(TestAdKind.Native, TestAdOutcome.NoFill);
        var native = new PrimaryNative(ads.Primary);
        native.Request();
        // Changed only after Request, so the first load goes out in both cases and the network
        // state matters just for the retry.
        ads.Game.Device.Reachability = afterStart;
        // Steps single frames in place of Game.Run because PutOnScreenIfArrived has to be called
        // between them, as a live owner would do.
        void Run(float seconds)
        {
            for (float t = 0f; t < seconds; t += SweetTiers.Game.Tests.Support.GameFixture.Frame)
            {
                ads.Game.World.Step(SweetTiers.Game.Tests.Support.GameFixture.Frame);
                native.PutOnScreenIfArrived();
            }
        }

        Run(4f);
        Assert.Equal(1, ads.LoadsOf(TestAdKind.Native)); // never at once
        // This makes 20 s in total, far beyond the 5 s wait, so the online case has made its
        // second load and the offline case is held back only by the missing network.
        Run(16f);
        Assert.Equal(loadsAt20s, ads.LoadsOf(TestAdKind.Native));

        ads.Game.Device.Reachability = Reachability.ViaLocalAreaNetwork;
        // Two frames are enough for the offline case to ask again, since its wait ran out long
        // ago; online the count simply stays at 2.
        Run(2 * SweetTiers.Game.Tests.Support.GameFixture.Frame);
        Assert.Equal(2, ads.LoadsOf(TestAdKind.Native));
        Run(1f);
        Assert.Equal(1, ads.Game.LogCount("Native ad loaded."));
        Assert.Equal(1, ads.Game.Device.LogLines.Count(l => l.StartsWith("Native ad failed to load: ", StringComparison.Ordinal)));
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

        // With no canvas the two calls have nothing to switch, and the test passes as long as
        // neither throws.
        ads.Primary.nativeAdCanvas = null;
        native.Show();
        native.Hide();
    }
}
