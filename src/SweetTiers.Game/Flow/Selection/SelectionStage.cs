namespace SweetTiers.Game.Flow;

/// <summary>The cake selection: the names its builder gives that the built-in player and the tests look for.</summary>
public static class SelectionStage
{
    public const string Scene = "SelectionScene";

    /// <summary>The cakes' cards are Cake0 … Cake3, left to right.</summary>
    public const string Card = "Cake";
}
