/*
 * Receives what becomes of a show started with IFallbackAdsSdk.Show, each call naming its
 * placement.
 */
namespace SweetTiers.Engine.Ads;

public interface IFallbackShowListener
{
    void OnShowFailure(string placementId, FallbackShowError error, string message);

    void OnShowStart(string placementId);

    void OnShowClick(string placementId);

    void OnShowComplete(string placementId, FallbackCompletionState state);
}
