namespace SweetTiers.Game.Dressing;

/// <summary>Packing the gift: the names its builder gives that the built-in player and the tests look for.</summary>
public static class PackingStage
{
    public const string Scene = "Packing";
}
