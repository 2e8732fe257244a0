/*
 * Hands out the primary network's test ads, all sharing one TestAdNetwork. Banners, interstitials,
 * rewarded ads and native loaders are returned at once as objects. Rewarded interstitials and
 * app-open ads instead arrive through a callback, already loaded, once the load delay has passed.
 */
namespace SweetTiers.Engine.Ads.TestNetwork;

/// <summary>The primary SDK's surface over the test network.</summary>
public sealed class TestPrimarySdk : IPrimaryAdsSdk
{
    private readonly TestAdNetwork _network;

    internal TestPrimarySdk(TestAdNetwork network) => _network = network;

    public int InitializeCalls { get; private set; }

    public bool PauseOnBackground { get; private set; }

    public void Initialize(Action<InitializationStatus> onComplete)
    {
        // Counted at the call, before completion is reported, so repeated calls show up at once.
        InitializeCalls++;
        _network.After(TestAdNetwork.InitializeSeconds, () => onComplete(new InitializationStatus()));
    }

    public void SetiOSAppPauseOnBackground(bool pause) => PauseOnBackground = pause;

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) =>
        new TestBannerView(_network, adUnitId, size, position);

    public IInterstitialAd CreateInterstitial(string adUnitId) => new TestInterstitialAd(_network, adUnitId);

    public IRewardedAd CreateRewarded(string adUnitId) => new TestRewardedAd(_network, adUnitId);

    public void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<IRewardedInterstitialAd?, AdError?> onLoaded)
    {
        // Drawn at the call, while Offline is read later, inside ErrorFor.
        TestAdOutcome outcome = _network.Decide(TestAdKind.RewardedInterstitial);
        _network.After(TestAdNetwork.LoadSeconds, () =>
        {
            AdError? error = TestLoad.ErrorFor(_network, outcome, adUnitId);
            // Just one argument is non-null. NoFill gives a null ad and an error; FailShow gives
            // an ad and no error, with the flag set so that its Show fails.
            onLoaded(error is null ? new TestRewardedInterstitialAd(_network, adUnitId, outcome == TestAdOutcome.FailShow) : null, error);
        });
    }

    public void LoadAppOpen(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded)
    {
        TestAdOutcome outcome = _network.Decide(TestAdKind.AppOpen);
        _network.After(TestAdNetwork.LoadSeconds, () =>
        {
            AdError? error = TestLoad.ErrorFor(_network, outcome, adUnitId);
            // Same contract as the rewarded interstitial: an ad or an error, not both.
            onLoaded(error is null ? new TestAppOpenAd(_network, adUnitId, outcome == TestAdOutcome.FailShow) : null, error);
        });
    }

    public IAdLoader CreateNativeLoader(string adUnitId) => new TestAdLoader(_network, adUnitId);
}
