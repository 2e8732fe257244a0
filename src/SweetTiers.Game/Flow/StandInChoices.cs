using SweetTiers.Engine.Randomness;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Building;
using SweetTiers.Game.Dressing;

namespace SweetTiers.Game.Flow;

/// <summary>
/// For a scene opened straight from the command line: the choices the steps before it would have made (the cake,
/// the decorations, the wrapping), drawn from the run's seed, so the scene shows a real cake and plays on to the
/// end. A step the player then plays makes its own choices over these.
/// </summary>
public static class StandInChoices
{
    /// <summary>The choices of every step before <paramref name="scene"/>, in play order.</summary>
    public static void Make(World world, string scene)
    {
        int number = SceneTable.NumberOf(scene);
        for (int i = 0; i < number; i++)
        {
            SceneTable.Rows[i].StandIns?.Invoke(world);
        }
    }

    /// <summary>The cake the selection would have chosen.</summary>
    public static void Cake(World world) => SelectionScene.CakeIndex = world.Random.Range(0, CakeKinds.Count);

    /// <summary>The candle, jelly and every tier's border, cream and topping decorating would have chosen.</summary>
    public static void Decorations(World world)
    {
        GameRandom random = world.Random;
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

    /// <summary>The box, card, ribbon and tape packing would have chosen.</summary>
    public static void Wrapping(World world)
    {
        GameRandom random = world.Random;
        PackingManager.bx = random.Range(0, GiftBox.Options);
        PackingManager.crd = random.Range(0, GiftBox.Options);
        PackingManager.riben = random.Range(0, GiftBox.Options);
        PackingManager.tape = random.Range(0, GiftBox.Options);
    }
}
