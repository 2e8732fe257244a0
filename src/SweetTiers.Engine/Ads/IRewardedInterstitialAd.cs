namespace SweetTiers.Engine.Ads;

/// <summary>A loaded rewarded interstitial of the primary network.</summary>
public interface IRewardedInterstitialAd
{
    event Action<AdError>? OnAdFailedToPresentFullScreenContent;

    event Action? OnAdDidPresentFullScreenContent;

    event Action? OnAdDidDismissFullScreenContent;

    event Action<AdValue>? OnPaidEvent;

    void Show(Action<Reward> userEarnedReward);

    void Destroy();
}
