using SweetTiers.Engine.Ads;
using SweetTiers.Engine.Assets;
using SweetTiers.Engine.Device;
using SweetTiers.Engine.Settings;

namespace SweetTiers.Engine.Scenes;

public sealed class WorldOptions
{
    public int Seed { get; init; } = 1;

    public IDeviceServices? Device { get; init; }

    public SettingsStore? Settings { get; init; }

    public AssetLibrary? Assets { get; init; }

    /// <summary>Makes the world's ad networks; the test network filling every request when not set.</summary>
    public Func<World, IAdNetworks>? Ads { get; init; }

    /// <summary>Another world's game state to share instead of a fresh one: a sketch of a scene reads the live choices.</summary>
    public WorldState? State { get; init; }

    /// <summary>Tests want a failing component to fail the test; players want the game to go on.</summary>
    public bool StrictErrors { get; init; } = true;

    /// <summary>Tools for whoever builds the game (the developer panel) answer their keys; a player's run has none.</summary>
    public bool DeveloperTools { get; init; }
}
