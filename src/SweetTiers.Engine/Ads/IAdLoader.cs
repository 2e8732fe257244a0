namespace SweetTiers.Engine.Ads;

/// <summary>Loads native ads for one ad unit.</summary>
public interface IAdLoader
{
    event Action<INativeAd>? OnNativeAdLoaded;

    event Action<AdError>? OnAdFailedToLoad;

    void LoadAd(AdRequest request);
}
