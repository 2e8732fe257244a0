namespace SweetTiers.Game.Dressing;

/// <summary>Decorating the tiers and the table: the names its builder gives that the built-in player and the tests look for.</summary>
public static class DecorationStage
{
    public const string Scene = "Decoration";

    /// <summary>The category buttons, top to bottom, and the name each category's items carry (Border0 … Border3).</summary>
    public static readonly string[] Categories = ["Borders", "Creams", "Toppings", "Candles", "Jellies", "Tables"];
    public static readonly string[] Items = ["Border", "Cream", "Topping", "Candle", "Jelly", "Table"];

    /// <summary>Which categories are chosen tier by tier.</summary>
    public static readonly bool[] PerTier = [true, true, true, false, false, false];

    /// <summary>The tier buttons, bottom to top.</summary>
    public static readonly string[] TierButtons = ["BottomTier", "MiddleTier", "TopTier"];

    public const string Next = "Next";
}
