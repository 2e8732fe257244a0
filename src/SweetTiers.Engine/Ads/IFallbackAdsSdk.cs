namespace SweetTiers.Engine.Ads;

/// <summary>
/// The second ad network, as the game uses it. It reports through the listeners it is given, on the main thread
/// inside the frame loop. Its full-screen ads do not suspend the game: the game stops its own time.
/// </summary>
public interface IFallbackAdsSdk
{
    bool isInitialized { get; }

    bool isSupported { get; }

    void Initialize(string gameId, bool testMode, IFallbackInitializationListener listener);

    void Load(string placementId, IFallbackLoadListener listener);

    void Show(string placementId, IFallbackShowListener listener);

    void LoadBanner(string placementId, FallbackBannerLoadOptions options);

    void ShowBanner(string placementId, FallbackBannerShowOptions options);

    /// <summary>Hides the banner; it stays loaded unless <paramref name="destroy"/> is set.</summary>
    void HideBanner(bool destroy = false);
}
