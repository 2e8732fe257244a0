using SweetTiers.Engine.Assets;
using SweetTiers.Engine.Device;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game;

namespace SweetTiers.Bench;

/// <summary>The game's world as every measurement runs it: headless, strict, with the game's scenes installed.</summary>
internal static class BenchWorld
{
    public static World Game(string assets, int seed = 1)
    {
        var world = new World(new WorldOptions
        {
            Seed = seed,
            Device = new HeadlessDevice { KeepsLog = false }, // a test's line store growing is no cost of the frame
            Assets = new AssetLibrary(assets),
            StrictErrors = true,
        });
        SweetTiersGame.Install(world);
        return world;
    }
}
