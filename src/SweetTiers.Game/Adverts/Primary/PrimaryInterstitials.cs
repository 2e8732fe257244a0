using SweetTiers.Engine.Ads;

namespace SweetTiers.Game.Adverts;

/// <summary>
/// The primary network's interstitial: one kept requested, its identifier rotating through the first three of the
/// manager's list as loads fail; a failed load is asked again after a growing wait (<see cref="RetryBackoff"/>). When none
/// is ready, the fallback network is asked in the same call.
/// </summary>
public sealed class PrimaryInterstitials
{
    private readonly MobAdsNetwork _ads;

    public PrimaryInterstitials(MobAdsNetwork ads)
    {
        _ads = ads;
        Retry = new RetryBackoff(() => ads.World, "Interstitial", Load);
    }

    /// <summary>When a failed load is asked again.</summary>
    public RetryBackoff Retry { get; }

    public IInterstitialAd? Ad { get; set; }

    /// <summary>Index into the manager's identifiers of the next request.</summary>
    public int Counter { get; set; }

    public void Load(int id)
    {
        string[] ids = _ads.InterstitialIds;
        if (id >= ids.Length)
        {
            Load();
            return;
        }

        Retry.Cancel();
        Ad?.Destroy();
        IInterstitialAd ad = _ads.Sdk.CreateInterstitial(ids[id]);
        Ad = ad;
        ad.OnAdLoaded += OnLoaded;
        ad.OnAdFailedToLoad += OnFailedToLoad;
        ad.OnAdOpening += OnOpened;
        ad.OnAdClosed += OnClosed;
        ad.LoadAd(_ads.CreateAdRequest());
    }

    public void Load()
    {
        // An empty list has nothing to request (and would otherwise call itself for ever).
        if (_ads.InterstitialIds.Length == 0)
        {
            return;
        }

        if (Counter < _ads.InterstitialIds.Length)
        {
            Load(Counter);
        }
        else
        {
            Counter = 0;
            Load(0);
        }
    }

    public void Show()
    {
        if (Ad is not null && Ad.IsLoaded())
        {
            Ad.Show();
            return;
        }

        if (_ads.Reachable && _ads.initialized)
        {
            Load();
        }

        if (FallbackAdsManager.Live is { } fallback)
        {
            fallback.ShowInterstitial();
        }
    }

    public void OnLoaded()
    {
        _ads.World.Log("HandleInterstitialLoaded event received");
        Retry.Succeeded();
        if (Counter is 1 or 2)
        {
            Counter = 0;
        }
    }

    public void OnFailedToLoad(AdError error)
    {
        RemoveEvents();
        Counter = Counter switch
        {
            0 => 1,
            1 => 2,
            _ => 0,
        };

        // Asked again later for the identifier the counter now names; a show meanwhile asks at once, as before.
        Retry.Failed("HandleInterstitialFailedToLoad event received with message: " + error);
    }

    public void OnOpened() => _ads.World.Log("HandleInterstitialOpened event received");

    public void OnClosed()
    {
        _ads.World.Log("HandleInterstitialClosed event received");
        RemoveEvents();
        Load();
    }

    private void RemoveEvents()
    {
        if (Ad is null)
        {
            return;
        }

        Ad.OnAdLoaded -= OnLoaded;
        Ad.OnAdFailedToLoad -= OnFailedToLoad;
        Ad.OnAdOpening -= OnOpened;
        Ad.OnAdClosed -= OnClosed;
    }
}
