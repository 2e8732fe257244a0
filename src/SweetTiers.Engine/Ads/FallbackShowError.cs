/*
 * Names the reasons a full-screen ad of the second network cannot show.
 */
namespace SweetTiers.Engine.Ads;

public enum FallbackShowError
{
    NotInitialized,
    NotReady,
    VideoPlayerError,
    InvalidArgument,
    NoConnection,
    AlreadyShowing,
    InternalError,
}
