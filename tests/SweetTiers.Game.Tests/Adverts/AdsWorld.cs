using SweetTiers.Engine.Ads.TestNetwork;
using SweetTiers.Engine.Device;
using SweetTiers.Game.Adverts;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Adverts;

/// <summary>A world holding only the two ad managers (no menu calling them too), for the managers' own rules.</summary>
internal sealed class AdsWorld
{
    public AdsWorld(Reachability reachability = Reachability.ViaLocalAreaNetwork, TestAdMode mode = TestAdMode.Fill)
    {
        Game = new GameFixture(reachability, ads: mode);
        Game.World.Scenes.Register("AdsOnly", AdsBuilder.Build);
    }

    public GameFixture Game { get; }

    public TestAdNetwork Network => Game.Ads;

    public MobAdsNetwork Primary => MobAdsNetwork.instance!;

    public FallbackAdsManager Fallback => FallbackAdsManager.instance!;

    /// <summary>Opens the managers' scene and lets initialization and the first loads finish.</summary>
    public AdsWorld Started()
    {
        Game.Open("AdsOnly");
        Game.Run(1.2f);
        return this;
    }

    /// <summary>
    /// Opens the managers' scene with every primary ad kind switched off, so a kind a test builds on the manager is
    /// the only one asking the primary network for ads.
    /// </summary>
    public AdsWorld Idle()
    {
        Game.Open("AdsOnly");
        MobAdsNetwork primary = Primary;
        primary.bannerUsed = primary.customBannerUsed = primary.intersitialUsed = primary.rewardedAdUsed = false;
        primary.rewardedInterstitialUsed = primary.appOpenAdUsed = primary.nativeAdUsed = false;
        Game.Run(1.2f);
        return this;
    }

    /// <summary>The primary network's loads of <paramref name="kind"/> started so far.</summary>
    public int LoadsOf(TestAdKind kind) => Network.Loads.GetValueOrDefault(kind);

    public void PressEscape() => Game.PressBack();

    /// <summary>Watches the video on screen until its countdown has run out, then closes it.</summary>
    public void WatchToTheEnd()
    {
        Assert.True(Network.FullScreen?.IsVideo);
        Game.Run(TestFullScreenAd.VideoSeconds + 0.2f);
        Assert.True(Network.FullScreen!.Completed);
        PressEscape();
        Game.Run(0.1f);
    }

    /// <summary>Waits until the close button shows and presses Escape, as a player gets rid of an ad.</summary>
    public void CloseAdWhenItCan(float limit = 12f)
    {
        for (float t = 0; t < limit && !(Network.FullScreen?.Closable ?? false); t += GameFixture.Frame)
        {
            Game.World.Step(GameFixture.Frame);
        }

        Assert.NotNull(Network.FullScreen);
        PressEscape();
        Game.Run(0.1f);
    }
}
