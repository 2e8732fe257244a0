/*
 * Imitates a reloadable rewarded video. LoadAd makes it ready after the network's delay, and Show
 * presents a full-screen video that raises the reward and close events. The reward comes when the
 * countdown ends, while the ad is still up; closing follows separately.
 */
namespace SweetTiers.Engine.Ads.TestNetwork;

/// <summary>A test rewarded video: the reward is earned when its countdown runs out.</summary>
public sealed class TestRewardedAd : IRewardedAd
{
    private readonly TestAdNetwork _network;
    private int _generation;
    private bool _failShow;
    private bool _loaded;

    internal TestRewardedAd(TestAdNetwork network, string adUnitId)
    {
        _network = network;
        AdUnitId = adUnitId;
    }

    public event Action? OnAdLoaded;

    public event Action? OnAdOpening;

    public event Action<AdError>? OnAdFailedToShow;

    public event Action<Reward>? OnUserEarnedReward;

    public event Action? OnAdClosed;

    public string AdUnitId { get; }

    public void LoadAd(AdRequest request)
    {
        int generation = ++_generation;
        TestAdOutcome outcome = _network.Decide(TestAdKind.Rewarded);
        _network.After(TestAdNetwork.LoadSeconds, () =>
        {
            // A failed load is not reported on this kind: it simply never becomes ready.
            if (generation == _generation && TestLoad.ErrorFor(_network, outcome, AdUnitId) is null)
            {
                _loaded = true;
                _failShow = outcome == TestAdOutcome.FailShow;
                OnAdLoaded?.Invoke();
            }
        });
    }

    public bool IsLoaded() => _loaded;

    public void Show()
    {
        if (!_loaded)
        {
            return;
        }

        // This path leaves the load in place, so a show refused because another ad covers the
        // screen can be tried again later.
        if (_failShow || _network.CoversScreen)
        {
            _network.After(0f, () => OnAdFailedToShow?.Invoke(TestLoad.ShowError(AdUnitId)));
            return;
        }

        _loaded = false;
        // The first callback ignores whether the video was finished, so OnAdClosed also follows an
        // early exit. The second runs only at the full 8 seconds.
        _network.Present(new TestFullScreenAd(_network, "Rewarded video", AdUnitId, primary: true, video: true, 0f,
            _ => _network.After(0f, () => OnAdClosed?.Invoke()),
            () => OnUserEarnedReward?.Invoke(new Reward("coins", 1))));
        _network.After(0f, () => OnAdOpening?.Invoke());
    }
}
