/*
 * Names the reasons an initialization listener receives when second-network setup fails.
 */
namespace SweetTiers.Engine.Ads;

public enum FallbackInitializationError
{
    Unknown,
    InternalError,
    InvalidArgument,
    AdBlockerDetected,
}
