namespace SweetTiers.Engine.Ads;

/// <summary>
/// The primary ad network, as the game uses it. Every callback arrives on the main thread inside the frame loop.
/// While one of its full-screen ads covers the game, the game's frame loop is suspended.
/// </summary>
public interface IPrimaryAdsSdk
{
    void Initialize(Action<InitializationStatus> onComplete);

    /// <summary>A switch that matters on one phone platform only; kept so the calls read as they would there.</summary>
    void SetiOSAppPauseOnBackground(bool pause);

    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitial(string adUnitId);

    IRewardedAd CreateRewarded(string adUnitId);

    void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<IRewardedInterstitialAd?, AdError?> onLoaded);

    void LoadAppOpen(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded);

    IAdLoader CreateNativeLoader(string adUnitId);
}
