/*
 * Receives the result of one second-network load, identified by its placement.
 */
namespace SweetTiers.Engine.Ads;

public interface IFallbackLoadListener
{
    void OnAdLoaded(string placementId);

    void OnAdFailedToLoad(string placementId, FallbackLoadError error, string message);
}
