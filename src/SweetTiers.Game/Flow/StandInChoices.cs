using SweetTiers.Engine.Randomness;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Building;
using SweetTiers.Game.Dressing;
using SweetTiers.Game.Flow;

namespace SweetTiers.Game.Flow;

/// <summary>
/// For a scene opened straight from the command line: the choices the steps before it would have made (the cake,
/// the decorations, the wrapping), drawn from the run's seed, so the scene shows a real cake and plays on to the
/// end. A step the player then plays makes its own choices over these.
/// </summary>
public static class StandInChoices
{
    public static void Make(World world, string scene)
    {
        int number = SceneCatalogue.NumberOf(scene);
        GameRandom random = world.Random;
        if (number > SceneCatalogue.NumberOf("SelectionScene"))
        {
            SelectionScene.CakeIndex = random.Range(0, CakeKinds.Count);
        }

        if (number > SceneCatalogue.NumberOf("Decoration"))
        {
            DecorationManager.CandleIndex = random.Range(0, TieredCake.Options);
            DecorationManager.jellyIndex = random.Range(0, TieredCake.Options);
            DecorationManager.Borader1 = random.Range(0, TieredCake.Options);
            DecorationManager.Borader2 = random.Range(0, TieredCake.Options);
            DecorationManager.Borader3 = random.Range(0, TieredCake.Options);
            DecorationManager.Cream1 = random.Range(0, TieredCake.Options);
            DecorationManager.Cream2 = random.Range(0, TieredCake.Options);
            DecorationManager.Cream3 = random.Range(0, TieredCake.Options);
            DecorationManager.Topping1 = random.Range(0, TieredCake.Options);
            DecorationManager.Topping2 = random.Range(0, TieredCake.Options);
            DecorationManager.Topping3 = random.Range(0, TieredCake.Options);
        }

        if (number > SceneCatalogue.NumberOf("Packing"))
        {
            PackingManager.bx = random.Range(0, GiftBox.Options);
            PackingManager.crd = random.Range(0, GiftBox.Options);
            PackingManager.riben = random.Range(0, GiftBox.Options);
            PackingManager.tape = random.Range(0, GiftBox.Options);
        }
    }
}
