using SweetTiers.Engine.Ads;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Adverts;

/// <summary>
/// The second network's manager: one for the run, kept across loads. It keeps a banner, an interstitial and a
/// rewarded video loaded, shows the interstitial or the video when the primary network has none ready, and
/// stops game time while one of its full-screen ads plays.
/// </summary>
public sealed class FallbackAdsManager : Component, IFallbackInitializationListener, IFallbackLoadListener, IFallbackShowListener
{
    public const string TestGameId = "sweet-test-game";

    public static FallbackAdsManager? instance { get => Here.instance; set => Here.instance = value; }

    private static PerWorld Here => World.Current.State.Get<PerWorld>();

    // Kept per world, so every run starts from these.
    private sealed class PerWorld
    {
        public FallbackAdsManager? instance;
    }

    public bool _testMode = true;
    public string _androidGameId = string.Empty;
    public string _iOSGameId = string.Empty;
    public string? _gameId;
    public bool BannerUsed = true;
    public string _androidBannerId = "Banner_Android";
    public string _iOSBannerId = "Banner_iOS";
    public string? _bannerAdUnitId;
    public bool IntersitialUsed = true;
    public string _androidInterstitialId = "Interstitial_Android";
    public string _iOSInterstitialId = "Interstitial_iOS";
    public string? _interstitialAdUnitId;
    public bool RewardedAdUsed = true;
    public string _androidRewardedId = "Rewarded_Android";
    public string _iOSRewardedId = "Rewarded_iOS";
    public string? _rewardedAdUnitId;
    public Action? successAction;
    public Action? failAction;

    /// <summary>The live manager, or null when none was created in this run.</summary>
    public static FallbackAdsManager? Live => instance.IsAlive() ? instance : null;

    private IFallbackAdsSdk Sdk => World.Ads.Fallback;

    public void InitializeAds()
    {
        _gameId = _androidGameId;
        if (!Sdk.isInitialized && Sdk.isSupported)
        {
            Sdk.Initialize(_gameId, _testMode, this);
        }
    }

    public void OnInitializationComplete()
    {
        World.Log("Fallback Ads initialization complete.");
        LoadAds();
    }

    public void OnInitializationFailed(FallbackInitializationError error, string message) =>
        World.Log("Fallback Ads Initialization Failed: " + error + " - " + message);

    public void LoadAds()
    {
        if (BannerUsed)
        {
            LoadBannerAd();
        }

        if (IntersitialUsed)
        {
            LoadInterstitial();
        }

        if (RewardedAdUsed)
        {
            LoadRewardedAd();
        }
    }

    public void LoadBannerAd() =>
        Sdk.LoadBanner(_bannerAdUnitId!, new FallbackBannerLoadOptions { loadCallback = OnBannerLoaded, errorCallback = OnBannerError });

    public void ShowBanner() =>
        Sdk.ShowBanner(_bannerAdUnitId!, new FallbackBannerShowOptions { clickCallback = OnBannerClicked, hideCallback = OnBannerHidden, showCallback = OnBannerShown });

    public void HideBanner() => Sdk.HideBanner();

    public void OnBannerLoaded() => World.Log("Banner loaded");

    public void OnBannerError(string message) => World.Log("Banner Error: " + message);

    public void OnBannerClicked() { }

    public void OnBannerShown() { }

    public void OnBannerHidden() { }

    public void LoadInterstitial() => Sdk.Load(_interstitialAdUnitId!, this);

    public void LoadRewardedAd() => Sdk.Load(_rewardedAdUnitId!, this);

    public void ShowInterstitial() => Sdk.Show(_interstitialAdUnitId!, this);

    public void ShowRewardedAd(Action? Success, Action? Fail)
    {
        successAction = Success;
        failAction = Fail;
        Sdk.Show(_rewardedAdUnitId!, this);
    }

    public void OnAdLoaded(string placementId) => World.Log("Ad Loaded: " + placementId);

    public void OnAdFailedToLoad(string placementId, FallbackLoadError error, string message)
    {
        World.Log("Error loading Ad Unit " + placementId + ": " + error + " - " + message);
        failAction?.Invoke();
    }

    public void OnShowFailure(string placementId, FallbackShowError error, string message) =>
        World.Log("Error showing Ad Unit " + placementId + ": " + error + " - " + message);

    public void OnShowStart(string placementId)
    {
        if (placementId == _interstitialAdUnitId && IntersitialUsed)
        {
            LoadInterstitial();
        }

        if (placementId == _rewardedAdUnitId && RewardedAdUsed)
        {
            LoadRewardedAd();
        }

        StopGameTime();
    }

    public void OnShowClick(string placementId) { }

    public void OnShowComplete(string placementId, FallbackCompletionState state)
    {
        ResumeGameTime();
        if (placementId == _rewardedAdUnitId && state == FallbackCompletionState.Completed)
        {
            World.Log("Fallback Ads Ad Completed");
            successAction?.Invoke();
        }
    }

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref Here.instance, this))
        {
            return;
        }

        _bannerAdUnitId = _androidBannerId;
        _interstitialAdUnitId = World.Device.Platform == "IPhonePlayer" ? _iOSInterstitialId : _androidInterstitialId;
        _rewardedAdUnitId = _androidRewardedId;
    }

    protected override void Start() => InitializeAds();

    // Held in this manager's name, so a scene change under the ad does not lift it and a prompt that stops time
    // meanwhile keeps its own stop.
    private void StopGameTime() => World.Time.Stop(this);

    private void ResumeGameTime() => World.Time.Resume(this);
}
