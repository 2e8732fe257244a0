namespace SweetTiers.Engine.Ads;

/// <summary>A loaded app-open ad of the primary network.</summary>
public interface IAppOpenAd
{
    event Action? OnAdDidDismissFullScreenContent;

    event Action<AdError>? OnAdFailedToPresentFullScreenContent;

    event Action? OnAdDidPresentFullScreenContent;

    event Action? OnAdDidRecordImpression;

    event Action<AdValue>? OnPaidEvent;

    void Show();

    void Destroy();
}
