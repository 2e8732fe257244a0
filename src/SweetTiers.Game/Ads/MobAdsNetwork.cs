using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Ads;

/// <summary>
/// The primary ad manager's place in the game. Until an ad network is wired in, no scene creates one, so
/// <see cref="instance"/> stays empty and every caller skips its ad call.
/// </summary>
public sealed class MobAdsNetwork : Component
{
    public static MobAdsNetwork? instance;

    /// <summary>Calls made, for the log and for tests.</summary>
    public int BannerShows { get; private set; }

    public int BannerHides { get; private set; }

    public int InterstitialRequests { get; private set; }

    public int Initializations { get; private set; }

    public void InitializeAds() => Initializations++;

    public void ShowBanner() => BannerShows++;

    public void HideBanner() => BannerHides++;

    public void ShowInterstitial() => InterstitialRequests++;

    protected override void Awake()
    {
        if (instance.IsAlive() && instance != this)
        {
            Owner.Destroy();
            return;
        }

        instance = this;
        Owner.KeepAcrossLoads();
    }
}
