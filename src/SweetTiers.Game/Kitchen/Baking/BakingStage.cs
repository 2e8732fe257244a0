namespace SweetTiers.Game.Kitchen;

/// <summary>The oven: the names and spots its builder gives that the built-in player and the tests look for.</summary>
public static class BakingStage
{
    public const string Scene = "Baking";
}
