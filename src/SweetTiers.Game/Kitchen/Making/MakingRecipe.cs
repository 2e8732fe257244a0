using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Kitchen;

/// <summary>What goes into the bowl for each cake kind: the same flour, sugar and milk, then the kind's own flavour.</summary>
public static class MakingRecipe
{
    public static readonly PourKind Flour = new("Flour", "making-jar-flour", "making-lid-flour", Color.FromHex("#fffdf6"), "making-layer-flour", 2.0f);
    public static readonly PourKind Sugar = new("Sugar", "making-jar-sugar", "making-lid-sugar", Color.FromHex("#fdf3ff"), "making-layer-sugar", 2.0f);
    public static readonly PourKind Milk = new("Milk", "making-bottle-milk", "making-cap-milk", Color.FromHex("#f4f9ff"), "making-layer-milk", 2.4f);

    /// <summary>The fourth container, by cake kind in selection order.</summary>
    public static readonly PourKind[] Flavours =
    [
        new("StrawberrySyrup", "making-bottle-syrup", "making-cap-syrup", Color.FromHex("#f06292"), "making-layer-syrup", 2.4f),
        new("Cocoa", "making-tin-cocoa", "making-lid-cocoa", Color.FromHex("#7b4a2e"), "making-layer-cocoa", 1.7f),
        new("Vanilla", "making-bottle-vanilla", "making-cap-vanilla", Color.FromHex("#f7d98b"), "making-layer-vanilla", 2.4f),
        new("Blueberry", "making-jar-jam", "making-lid-jam", Color.FromHex("#7e6bc4"), "making-layer-jam", 2.0f),
    ];

    /// <summary>The batter's look once mixed, by cake kind.</summary>
    public static readonly string[] Batters = ["strawberry", "chocolate", "vanilla", "blueberry"];

    public static PourKind[] PoursFor(int cakeKind) => [Flour, Sugar, Milk, Flavours[Kind(cakeKind)]];

    public static string BatterFor(int cakeKind) => Batters[Kind(cakeKind)];

    private static int Kind(int cakeKind) => Math.Clamp(cakeKind, 0, Flavours.Length - 1);
}
