namespace SweetTiers.Game.Dressing;

/// <summary>The dressing scenes as the built-in player reads them: their category buttons and items by the names their stages give.</summary>
public static class DressingPlayers
{
    public static DressingPlayer Decoration(int seed) =>
        new(seed, Categories(DecorationStage.Categories, DecorationStage.Items, DecorationStage.PerTier), DecorationStage.TierButtons, DecorationStage.Next);

    public static DressingPlayer Packing(int seed) =>
        new(seed, Categories(PackingStage.Categories, PackingStage.Items, new bool[PackingStage.Categories.Length]), [], PackingStage.Next);

    private static (string Category, string Items, bool Tiered)[] Categories(string[] categories, string[] items, bool[] perTier)
    {
        var all = new (string, string, bool)[categories.Length];
        for (int i = 0; i < all.Length; i++)
        {
            all[i] = (categories[i], items[i], perTier[i]);
        }

        return all;
    }
}
