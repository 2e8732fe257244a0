using SweetTiers.Engine.Ads;
using SweetTiers.Engine.Device;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Sequences;
using SweetTiers.Engine.UI;

namespace SweetTiers.Game.Adverts;

/// <summary>
/// The primary ad network's manager: one for the whole run, kept across scene loads. It initializes the SDK
/// (retrying every 5 s of real time while offline), requests every ad kind that is switched on, holds the ad
/// objects and shows them on request, handing interstitials and rewarded videos to the fallback when none is ready.
/// </summary>
public sealed partial class MobAdsNetwork : Component
{
    /// <summary>Our test network's identifiers; a release build sets its own in the scene set-up.</summary>
    public const string TestBannerId = "sweet-test/banner";
    public const string TestRewardedId = "sweet-test/rewarded";
    public const string TestRewardedInterstitialId = "sweet-test/rewarded-interstitial";
    public const string TestAppOpenId = "sweet-test/app-open";
    public const string TestNativeId = "sweet-test/native";

    public static MobAdsNetwork? instance { get => Here.instance; set => Here.instance = value; }

    private static PerWorld Here => World.Current.State.Get<PerWorld>();

    // Kept per world, so every run starts from these.
    private sealed class PerWorld
    {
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
    public string[] InterstitialIds = [];
    public int interstitialCounter;
    public IBannerView? bannerView;
    public IBannerView? customBannerView;
    public IInterstitialAd? interstitial;
    public IRewardedAd? rewardedAd;
    public IRewardedInterstitialAd? rewardedInterstitialAd;
    public IAppOpenAd? OpenAppAd;
    public INativeAd? nativeAd;
    public bool nativeAdLoaded;
    public DateTime loadTime;
    public bool isShowingAd;
    public bool initialized;
    public bool initializedCalled;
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

    private IPrimaryAdsSdk Sdk => World.Ads.Primary;

    private bool Reachable => World.Device.Reachability != Reachability.NotReachable;

    /// <summary>The live manager, or null when none was created in this run (every caller then skips its ad call).</summary>
    public static MobAdsNetwork? Live => instance.IsAlive() ? instance : null;

    public void InitializeAds()
    {
        if (initialized)
        {
            return;
        }

        if (Reachable)
        {
            Sdk.Initialize(_ => HandleInitializationComplete());
            Sdk.SetiOSAppPauseOnBackground(true);
            return;
        }

        StartSequence(InitializeWithTimeDelay());
    }

    /// <summary>The offline retry: at most one is pending, and it waits in real time, whatever the time scale.</summary>
    public IEnumerator<Wait> InitializeWithTimeDelay()
    {
        if (!initializedCalled)
        {
            initializedCalled = true;
            yield return Wait.ForRealtime(5f);
            initializedCalled = false;
            InitializeAds();
        }
        else
        {
            yield return Wait.ForRealtime(0f);
        }
    }

    public AdRequest CreateAdRequest() => new();

    /// <summary>The app's page in the store application, by its own link scheme.</summary>
    public void RateUs() => World.Device.OpenUrl("market://details?id=" + Uri.EscapeDataString(PackageName));

    protected override void Awake()
    {
        SingleInstance.Claim(ref Here.instance, this);
    }

    protected override void Start()
    {
        if (!instance!.initialized)
        {
            World.Log(PackageName.Length == 0 ? "Enter a valid package name in inspector view!" : "Package Name IS :" + PackageName);
        }

        interstitialCounter = 0;
        adNativePanel?.SetActive(false);
        InitializeAds();
    }

    protected override void Update()
    {
        if (nativeAdLoaded)
        {
            PutNativeAdOnScreen();
        }
    }

    private void HandleInitializationComplete()
    {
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
}
