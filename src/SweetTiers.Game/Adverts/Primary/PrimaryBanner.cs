using SweetTiers.Engine.Ads;

namespace SweetTiers.Game.Adverts;

/// <summary>
/// One banner of the primary network: the standard one at the top, or the custom medium rectangle at the
/// bottom-left. It owns the banner object; whether it should show is the manager's status field, which holds
/// while no banner is loaded and is applied when one arrives. A banner that failed is asked for again after a growing
/// wait (<see cref="RetryBackoff"/>).
/// </summary>
public sealed class PrimaryBanner
{
    private readonly MobAdsNetwork _ads;
    private readonly bool _custom;

    public PrimaryBanner(MobAdsNetwork ads, bool custom)
    {
        _ads = ads;
        _custom = custom;
        Retry = new RetryBackoff(() => ads.World, custom ? "Custom banner" : "Banner", Request);
    }

    /// <summary>When a failed banner is asked for again.</summary>
    public RetryBackoff Retry { get; }

    public IBannerView? View { get; set; }

    private BannerStatus Status
    {
        get => _custom ? _ads.statusOfCustomBanner : _ads.statusOfBanner;
        set
        {
            if (_custom)
            {
                _ads.statusOfCustomBanner = value;
            }
            else
            {
                _ads.statusOfBanner = value;
            }
        }
    }

    public void Request()
    {
        Retry.Cancel();
        if (View is not null)
        {
            View.Destroy();
            View = null;
        }

        IBannerView view = _custom
            ? _ads.Sdk.CreateBanner(_ads.CustomBannerID, AdSize.MediumRectangle, AdPosition.BottomLeft)
            : _ads.Sdk.CreateBanner(_ads.BannerID, AdSize.Banner, AdPosition.Top);
        View = view;
        view.OnAdLoaded += OnLoaded;
        view.OnAdFailedToLoad += OnFailedToLoad;
        view.OnAdOpening += OnOpened;
        view.OnAdClosed += OnClosed;
        view.LoadAd(_ads.CreateAdRequest());
    }

    public void Show()
    {
        Status = BannerStatus.Show;
        if (!_ads.initialized)
        {
            return;
        }

        if (View is not null)
        {
            View.Show();
        }
        else
        {
            Request();
        }
    }

    public void Hide()
    {
        Status = BannerStatus.Hide;
        if (_ads.initialized && View is not null)
        {
            View.Hide();
        }
    }

    public void OnLoaded()
    {
        _ads.World.Log("HandleAdLoaded event received");
        Retry.Succeeded();
        if (Status == BannerStatus.Hide)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    // The failed banner stays held (a show shows it empty) until the retry replaces it.
    public void OnFailedToLoad(AdError error) =>
        Retry.Failed("HandleFailedToReceiveAd event received with message: " + error);

    public void OnOpened() => _ads.World.Log("HandleAdOpened event received");

    public void OnClosed() => _ads.World.Log("HandleAdClosed event received");
}
