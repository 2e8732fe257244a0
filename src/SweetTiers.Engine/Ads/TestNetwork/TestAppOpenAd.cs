/*
 * Shows a card through the network and turns its progress into app-open events. Show puts the card
 * up at once, but outcomes are queued with After, so handlers run from the network's Advance and
 * not inside Show.
 */
namespace SweetTiers.Engine.Ads.TestNetwork;

/// <summary>A loaded test app-open ad: a welcome card the player closes.</summary>
public sealed class TestAppOpenAd : IAppOpenAd
{
    public const float CloseDelaySeconds = 1.5f;

    private readonly TestAdNetwork _network;
    private readonly bool _failShow;

    internal TestAppOpenAd(TestAdNetwork network, string adUnitId, bool failShow)
    {
        _network = network;
        AdUnitId = adUnitId;
        _failShow = failShow;
    }

    public event Action? OnAdDidDismissFullScreenContent;

    public event Action<AdError>? OnAdFailedToPresentFullScreenContent;

    public event Action? OnAdDidPresentFullScreenContent;

    public event Action? OnAdDidRecordImpression;

    public event Action<AdValue>? OnPaidEvent;

    public string AdUnitId { get; }

    public bool Destroyed { get; private set; }

    public void Show()
    {
        if (Destroyed)
        {
            return;
        }

        // One full-screen ad at a time: a card of either network already on screen makes this show
        // fail.
        if (_failShow || _network.CoversScreen)
        {
            _network.After(0f, () => OnAdFailedToPresentFullScreenContent?.Invoke(TestLoad.ShowError(AdUnitId)));
            return;
        }

        _network.Present(new TestFullScreenAd(_network, "App open", AdUnitId, primary: true, video: false, CloseDelaySeconds,
            _ => _network.After(0f, () => OnAdDidDismissFullScreenContent?.Invoke())));
        // Queued as one action, so presented, impression and paid arrive in this order.
        _network.After(0f, () =>
        {
            OnAdDidPresentFullScreenContent?.Invoke();
            OnAdDidRecordImpression?.Invoke();
            OnPaidEvent?.Invoke(new AdValue("USD", 0));
        });
    }

    /// <summary>
    /// Only stops later Show calls; a card already up and events already queued carry on.
    /// </summary>
    public void Destroy() => Destroyed = true;
}
