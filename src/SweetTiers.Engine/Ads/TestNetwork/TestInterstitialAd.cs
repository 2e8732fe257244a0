/*
 * Imitates an interstitial that its owner loads, shows and reloads through one object. LoadAd
 * takes an outcome from the network and applies it after the load delay; Show then spends the load
 * and presents a full-screen ad. Opening and closing are raised through the network's After.
 */
namespace SweetTiers.Engine.Ads.TestNetwork;

/// <summary>A test interstitial: good for one show, with its close button a few seconds in.</summary>
public sealed class TestInterstitialAd : IInterstitialAd
{
    private readonly TestAdNetwork _network;
    private int _generation;
    private bool _destroyed;
    private bool _failShow;

    internal TestInterstitialAd(TestAdNetwork network, string adUnitId)
    {
        _network = network;
        AdUnitId = adUnitId;
    }

    public event Action? OnAdLoaded;

    public event Action<AdError>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action? OnAdClosed;

    public string AdUnitId { get; }

    public bool Destroyed => _destroyed;

    private bool Loaded { get; set; }

    public void LoadAd(AdRequest request)
    {
        // Each call makes earlier pending ones stale: if a second LoadAd raises the counter to 2,
        // the first callback still holds 1 and returns without raising an event.
        int generation = ++_generation;
        TestAdOutcome outcome = _network.Decide(TestAdKind.Interstitial);
        _network.After(TestAdNetwork.LoadSeconds, () =>
        {
            if (_destroyed || generation != _generation)
            {
                return;
            }

            AdError? error = TestLoad.ErrorFor(_network, outcome, AdUnitId);
            if (error is not null)
            {
                OnAdFailedToLoad?.Invoke(error);
                return;
            }

            Loaded = true;
            _failShow = outcome == TestAdOutcome.FailShow;
            OnAdLoaded?.Invoke();
        });
    }

    public bool IsLoaded() => Loaded && !_destroyed;

    public void Show()
    {
        if (!IsLoaded() || _network.CoversScreen)
        {
            return;
        }

        // Spent even when the scripted show failure follows, whereas a show refused because the
        // screen is covered returns earlier and keeps the load.
        Loaded = false;
        if (_failShow)
        {
            _network.World.Log("test ad network: " + AdUnitId + " could not be shown");
            return;
        }

        _network.Present(new TestFullScreenAd(_network, "Interstitial", AdUnitId, primary: true, video: false,
            TestFullScreenAd.CloseDelaySeconds, _ => _network.After(0f, () => OnAdClosed?.Invoke())));
        _network.After(0f, () => OnAdOpening?.Invoke());
    }

    public void Destroy() => _destroyed = true;
}
