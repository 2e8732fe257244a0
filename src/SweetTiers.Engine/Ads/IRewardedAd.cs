namespace SweetTiers.Engine.Ads;

/// <summary>A rewarded video of the primary network. Its load failures are not reported.</summary>
public interface IRewardedAd
{
    event Action? OnAdLoaded;

    event Action? OnAdOpening;

    event Action<AdError>? OnAdFailedToShow;

    event Action<Reward>? OnUserEarnedReward;

    event Action? OnAdClosed;

    void LoadAd(AdRequest request);

    bool IsLoaded();

    void Show();
}
