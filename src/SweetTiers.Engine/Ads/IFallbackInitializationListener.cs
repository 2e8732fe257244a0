/*
 * Receives the result of second-network initialization: completion, or an error with text.
 */
namespace SweetTiers.Engine.Ads;

public interface IFallbackInitializationListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(FallbackInitializationError error, string message);
}
