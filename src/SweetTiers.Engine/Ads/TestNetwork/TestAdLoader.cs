/*
 * Answers each native ad request with one event, raised from the network's Advance once
 * LoadSeconds have passed. The request's content is not read, and overlapping loads each report on
 * their own.
 */
namespace SweetTiers.Engine.Ads.TestNetwork;

/// <summary>Loads test native ads for one ad unit.</summary>
public sealed class TestAdLoader : IAdLoader
{
    private readonly TestAdNetwork _network;
    private readonly string _adUnitId;

    internal TestAdLoader(TestAdNetwork network, string adUnitId)
    {
        _network = network;
        _adUnitId = adUnitId;
    }

    public event Action<INativeAd>? OnNativeAdLoaded;

    public event Action<AdError>? OnAdFailedToLoad;

    public void LoadAd(AdRequest request)
    {
        // Decided at the call, not at delivery, so scripted outcomes are used up in the order
        // loads start.
        TestAdOutcome outcome = _network.Decide(TestAdKind.Native);
        _network.After(TestAdNetwork.LoadSeconds, () =>
        {
            AdError? error = TestLoad.ErrorFor(_network, outcome, _adUnitId);
            if (error is not null)
            {
                OnAdFailedToLoad?.Invoke(error);
            }
            else
            {
                OnNativeAdLoaded?.Invoke(new TestNativeAd(_network));
            }
        });
    }
}
