namespace SweetTiers.Game.Building;

/// <summary>The cake kinds in selection order; every per-cake list of a later scene follows this order.</summary>
public static class CakeKinds
{
    public static readonly string[] Names = ["cake.strawberry", "cake.chocolate", "cake.vanilla", "cake.blueberry"];

    public static readonly string[] Sprites = ["cake-strawberry", "cake-chocolate", "cake-vanilla", "cake-blueberry"];

    public static int Count => Names.Length;
}
