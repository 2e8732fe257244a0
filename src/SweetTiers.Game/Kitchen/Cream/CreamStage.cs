namespace SweetTiers.Game.Kitchen;

/// <summary>The cream step: the names its builder gives that the built-in player and the tests look for.</summary>
public static class CreamStage
{
    public const string Scene = "AddFalvers";
    public const string Bowl = "Bowl";
    public const string Knife = "Knife";
    public const string KnifeTop = "KnifTop";

    /// <summary>The baked layers wait in tins Pan1 … Pan3, each holding its Layer1 … Layer3.</summary>
    public const string Tin = "Pan";
    public const string Layer = "Layer";
    public const string Next = "next";
    public const string Hint = "Hint";
    public const string Hand = "PointingHand";
}
