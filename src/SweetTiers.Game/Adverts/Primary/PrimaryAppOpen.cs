using System.Globalization;
using SweetTiers.Engine.Ads;

namespace SweetTiers.Game.Adverts;

/// <summary>
/// The primary network's app-open ad, fresh for four hours from its load. It owns the ad and its load time; whether
/// one is on screen is the manager's flag. A failed load is asked again after a growing wait (<see cref="RetryBackoff"/>),
/// and an ad past its four hours is replaced by a fresh request (held, it could never be shown again).
/// </summary>
public sealed class PrimaryAppOpen
{
    /// <summary>How long after its load an app-open ad may be shown.</summary>
    public const double FreshHours = 4.0;

    private readonly MobAdsNetwork _ads;

    public PrimaryAppOpen(MobAdsNetwork ads)
    {
        _ads = ads;
        Retry = new RetryBackoff(() => ads.World, "App open ad", Load);
    }

    /// <summary>When a failed load is asked again.</summary>
    public RetryBackoff Retry { get; }

    public IAppOpenAd? Ad { get; set; }

    public DateTime LoadTime { get; set; }

    public bool IsAdAvailable => Ad is not null && (_ads.World.Time.UtcNow() - LoadTime).TotalHours < FreshHours;

    public void Load()
    {
        Retry.Cancel();
        if (Ad is not null)
        {
            Ad.Destroy();
            Ad = null;
        }

        _ads.Sdk.LoadAppOpen(_ads.AppOpenId, ScreenOrientation.Portrait, _ads.CreateAdRequest(), OnLoaded);
    }

    /// <summary>Called every frame: retries a failed load when due, and replaces an ad past its four hours.</summary>
    public void Tick()
    {
        Retry.Tick();
        if (Ad is not null && !_ads.isShowingAd && !IsAdAvailable && _ads.Reachable)
        {
            _ads.World.Log("App open ad is past its four hours: asking for a fresh one");
            Load();
        }
    }

    public void Show()
    {
        if (!IsAdAvailable || _ads.isShowingAd)
        {
            return;
        }

        Ad!.Show();
    }

    public void OnPresented()
    {
        _ads.World.Log("Displayed app open ad");
        _ads.isShowingAd = true;
    }

    public void OnDismissed()
    {
        _ads.World.Log("Closed app open ad");
        _ads.isShowingAd = false;
        Load();
    }

    public void OnFailedToPresent(AdError error) =>
        _ads.World.Log(string.Format(CultureInfo.InvariantCulture, "Failed to present the ad (reason: {0})", error.GetMessage()));

    public void OnImpression() => _ads.World.Log("Recorded ad impression");

    private void OnLoaded(IAppOpenAd? ad, AdError? error)
    {
        if (ad is null || error is not null)
        {
            Retry.Failed(string.Format(CultureInfo.InvariantCulture, "Failed to load the ad. (reason: {0})", error?.GetMessage()));
            return;
        }

        Retry.Succeeded();
        Ad = ad;
        ad.OnAdDidDismissFullScreenContent += OnDismissed;
        ad.OnAdFailedToPresentFullScreenContent += OnFailedToPresent;
        ad.OnAdDidPresentFullScreenContent += OnPresented;
        ad.OnAdDidRecordImpression += OnImpression;
        LoadTime = _ads.World.Time.UtcNow();
    }
}
