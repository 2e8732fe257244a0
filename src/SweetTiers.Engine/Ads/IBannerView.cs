namespace SweetTiers.Engine.Ads;

/// <summary>A banner of the primary network. Events arrive on the main thread, inside the frame loop.</summary>
public interface IBannerView
{
    event Action? OnAdLoaded;

    event Action<AdError>? OnAdFailedToLoad;

    event Action? OnAdOpening;

    event Action? OnAdClosed;

    void LoadAd(AdRequest request);

    void Show();

    void Hide();

    void Destroy();
}
