namespace SweetTiers.Game.Dressing;

/// <summary>The hand-over: the names its builder gives that the built-in player and the tests look for.</summary>
public static class FinalStage
{
    public const string Scene = "FinalScene";

    /// <summary>The till, where the notes go: the drop area.</summary>
    public const string Till = "MaskCollider";

    /// <summary>The customer's hand, holding out the notes; the gift goes into it at the end.</summary>
    public const string CustomerHand = "CustomerHand";

    /// <summary>The cash notes to take are this and their number, from 1 (Cash1 … Cash3).</summary>
    public const string CashNote = "Cash";
    public const int CashNotes = 3;

    /// <summary>The thank-you that shows once the gift has gone over.</summary>
    public const string ThankYou = "ThankYou";

    public const string TakeHint = "final.hint.take";
    public const string DropHint = "final.hint.drop";
    public const string ThankYouWords = "final.thank-you";
}
