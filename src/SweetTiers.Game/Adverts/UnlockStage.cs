namespace SweetTiers.Game.Adverts;

/// <summary>The prompt that unlocks an item with a video: the names its builder gives that the built-in player and the tests look for.</summary>
public static class UnlockStage
{
    public const string Ask = "UnlockPopUp";
    public const string Watch = "UnlockWatch";
    public const string Cancel = "UnlockCancel";
    public const string FailedNote = "UnlockFailedPopUp";
    public const string FailedOk = "UnlockOk";
}
