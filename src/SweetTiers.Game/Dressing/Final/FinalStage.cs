namespace SweetTiers.Game.Dressing;

/// <summary>The hand-over: the names its builder gives that the built-in player and the tests look for.</summary>
public static class FinalStage
{
    public const string Scene = "FinalScene";
    public const string Hand = "MaskCollider";
}
