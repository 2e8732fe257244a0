/*
 * Simulates an ad SDK addressed by placement name, on top of a shared TestAdNetwork that supplies
 * the delays, the load outcomes and the screen. Initialization has to complete before a Load can
 * succeed; a successful Load records the placement, and Show takes it out again and puts up a
 * TestFullScreenAd. Listeners are called from callbacks handed to the network's After, not from
 * the body of the call. Banners take a separate path: LoadBanner creates one scene object, which
 * ShowBanner and HideBanner switch on and off.
 */
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Ads.TestNetwork;

/// <summary>
/// The second SDK's surface over the test network: placements by name, each good for one show once loaded.
/// Its full-screen ads cover the game without suspending it.
/// </summary>
public sealed class TestFallbackSdk : IFallbackAdsSdk
{
    private readonly TestAdNetwork _network;
    /// <summary>
    /// A key means the placement is loaded; false means it loaded with the FailShow outcome, so
    /// Show will report VideoPlayerError.
    /// </summary>
    private readonly Dictionary<string, bool> _loaded = new(StringComparer.Ordinal);
    private SceneObject? _banner;

    internal TestFallbackSdk(TestAdNetwork network) => _network = network;

    public bool isInitialized { get; private set; }

    public bool isSupported { get; set; } = true;

    /// <summary>Scripted failure of the coming initialization, for tests.</summary>
    public bool FailInitialization { get; set; }

    public string? GameId { get; private set; }

    /// <summary>Every placement asked to show, in order.</summary>
    public List<string> ShowRequests { get; } = new();

    public bool TestMode { get; private set; }

    public void Initialize(string gameId, bool testMode, IFallbackInitializationListener listener)
    {
        GameId = gameId;
        TestMode = testMode;
        _network.After(TestAdNetwork.InitializeSeconds, () =>
        {
            // The flag is read when the delay ends, so a test can still set it after calling
            // Initialize. A null or empty id fails too.
            if (FailInitialization || string.IsNullOrEmpty(gameId))
            {
                listener.OnInitializationFailed(FallbackInitializationError.InvalidArgument, "the game id '" + gameId + "' is not known to the test network");
                return;
            }

            isInitialized = true;
            listener.OnInitializationComplete();
        });
    }

    public void Load(string placementId, IFallbackLoadListener listener)
    {
        // The case-sensitive prefix alone picks the kind: "RewardedCoins" is a video,
        // "rewardedCoins" an interstitial. Show repeats this test, so change both together.
        TestAdKind kind = placementId.StartsWith("Rewarded", StringComparison.Ordinal) ? TestAdKind.FallbackRewarded : TestAdKind.FallbackInterstitial;
        TestAdOutcome outcome = _network.Decide(kind);
        _network.After(TestAdNetwork.LoadSeconds, () =>
        {
            // The outcome was drawn when Load was called, but initialization and Offline are read
            // here, at the end of the delay. Being offline therefore overrides a Fill drawn
            // earlier.
            if (!isInitialized)
            {
                listener.OnAdFailedToLoad(placementId, FallbackLoadError.InitializeFailed, "the test network is not initialized");
            }
            else if (_network.Offline)
            {
                listener.OnAdFailedToLoad(placementId, FallbackLoadError.Timeout, "the device is offline");
            }
            else if (outcome is TestAdOutcome.NoFill or TestAdOutcome.FailLoad)
            {
                listener.OnAdFailedToLoad(placementId, outcome == TestAdOutcome.NoFill ? FallbackLoadError.NoFill : FallbackLoadError.InternalError,
                    "the test network has no ad for " + placementId);
            }
            else
            {
                _loaded[placementId] = outcome == TestAdOutcome.Fill;
                listener.OnAdLoaded(placementId);
            }
        });
    }

    public void Show(string placementId, IFallbackShowListener listener)
    {
        ShowRequests.Add(placementId);
        // The first matching reason wins. The lookup must precede the last test, because it is
        // what gives "good" its value.
        FallbackShowError? error = !isInitialized ? FallbackShowError.NotInitialized
            : !_loaded.TryGetValue(placementId, out bool good) ? FallbackShowError.NotReady
            : _network.CoversScreen ? FallbackShowError.AlreadyShowing
            : !good ? FallbackShowError.VideoPlayerError
            : null;
        // Removed before the error is acted on, so a refused show uses up the load as well: after
        // AlreadyShowing, another Show without a new Load gets NotReady.
        _loaded.Remove(placementId);
        if (error is { } kind)
        {
            _network.After(0f, () => listener.OnShowFailure(placementId, kind, "the test ad " + placementId + " cannot be shown now"));
            return;
        }

        bool video = placementId.StartsWith("Rewarded", StringComparison.Ordinal);
        // A plain ad closes with true and reports Completed. A video left at 5 of its 8 seconds
        // closes with false and reports Skipped.
        _network.Present(new TestFullScreenAd(_network, video ? "Second network video" : "Second network interstitial", placementId,
            primary: false, video, TestFullScreenAd.CloseDelaySeconds,
            completed => _network.After(0f, () => listener.OnShowComplete(placementId,
                completed ? FallbackCompletionState.Completed : FallbackCompletionState.Skipped))));
        _network.After(0f, () => listener.OnShowStart(placementId));
    }

    public void LoadBanner(string placementId, FallbackBannerLoadOptions options)
    {
        TestAdOutcome outcome = _network.Decide(TestAdKind.FallbackBanner);
        _network.After(TestAdNetwork.LoadSeconds, () =>
        {
            if (!_network.Offline && outcome is TestAdOutcome.Fill or TestAdOutcome.FailShow)
            {
                // An existing banner is reused whatever placement is asked for, so its link keeps
                // the placement that first created it.
                _banner ??= _network.Screen.CreateBanner(placementId, AdSize.Banner, AdPosition.Bottom, () => _network.OpenLink(placementId));
                options.loadCallback?.Invoke();
            }
            else
            {
                options.errorCallback?.Invoke(_network.Offline ? "the device is offline" : "the test network has no banner for " + placementId);
            }
        });
    }

    public void ShowBanner(string placementId, FallbackBannerShowOptions options)
    {
        if (_banner.IsAlive())
        {
            _banner!.SetActive(true);
            _network.After(0f, () => options.showCallback?.Invoke());
        }
    }

    public void HideBanner(bool destroy = false)
    {
        if (!_banner.IsAlive())
        {
            return;
        }

        _banner!.SetActive(false);
        if (destroy)
        {
            _banner.Destroy();
            // Forgetting the object lets the next LoadBanner create a new one.
            _banner = null;
        }
    }
}
