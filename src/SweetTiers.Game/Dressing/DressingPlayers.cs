namespace SweetTiers.Game.Dressing;

/// <summary>The dressing scenes as the built-in player reads them: their category buttons and items by name.</summary>
public static class DressingPlayers
{
    public static DressingPlayer Decoration(int seed) => new(seed,
        [("Borders", "Border", true), ("Creams", "Cream", true), ("Toppings", "Topping", true),
         ("Candles", "Candle", false), ("Jellies", "Jelly", false), ("Tables", "Table", false)],
        ["BottomTier", "MiddleTier", "TopTier"]);

    public static DressingPlayer Packing(int seed) => new(seed,
        [("Boxes", "Box", false), ("Cards", "Card", false), ("Ribbons", "Ribbon", false), ("Tapes", "Tape", false)],
        []);
}
