using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Adverts;

/// <summary>A panel of buttons that each forward to the ad manager (the developer panel's buttons).</summary>
public sealed class AdsCallingScript : Component
{
    /// <summary>Opens the scene straight away, with no loading screen.</summary>
    public void ChangeScene(string sceneName) => World.Scenes.LoadSceneAsync(sceneName);

    public void ShowBanner() => MobAdsNetwork.Live?.ShowBanner();

    public void HideBanner() => MobAdsNetwork.Live?.HideBanner();

    public void ShowCustomBanner() => MobAdsNetwork.Live?.ShowCustomBanner();

    public void HideCustomBanner() => MobAdsNetwork.Live?.HideCustomBanner();

    public void ShowInterstitialAd() => MobAdsNetwork.Live?.ShowInterstitial();

    public void ShowRewardedAd() => MobAdsNetwork.Live?.ShowRewardedVideo();

    public void ShowRewawrdedInterstitialAd() => MobAdsNetwork.Live?.ShowRewardedInterstitialAd();

    public void ShowAppOpenAd() => MobAdsNetwork.Live?.ShowAppOpenAd();

    public void ShowNativeAd() => MobAdsNetwork.Live?.ShowNativeAd();

    public void HideNativeAd() => MobAdsNetwork.Live?.HideNativeAd();
}
