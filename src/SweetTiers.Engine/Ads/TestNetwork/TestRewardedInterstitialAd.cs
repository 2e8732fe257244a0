/*
 * Imitates a rewarded interstitial that TestPrimarySdk creates only after a successful load, so it
 * has no load step. Show either reports a failure or presents a video, with its events raised
 * through the network's After.
 */
namespace SweetTiers.Engine.Ads.TestNetwork;

/// <summary>A loaded test rewarded interstitial: a video whose reward callback is given at show time.</summary>
public sealed class TestRewardedInterstitialAd : IRewardedInterstitialAd
{
    private readonly TestAdNetwork _network;
    private readonly bool _failShow;

    internal TestRewardedInterstitialAd(TestAdNetwork network, string adUnitId, bool failShow)
    {
        _network = network;
        AdUnitId = adUnitId;
        _failShow = failShow;
    }

    public event Action<AdError>? OnAdFailedToPresentFullScreenContent;

    public event Action? OnAdDidPresentFullScreenContent;

    public event Action? OnAdDidDismissFullScreenContent;

    public event Action<AdValue>? OnPaidEvent;

    public string AdUnitId { get; }

    public bool Destroyed { get; private set; }

    public void Show(Action<Reward> userEarnedReward)
    {
        // A destroyed ad ignores Show without raising the failure event.
        if (Destroyed)
        {
            return;
        }

        if (_failShow || _network.CoversScreen)
        {
            _network.After(0f, () => OnAdFailedToPresentFullScreenContent?.Invoke(TestLoad.ShowError(AdUnitId)));
            return;
        }

        // The reward callback is called directly when the video reaches its end, before the
        // dismissal event; leaving early brings the dismissal alone.
        _network.Present(new TestFullScreenAd(_network, "Rewarded interstitial", AdUnitId, primary: true, video: true, 0f,
            _ => _network.After(0f, () => OnAdDidDismissFullScreenContent?.Invoke()),
            () => userEarnedReward(new Reward("coins", 1))));
        // One callback raises both events, so presentation is reported before payment.
        _network.After(0f, () =>
        {
            OnAdDidPresentFullScreenContent?.Invoke();
            OnPaidEvent?.Invoke(new AdValue("USD", 0));
        });
    }

    public void Destroy() => Destroyed = true;
}
