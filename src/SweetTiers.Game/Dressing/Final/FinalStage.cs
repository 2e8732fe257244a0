namespace SweetTiers.Game.Dressing;

/// <summary>The hand-over: the names its builder gives that the built-in player and the tests look for.</summary>
public static class FinalStage
{
    public const string Scene = "FinalScene";
    public const string Hand = "MaskCollider";

    /// <summary>The cash notes to hand over are this and their number, from 1 (Cash1 … Cash3).</summary>
    public const string CashNote = "Cash";
    public const int CashNotes = 3;
}
