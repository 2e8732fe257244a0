using SweetTiers.Engine.Ads;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Flow;

namespace SweetTiers.Game.Adverts;

/// <summary>
/// The second network's manager: one for the run, kept across loads. It keeps a banner, an interstitial and a
/// rewarded video loaded (a failed load is asked again after a growing wait, <see cref="RetryBackoff"/>), shows the
/// interstitial or the video when the primary network has none ready, and stops game time while one of its
/// full-screen ads plays. Its interstitial waits for the screen to clear: it is asked for at a scene change, whose
/// fade to black and back would otherwise freeze black under the ad's time stop, and a pause panel or prompt opened
/// meanwhile keeps it waiting (or, held long, drops it).
/// </summary>
public sealed class FallbackAdsManager : Component, IFallbackInitializationListener, IFallbackLoadListener, IFallbackShowListener
{
    public const string TestGameId = "sweet-test-game";

    /// <summary>How long an interstitial waits for a clear screen before it is given up (real seconds).</summary>
    public const float ClearScreenWaitSeconds = 6f;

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

    private readonly RetryBackoff _bannerRetry;
    private readonly RetryBackoff _interstitialRetry;
    private readonly RetryBackoff _rewardedRetry;
    private bool _interstitialWaits;
    private double _interstitialAskedAt;

    public FallbackAdsManager()
    {
        _bannerRetry = new RetryBackoff(() => World, "Fallback banner", LoadBannerAd);
        _interstitialRetry = new RetryBackoff(() => World, "Fallback interstitial", LoadInterstitial);
        _rewardedRetry = new RetryBackoff(() => World, "Fallback rewarded video", LoadRewardedAd);
    }

    /// <summary>An interstitial was asked for and waits for the screen to clear.</summary>
    public bool InterstitialWaits => _interstitialWaits;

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

    public void LoadBannerAd()
    {
        _bannerRetry.Cancel();
        Sdk.LoadBanner(_bannerAdUnitId!, new FallbackBannerLoadOptions { loadCallback = OnBannerLoaded, errorCallback = OnBannerError });
    }

    public void ShowBanner() =>
        Sdk.ShowBanner(_bannerAdUnitId!, new FallbackBannerShowOptions { clickCallback = OnBannerClicked, hideCallback = OnBannerHidden, showCallback = OnBannerShown });

    public void HideBanner() => Sdk.HideBanner();

    public void OnBannerLoaded()
    {
        World.Log("Banner loaded");
        _bannerRetry.Succeeded();
    }

    public void OnBannerError(string message) => _bannerRetry.Failed("Banner Error: " + message);

    public void OnBannerClicked() { }

    public void OnBannerShown() { }

    public void OnBannerHidden() { }

    public void LoadInterstitial()
    {
        _interstitialRetry.Cancel();
        Sdk.Load(_interstitialAdUnitId!, this);
    }

    public void LoadRewardedAd()
    {
        _rewardedRetry.Cancel();
        Sdk.Load(_rewardedAdUnitId!, this);
    }

    /// <summary>Shows the interstitial once the screen is clear (never in the call itself: the caller is mid-change).</summary>
    public void ShowInterstitial()
    {
        _interstitialWaits = true;
        _interstitialAskedAt = World.Time.RealTime;
    }

    public void ShowRewardedAd(Action? Success, Action? Fail)
    {
        successAction = Success;
        failAction = Fail;
        Sdk.Show(_rewardedAdUnitId!, this);
    }

    public void OnAdLoaded(string placementId)
    {
        World.Log("Ad Loaded: " + placementId);
        RetryOf(placementId)?.Succeeded();
    }

    public void OnAdFailedToLoad(string placementId, FallbackLoadError error, string message)
    {
        string line = "Error loading Ad Unit " + placementId + ": " + error + " - " + message;
        RetryBackoff? retry = RetryOf(placementId);

        // A retry of our own failing minutes later is no answer to anyone's request: only asked-for loads are passed on.
        if (retry is null)
        {
            World.Log(line);
            failAction?.Invoke();
        }
        else if (retry.Failed(line))
        {
            failAction?.Invoke();
        }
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

    protected override void Update()
    {
        _bannerRetry.Tick();
        _interstitialRetry.Tick();
        _rewardedRetry.Tick();
        if (!_interstitialWaits)
        {
            return;
        }

        if (ScreenIsClear())
        {
            _interstitialWaits = false;
            Sdk.Show(_interstitialAdUnitId!, this);
        }
        else if (World.Time.RealTime - _interstitialAskedAt > ClearScreenWaitSeconds)
        {
            _interstitialWaits = false;
            World.Log("Fallback interstitial not shown: the screen did not clear");
        }
    }

    // The fader darkens the screen around scene changes: clear means fully faded in and staying so. A held time stop
    // is a pause panel or a prompt on top, which an ad under it would leave with no way on.
    private bool ScreenIsClear()
    {
        if (World.Time.IsStopped)
        {
            return false;
        }

        ScreenFader? fader = ScreenFader.instance;
        return !fader.IsAlive() || fader!.a <= 0f && fader.FadingDirection < 0;
    }

    private RetryBackoff? RetryOf(string placementId) =>
        placementId == _interstitialAdUnitId ? _interstitialRetry
        : placementId == _rewardedAdUnitId ? _rewardedRetry
        : null;

    // Held in this manager's name, so a scene change under the ad does not lift it and a prompt that stops time
    // meanwhile keeps its own stop.
    private void StopGameTime() => World.Time.Stop(this);

    private void ResumeGameTime() => World.Time.Resume(this);
}
