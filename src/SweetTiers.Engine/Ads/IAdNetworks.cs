using SweetTiers.Engine.Input;

namespace SweetTiers.Engine.Ads;

/// <summary>
/// The ad networks of a world: the two SDKs the game calls, and what the frame loop needs to know of them —
/// whether an ad covers the screen (the pointer and keys go to it) and whether it suspends the game.
/// </summary>
public interface IAdNetworks
{
    IPrimaryAdsSdk Primary { get; }

    IFallbackAdsSdk Fallback { get; }

    /// <summary>A full-screen ad of the primary network is up: the game's frame loop does not run.</summary>
    bool SuspendsGame { get; }

    /// <summary>A full-screen ad of either network is up: input is the ad's.</summary>
    bool CoversScreen { get; }

    /// <summary>Called each frame after input is read, before the game sees it.</summary>
    void HandleInput(InputSystem input);

    /// <summary>Delivers what is due (loads, shows, closes) on the main thread, in real time.</summary>
    void Advance(float realDelta);
}
