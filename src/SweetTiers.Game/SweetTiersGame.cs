using SweetTiers.Engine.Ads.TestNetwork;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Flow;

namespace SweetTiers.Game;

/// <summary>Puts the game's scenes into a world.</summary>
public static class SweetTiersGame
{
    /// <summary>The scene a run opens with.</summary>
    public const string FirstScene = MenuStage.Scene;

    public static void Install(World world)
    {
        foreach (SceneRow row in SceneTable.Playable())
        {
            world.Scenes.Register(row.Name, row.Build!);
        }

        // A tap on an ad leaves the game only past a grown-up's gate.
        if (world.Ads is TestAdNetwork ads)
        {
            ads.LinkOut = url => GrownUpGate.Ask(world, () => world.Device.OpenUrl(url));
        }

        JourneyKeeper keeper = JourneyKeeper.Of(world);
        world.Scenes.SceneOpened += scene => keeper.SceneOpened(world, scene);

        FocusRing.Install(world);
    }

    /// <summary>
    /// Opens the run at <paramref name="scene"/>. A scene other than the menu gets the services the menu would
    /// have placed, built the same way, and the choices the steps before it would have made.
    /// </summary>
    public static void OpenAt(World world, string scene)
    {
        if (scene == FirstScene)
        {
            world.Scenes.LoadSceneAsync(scene);
            return;
        }

        StandInChoices.Make(world, scene);
        world.Scenes.LoadSceneAsync(scene, OnItsOwn);
    }

    // What the menu places and starts as it opens, for a scene opened without it.
    private static void OnItsOwn(World world)
    {
        ServicesBuilder.BuildAll(world);
        world.CreateObject("AdsStarter").AddComponent<AdsStarter>();
    }
}
