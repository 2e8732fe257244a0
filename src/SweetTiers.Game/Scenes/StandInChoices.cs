using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Flow;

namespace SweetTiers.Game.Scenes;

/// <summary>
/// For a scene opened straight from the command line: the choices the steps before it would have made (the cake,
/// and so on), drawn from the run's seed, so the scene shows a real cake and plays on to the end. A step the
/// player then plays makes its own choices over these.
/// </summary>
public static class StandInChoices
{
    public static void Make(World world, string scene)
    {
        int number = SceneCatalogue.NumberOf(scene);
        if (number > SceneCatalogue.NumberOf("SelectionScene"))
        {
            SelectionScene.CakeIndex = world.Random.Range(0, CakeKinds.Count);
        }
    }
}
