/*
 * Names the reasons a load listener receives when a placement fails.
 */
namespace SweetTiers.Engine.Ads;

public enum FallbackLoadError
{
    Unknown,
    InitializeFailed,
    InternalError,
    InvalidArgument,
    NoFill,
    Timeout,
}
