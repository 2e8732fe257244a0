using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Dressing;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Kitchen;
using SweetTiers.Game.Maze;

namespace SweetTiers.Game;

/// <summary>Puts the game's scenes into a world.</summary>
public static class SweetTiersGame
{
    /// <summary>The scene a run opens with.</summary>
    public const string FirstScene = "MainMenu";

    public static void Install(World world)
    {
        world.Scenes.Register(SceneCatalogue.LoadingSceneName, LoadingSceneBuilder.Build);
        world.Scenes.Register("MainMenu", MainMenuBuilder.Build);
        world.Scenes.Register("SelectionScene", SelectionSceneBuilder.Build);
        world.Scenes.Register("Making", MakingSceneBuilder.Build);
        world.Scenes.Register("MiniGame", MiniGameBuilder.Build);
        world.Scenes.Register("Baking", BakingSceneBuilder.Build);
        world.Scenes.Register("AddFalvers", AddFalversSceneBuilder.Build);
        world.Scenes.Register("Decoration", DecorationSceneBuilder.Build);
        world.Scenes.Register("Packing", PackingSceneBuilder.Build);
        world.Scenes.Register("FinalScene", FinalSceneBuilder.Build);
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
