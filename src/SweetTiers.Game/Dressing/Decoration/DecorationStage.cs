namespace SweetTiers.Game.Dressing;

/// <summary>Decorating the tiers and the table: the names its builder gives that the built-in player and the tests look for.</summary>
public static class DecorationStage
{
    public const string Scene = "Decoration";
}
