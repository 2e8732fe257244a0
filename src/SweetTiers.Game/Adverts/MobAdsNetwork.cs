/*
 * Brings up the primary ad SDK and gives callers one place to reach every kind of ad. Awake claims
 * the per-world instance, Start calls InitializeAds, and the SDK's completion callback sends the
 * first request for each kind whose switch is on. From then on Update ticks the retries and puts
 * an arrived native ad on screen. The public operations and event handlers forward to one helper
 * object per kind, and each helper is given this manager, so the settings and flags here are the
 * state they share.
 */
using SweetTiers.Engine.Ads;
using SweetTiers.Engine.Device;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Sequences;
using SweetTiers.Engine.UI;

namespace SweetTiers.Game.Adverts;

/// <summary>
/// The primary ad network's manager: one for the whole run, kept across scene loads. It initializes the SDK once
/// (retrying every 5 s of real time while offline) and requests every ad kind that is switched on; a kind whose load
/// fails is asked again after a growing wait (<see cref="RetryBackoff"/>). Each kind is a class of its own behind the
/// operations here; the fields are what the scene set-up and callers see.
/// </summary>
public sealed class MobAdsNetwork : Component
{
    /// <summary>Our test network's identifiers; a release build sets its own in the scene set-up.</summary>
    public const string TestBannerId = "sweet-test/banner";
    public const string TestRewardedId = "sweet-test/rewarded";
    public const string TestRewardedInterstitialId = "sweet-test/rewarded-interstitial";
    public const string TestAppOpenId = "sweet-test/app-open";
    public const string TestNativeId = "sweet-test/native";

    /// <summary>
    /// Static in form, but stored in the state of World.Current, so what it returns depends on
    /// which world is current.
    /// </summary>
    public static MobAdsNetwork? instance { get => Here.instance; set => Here.instance = value; }

    private static PerWorld Here => World.Current.State.Get<PerWorld>();

    // Kept per world, so every run starts from these.
    private sealed class PerWorld
    {
        /// <summary>
        /// Has to be a field, not a property, because Awake passes it by reference.
        /// </summary>
        public MobAdsNetwork? instance;
    }

    public BannerStatus statusOfBanner = BannerStatus.Show;
    public BannerStatus statusOfCustomBanner = BannerStatus.Show;
    public Canvas? nativeAdCanvas;
    public string BannerID = TestBannerId;
    public string CustomBannerID = TestBannerId;
    public string RewardedVideoId = TestRewardedId;
    public string RewardedInterstitialId = TestRewardedInterstitialId;
    public string AppOpenId = TestAppOpenId;
    public string NativeId = TestNativeId;
    public string PackageName = string.Empty;
    /// <summary>
    /// Empty until the scene set-up fills it; an empty list means no interstitial is requested.
    /// </summary>
    public string[] InterstitialIds = [];
    /// <summary>
    /// This and the similar properties below forward to the helper that owns the value, so there is
    /// no second copy to keep in step.
    /// </summary>
    public int interstitialCounter { get => _interstitials.Counter; set => _interstitials.Counter = value; }
    public IBannerView? bannerView { get => _banner.View; set => _banner.View = value; }
    public IBannerView? customBannerView { get => _customBanner.View; set => _customBanner.View = value; }
    public IInterstitialAd? interstitial { get => _interstitials.Ad; set => _interstitials.Ad = value; }
    public IRewardedAd? rewardedAd;
    public IRewardedInterstitialAd? rewardedInterstitialAd;
    public IAppOpenAd? OpenAppAd { get => _appOpen.Ad; set => _appOpen.Ad = value; }
    public INativeAd? nativeAd { get => _native.Ad; set => _native.Ad = value; }
    public bool nativeAdLoaded { get => _native.Arrived; set => _native.Arrived = value; }
    public DateTime loadTime { get => _appOpen.LoadTime; set => _appOpen.LoadTime = value; }
    public bool isShowingAd;
    /// <summary>
    /// Raised once, when the SDK reports completion, and not lowered again in this class.
    /// </summary>
    public bool initialized;
    /// <summary>
    /// True while an offline retry is waiting, not once initialization has been called:
    /// InitializeWithTimeDelay raises it before its wait and lowers it after.
    /// </summary>
    public bool initializedCalled;
    /// <summary>
    /// HandleInitializationComplete reads these switches when it sends the first requests, so
    /// turning one on later does not by itself request that kind.
    /// </summary>
    public bool bannerUsed = true;
    public bool customBannerUsed = true;
    public bool intersitialUsed = true;
    public bool rewardedAdUsed = true;
    public bool rewardedInterstitialUsed = true;
    public bool appOpenAdUsed = true;
    public bool nativeAdUsed = true;
    public SceneObject? adNativePanel;
    public RawImage? adIcon;
    public RawImage? adChoices;
    public Text? adHeadline;
    public Text? adCallToAction;
    public Text? adAdvertiser;
    public Action? successAction;
    public Action? failAction;

    private readonly PrimaryBanner _banner;
    private readonly PrimaryBanner _customBanner;
    private readonly PrimaryInterstitials _interstitials;
    private readonly PrimaryRewarded _rewarded;
    private readonly PrimaryRewardedInterstitial _rewardedInterstitial;
    private readonly PrimaryAppOpen _appOpen;
    private readonly PrimaryNative _native;
    /// <summary>
    /// True between the call to Sdk.Initialize and its completion callback; together with
    /// initialized it keeps InitializeAds from starting twice.
    /// </summary>
    private bool _initializing;

    public MobAdsNetwork()
    {
        // The helpers receive a manager that is still being built, so their constructors must not
        // use its forwarding members: those that lead to a helper not yet created would meet a
        // null field.
        _banner = new PrimaryBanner(this, custom: false);
        _customBanner = new PrimaryBanner(this, custom: true);
        _interstitials = new PrimaryInterstitials(this);
        _rewarded = new PrimaryRewarded(this);
        _rewardedInterstitial = new PrimaryRewardedInterstitial(this);
        _appOpen = new PrimaryAppOpen(this);
        _native = new PrimaryNative(this);
    }

    internal IPrimaryAdsSdk Sdk => World.Ads.Primary;

    /// <summary>
    /// Every state other than NotReachable counts as online, whatever the kind of connection.
    /// </summary>
    internal bool Reachable => World.Device.Reachability != Reachability.NotReachable;

    /// <summary>The live manager, or null when none was created in this run (every caller then skips its ad call).</summary>
    public static MobAdsNetwork? Live => instance.IsAlive() ? instance : null;

    public void InitializeAds()
    {
        // The menu and the manager's own start both ask; a second start under way would request every kind twice.
        if (initialized || _initializing)
        {
            return;
        }

        if (Reachable)
        {
            // Raised before the call, so that a completion callback that runs at once can lower
            // it; set afterwards, it would stay up and block later calls.
            _initializing = true;
            Sdk.Initialize(_ => HandleInitializationComplete());
            Sdk.SetiOSAppPauseOnBackground(true);
            return;
        }

        // The sequence calls InitializeAds again after its wait, so the two take turns until the
        // device is online.
        StartSequence(InitializeWithTimeDelay());
    }

    /// <summary>The offline retry: at most one is pending, and it waits in real time, whatever the time scale.</summary>
    public IEnumerator<Wait> InitializeWithTimeDelay()
    {
        // Offline calls at 0 s and 2 s give one retry: the first raises the flag and wakes at 5 s,
        // the second finds it up and ends without trying.
        if (!initializedCalled)
        {
            initializedCalled = true;
            yield return Wait.ForRealtime(5f);
            // Lowered before InitializeAds, which may start this sequence again if the device is
            // still offline; that new run must find the flag down to wait another 5 s, or the
            // retries would stop.
            initializedCalled = false;
            InitializeAds();
        }
        else
        {
            yield return Wait.ForRealtime(0f);
        }
    }

    public AdRequest CreateAdRequest() => new();

    /// <summary>The app's page in the store application, by its own link scheme, past a grown-up's gate.</summary>
    public void RateUs()
    {
        // Escaping keeps a character such as a space or an ampersand in the name from breaking the
        // query: "a b" becomes "a%20b".
        string url = "market://details?id=" + Uri.EscapeDataString(PackageName);
        // Held in a local because the gate may answer later; the callback then uses this world
        // without asking the component for it.
        World world = World;
        Flow.GrownUpGate.Ask(world, () => world.Device.OpenUrl(url));
    }

    protected override void Awake()
    {
        // Takes the slot by reference so that the claim can write to it. It belongs in Awake
        // because Start already reads instance.
        SingleInstance.Claim(ref Here.instance, this);
    }

    protected override void Start()
    {
        // The package name matters to RateUs alone, so an empty one is only logged and the ads
        // start all the same.
        if (!instance!.initialized)
        {
            World.Log(PackageName.Length == 0 ? "Enter a valid package name in inspector view!" : "Package Name IS :" + PackageName);
        }

        // Both resets come before InitializeAds, whose completion may already request ads: the
        // rotation starts at the first identifier, and the panel stays hidden until a native ad
        // fills it.
        interstitialCounter = 0;
        adNativePanel?.SetActive(false);
        InitializeAds();
    }

    protected override void Update()
    {
        // The backoff waits advance by being ticked here, so a helper that gains a retry of its
        // own also needs a line in this method.
        _banner.Retry.Tick();
        _customBanner.Retry.Tick();
        _interstitials.Retry.Tick();
        _rewardedInterstitial.Retry.Tick();
        _appOpen.Tick();
        // Checked each frame, which leaves the load handler free to record the arrival without
        // touching the widgets.
        _native.PutOnScreenIfArrived();
    }

    private void HandleInitializationComplete()
    {
        // Lowered ahead of the check below, so it is cleared even when the callback turns out to
        // be a repeat.
        _initializing = false;
        // A repeated completion stops here; without this check each kind would be requested again.
        if (initialized)
        {
            return;
        }

        // Raised before the requests because showing and retrying depend on it: an ad that loaded
        // at once would otherwise find the manager not yet initialized.
        initialized = true;
        if (bannerUsed)
        {
            RequestBanner();
        }

        if (customBannerUsed)
        {
            RequestCustomBanner();
        }

        if (intersitialUsed)
        {
            // Names the first identifier outright, which agrees with the counter that Start set to
            // 0.
            LoadInterstitial(0);
        }

        if (rewardedAdUsed)
        {
            CreateAndLoadRewardedAd();
        }

        if (rewardedInterstitialUsed)
        {
            CreateAndLoadRewardedInterstitialAd();
        }

        if (appOpenAdUsed)
        {
            LoadAppOpenAd();
        }

        if (nativeAdUsed)
        {
            RequestNativeAd();
        }
    }

    // Banners (Primary/PrimaryBanner.cs).
    public void RequestBanner() => _banner.Request();

    public void ShowBanner() => _banner.Show();

    public void HideBanner() => _banner.Hide();

    public void HandleOnAdLoaded() => _banner.OnLoaded();

    public void HandleOnAdFailedToLoad(AdError error) => _banner.OnFailedToLoad(error);

    public void HandleOnAdOpened() => _banner.OnOpened();

    public void HandleOnAdClosed() => _banner.OnClosed();

    /// <summary>
    /// Runs the same helper class as the standard banner, in the instance built with custom: true,
    /// so a change to PrimaryBanner affects both.
    /// </summary>
    public void RequestCustomBanner() => _customBanner.Request();

    public void ShowCustomBanner() => _customBanner.Show();

    public void HideCustomBanner() => _customBanner.Hide();

    public void HandleOnCustomAdLoaded() => _customBanner.OnLoaded();

    public void HandleOnCustomAdFailedToLoad(AdError error) => _customBanner.OnFailedToLoad(error);

    public void HandleOnCustomAdOpened() => _customBanner.OnOpened();

    public void HandleOnCustomAdClosed() => _customBanner.OnClosed();

    // Interstitials (Primary/PrimaryInterstitials.cs).
    public void LoadInterstitial(int id) => _interstitials.Load(id);

    public void LoadInterstitial() => _interstitials.Load();

    public void ShowInterstitial() => _interstitials.Show();

    public void HandleInterstitialLoaded() => _interstitials.OnLoaded();

    public void HandleInterstitialFailedToLoad(AdError error) => _interstitials.OnFailedToLoad(error);

    public void HandleInterstitialOpened() => _interstitials.OnOpened();

    public void HandleInterstitialClosed() => _interstitials.OnClosed();

    // Rewarded videos (Primary/PrimaryRewarded.cs).
    public void CreateAndLoadRewardedAd() => _rewarded.CreateAndLoad();

    /// <summary>
    /// Both callbacks are optional; a caller that does not need an outcome passes null.
    /// </summary>
    public void ShowRewardedAd(Action? Success, Action? Fail) => _rewarded.Show(Success, Fail);

    public void ShowRewardedVideo() => _rewarded.ShowIfReady();

    public void HandleRewardedAdLoaded() => _rewarded.OnLoaded();

    public void HandleRewardedAdOpening() => _rewarded.OnOpening();

    public void OnSuccess(Reward reward) => _rewarded.OnEarned(reward);

    public void HandleRewardedAdFailedToShow(AdError error) => _rewarded.OnFailedToShow(error);

    public void HandleRewardedAdClosed() => _rewarded.OnClosed();

    public void RemoveRewardedEvents() => _rewarded.RemoveEvents();

    // Rewarded interstitials (Primary/PrimaryRewardedInterstitial.cs).
    public void CreateAndLoadRewardedInterstitialAd() => _rewardedInterstitial.CreateAndLoad();

    /// <summary>
    /// Has the shape of the SDK's load callback, where a failure may show as an error, a missing ad
    /// or both.
    /// </summary>
    public void adLoadCallback(IRewardedInterstitialAd? ad, AdError? error) => _rewardedInterstitial.OnLoaded(ad, error);

    public void ShowRewardedInterstitialAd() => _rewardedInterstitial.Show();

    public void UserEarnedRewardCallback(Reward reward) => _rewardedInterstitial.OnEarned(reward);

    public void HandleAdFailedToPresent(AdError error) => _rewardedInterstitial.OnFailedToPresent(error);

    public void HandleAdDidPresent() => _rewardedInterstitial.OnPresented();

    public void HandleAdDidDismiss() => _rewardedInterstitial.OnDismissed();

    public void HandlePaidEvent(AdValue value) => _rewardedInterstitial.OnPaid(value);

    public void RemoveRewardedInterstitialEvents() => _rewardedInterstitial.RemoveEvents();

    // The app-open ad (Primary/PrimaryAppOpen.cs).
    public void LoadAppOpenAd() => _appOpen.Load();

    public void ShowAppOpenAd() => _appOpen.Show();

    public void HandleAdDidPresentFullScreenContent() => _appOpen.OnPresented();

    public void HandleAdDidDismissFullScreenContent() => _appOpen.OnDismissed();

    public void HandleAdFailedToPresentFullScreenContent(AdError error) => _appOpen.OnFailedToPresent(error);

    public void HandleAdDidRecordImpression() => _appOpen.OnImpression();

    // The native ad (Primary/PrimaryNative.cs).
    public void RequestNativeAd() => _native.Request();

    /// <summary>
    /// Delivery and display are separate steps: the content reaches the panel when Update next
    /// calls PutOnScreenIfArrived.
    /// </summary>
    public void HandleNativeAdLoaded(INativeAd ad) => _native.OnLoaded(ad);

    public void HandleNativeAdFailedToLoad(AdError error) => _native.OnFailedToLoad(error);

    public void ShowNativeAd() => _native.Show();

    public void HideNativeAd() => _native.Hide();
}
