namespace SweetTiers.Game.Flow;

/// <summary>The cake selection: the names its builder gives that the built-in player and the tests look for.</summary>
public static class SelectionStage
{
    public const string Scene = "SelectionScene";
}
