namespace SweetTiers.Game.Dressing;

/// <summary>Packing the gift: the names its builder gives that the built-in player and the tests look for.</summary>
public static class PackingStage
{
    public const string Scene = "Packing";

    /// <summary>The category buttons, top to bottom, and the name each category's items carry (Box0 … Box3).</summary>
    public static readonly string[] Categories = ["Boxes", "Cards", "Ribbons", "Tapes"];
    public static readonly string[] Items = ["Box", "Card", "Ribbon", "Tape"];

    public const string Next = "Next";
}
