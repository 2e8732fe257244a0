/*
 * Checks how MobAdsNetwork chooses the identifier for its next interstitial request and when it
 * turns to the fallback network. ShowInterstitial shows a loaded ad; with none ready it asks the
 * fallback and, if initialized and online, also starts a new primary request. A failed load moves
 * interstitialCounter to the next identifier, and a success sets it back to 0. Tests change the
 * manager between Open, which creates it, and Run, in which the first request is made.
 */
using SweetTiers.Engine.Ads.TestNetwork;
using SweetTiers.Engine.Device;
using SweetTiers.Game.Adverts;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Adverts;

public sealed class InterstitialTests
{
    /// <summary>
    /// Names the identifier of the latest request, loaded or not. It throws if no request has been
    /// made yet.
    /// </summary>
    private static string HeldId(MobAdsNetwork ads) => ((TestInterstitialAd)ads.interstitial!).AdUnitId;

    /// <summary>
    /// The counter is the number of failures modulo the number of identifiers: with three, 2
    /// failures give 2 and so C, while 3 wrap round to 0 and A. A single identifier is simply asked
    /// for again.
    /// </summary>
    [Theory]
    [InlineData(new[] { "A", "B", "C" }, 1, "B", 1)]
    [InlineData(new[] { "A", "B", "C" }, 2, "C", 2)]
    [InlineData(new[] { "A", "B", "C" }, 3, "A", 0)]
    [InlineData(new[] { "A", "B" }, 2, "A", 0)]
    [InlineData(new[] { "A" }, 1, "A", 0)]
    public void Failed_loads_rotate_the_identifier_of_the_next_request(string[] ids, int failures, string next, int counterAfter)
    {
        var ads = new AdsWorld();
        ads.Network.Outcomes = kind => kind == TestAdKind.Interstitial ? TestAdOutcome.FailLoad : TestAdOutcome.Fill;
        ads.Game.Open("AdsOnly");
        ads.Primary.InterstitialIds = ids;
        ads.Game.Run(1.2f); // the first request, for index 0, fails
        // Starts at 1 because the start-up request was the first failure. Each pass makes one more
        // request and gives it a second to fail.
        for (int i = 1; i < failures; i++)
        {
            ads.Primary.ShowInterstitial();
            ads.Game.Run(1f);
        }

        // No time passes after this call, so the request just made is seen before it can fail and
        // move the counter on.
        ads.Primary.ShowInterstitial();
        Assert.Equal(next, HeldId(ads.Primary));
        Assert.Equal(counterAfter, ads.Primary.interstitialCounter);
        Assert.Single(ads.Game.Device.LogLines, l => l.StartsWith("HandleInterstitialFailedToLoad event received with message: ")); // a run of failures is told once
    }

    [Fact]
    public void A_success_after_a_failure_is_shown_next_and_the_request_after_its_close_goes_back_to_the_first_identifier()
    {
        var ads = new AdsWorld();
        // Scripts one failure only; later interstitial loads fill.
        ads.Network.ScriptNext(TestAdKind.Interstitial, TestAdOutcome.FailLoad);
        ads.Game.Open("AdsOnly");
        ads.Primary.InterstitialIds = ["A", "B", "C"];
        ads.Game.Run(1.2f);
        ads.Primary.ShowInterstitial(); // asks for B, which fills, and shows the fallback's meanwhile
        Assert.False(ads.Network.SuspendsGame);
        ads.CloseAdWhenItCan();
        // Although B, at index 1, is the ad now held, its success has already reset the counter.
        // That is why the request made after its close is for A and not C.
        Assert.Equal(0, ads.Primary.interstitialCounter);

        int fallbackShows = ads.Network.FallbackSdk.ShowRequests.Count;
        ads.Primary.ShowInterstitial();
        Assert.True(ads.Network.SuspendsGame);
        // The ad loaded under B is shown by the primary network, which suspends the game itself,
        // and the fallback gets no further request.
        Assert.Equal("B", ads.Network.FullScreen!.AdUnitId);
        Assert.Equal(fallbackShows, ads.Network.FallbackSdk.ShowRequests.Count);
        ads.CloseAdWhenItCan();
        Assert.Equal(1, ads.Game.LogCount("HandleInterstitialOpened event received"));
        Assert.Equal(1, ads.Game.LogCount("HandleInterstitialClosed event received"));
        Assert.Equal("A", HeldId(ads.Primary));
    }

    [Theory]
    [InlineData(Reachability.ViaLocalAreaNetwork, true)]
    [InlineData(Reachability.NotReachable, false)]
    public void With_nothing_ready_the_fallback_is_asked_in_the_same_call_and_shows_one_ad_in_the_next_frame(Reachability reachability, bool primaryRequest)
    {
        var ads = new AdsWorld(reachability, TestAdMode.NoFill).Started();
        ads.Primary.initialized = true; // offline too, so only reachability decides
        ads.Primary.InterstitialIds = ["A", "B"];
        var before = ads.Primary.interstitial;
        int loads = ads.Network.Loads.GetValueOrDefault(TestAdKind.Interstitial);

        // Two calls before a frame passes: online, each starts a primary request, hence 2 loads,
        // but the fallback merges them into one waiting show.
        ads.Primary.ShowInterstitial();
        ads.Primary.ShowInterstitial();
        Assert.True(ads.Fallback.InterstitialWaits);
        ads.Game.World.Step(GameFixture.Frame);

        Assert.Equal(["Interstitial_Android"], ads.Network.FallbackSdk.ShowRequests);
        Assert.Equal(primaryRequest, ads.Primary.interstitial != before);
        Assert.Equal(primaryRequest ? 2 : 0, ads.Network.Loads.GetValueOrDefault(TestAdKind.Interstitial) - loads);
    }

    [Fact]
    public void Before_initialization_no_primary_request_is_made_and_the_fallback_is_still_asked()
    {
        // An offline start leaves the primary uninitialized, and unlike the test above this one
        // does not set the flag by hand.
        var ads = new AdsWorld(Reachability.NotReachable).Started();
        ads.Primary.InterstitialIds = ["A"];
        ads.Primary.ShowInterstitial();
        ads.Game.World.Step(GameFixture.Frame);
        Assert.Null(ads.Primary.interstitial);
        Assert.Single(ads.Network.FallbackSdk.ShowRequests);
    }

    [Fact]
    public void With_the_switch_off_the_first_show_starts_the_rotation_at_the_counter()
    {
        var ads = new AdsWorld();
        ads.Game.Open("AdsOnly");
        // Switched off before the first frame, so start-up requests nothing. The switch governs
        // only that automatic load: a later show still makes a request, with the counter at 0 and
        // so for A.
        ads.Primary.intersitialUsed = false;
        ads.Primary.InterstitialIds = ["A", "B"];
        ads.Game.Run(1.2f);
        Assert.Null(ads.Primary.interstitial);
        ads.Primary.ShowInterstitial();
        Assert.Equal("A", HeldId(ads.Primary));
    }
}
