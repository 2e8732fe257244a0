/*
 * Keeps one rewarded interstitial loaded in the manager's rewardedInterstitialAd field.
 * CreateAndLoad sends a request and OnLoaded stores the ad and subscribes to its events; Show
 * displays it, and dismissal drops the handlers and starts the next load. A failed load goes to
 * Retry, which calls CreateAndLoad again only from its own Tick, so something outside this class
 * must drive it.
 */
using SweetTiers.Engine.Ads;

namespace SweetTiers.Game.Adverts;

/// <summary>
/// The primary network's rewarded interstitial, whose reward is only logged. The ad is the manager's field; a new one
/// is asked for after each dismissal, whenever a show finds none, and after a failed load once a growing wait is over
/// (<see cref="RetryBackoff"/>).
/// </summary>
public sealed class PrimaryRewardedInterstitial
{
    private readonly MobAdsNetwork _ads;

    public PrimaryRewardedInterstitial(MobAdsNetwork ads)
    {
        _ads = ads;
        Retry = new RetryBackoff(() => ads.World, "Rewarded interstitial", CreateAndLoad);
    }

    /// <summary>When a failed load is asked again.</summary>
    public RetryBackoff Retry { get; }

    public void CreateAndLoad()
    {
        // Drops a waiting retry so it can't send a second request after this one; the grown wait
        // is kept.
        Retry.Cancel();
        if (_ads.rewardedInterstitialAd is not null)
        {
            _ads.rewardedInterstitialAd.Destroy();
            // Cleared before the request, so a Show during loading can't reach the destroyed ad.
            _ads.rewardedInterstitialAd = null;
        }

        _ads.Sdk.LoadRewardedInterstitial(_ads.RewardedInterstitialId, _ads.CreateAdRequest(), OnLoaded);
    }

    public void OnLoaded(IRewardedInterstitialAd? ad, AdError? error)
    {
        if (error is not null || ad is null)
        {
            // Successive failures wait 5, 10, 20, 40, 80, 160, then 300 s, as doubling 160 is
            // capped.
            Retry.Failed("Rewarded Interstitial Ad Not Loaded");
            return;
        }

        Retry.Succeeded();
        _ads.rewardedInterstitialAd = ad;
        ad.OnAdFailedToPresentFullScreenContent += OnFailedToPresent;
        ad.OnAdDidPresentFullScreenContent += OnPresented;
        ad.OnAdDidDismissFullScreenContent += OnDismissed;
        ad.OnPaidEvent += OnPaid;
    }

    public void Show()
    {
        if (_ads.rewardedInterstitialAd is not null)
        {
            _ads.rewardedInterstitialAd.Show(OnEarned);
            return;
        }

        // Nothing is displayed by this call: the requested ad is only stored on arrival, and needs
        // another Show.
        _ads.World.Log("Rewarded Interstitial ad is not ready yet");
        CreateAndLoad();
    }

    public void OnEarned(Reward reward) => _ads.World.Log("Reward Interstitial");

    public void OnFailedToPresent(AdError error)
    {
        RemoveEvents();
        _ads.World.Log("Rewarded interstitial ad has failed to present.");
    }

    public void OnPresented() => _ads.World.Log("Rewarded interstitial ad has presented.");

    public void OnDismissed()
    {
        // Must precede CreateAndLoad, which clears the field RemoveEvents reads to find the old
        // ad.
        RemoveEvents();
        CreateAndLoad();
        _ads.World.Log("Rewarded interstitial ad has dismissed presentation.");
    }

    public void OnPaid(AdValue value) => _ads.World.Log("Rewarded interstitial ad has received a paid event.");

    public void RemoveEvents()
    {
        IRewardedInterstitialAd? ad = _ads.rewardedInterstitialAd;
        if (ad is null)
        {
            return;
        }

        ad.OnAdFailedToPresentFullScreenContent -= OnFailedToPresent;
        ad.OnAdDidPresentFullScreenContent -= OnPresented;
        ad.OnAdDidDismissFullScreenContent -= OnDismissed;
        ad.OnPaidEvent -= OnPaid;
    }
}
