/*
 * Puts the static choices of the decoration and packing steps back to their start values and drops
 * both manager instances, so a run does not inherit the last one's cake or gift.
 */
namespace SweetTiers.Game.Dressing;

/// <summary>The dressing steps' process-wide choices, back to their start values (for tests and benches).</summary>
public static class DressingStatics
{
    public static void Reset()
    {
        // DecorationManager.Awake resets the tier statics but not these two, which otherwise carry
        // over.
        DecorationManager.CandleIndex = 0;
        DecorationManager.jellyIndex = 0;
        DecorationManager.Borader1 = DecorationManager.Borader2 = DecorationManager.Borader3 = -1;
        DecorationManager.Cream1 = DecorationManager.Cream2 = DecorationManager.Cream3 = -1;
        DecorationManager.Topping1 = DecorationManager.Topping2 = DecorationManager.Topping3 = -1;
        PackingManager.Instance = null;
        PackingManager.bx = PackingManager.crd = PackingManager.riben = PackingManager.tape = 0;
        FinalSceneManager.Instance = null;
    }
}
