namespace SweetTiers.Game.Flow;

/// <summary>The grown-up's gate: the names its builder gives that the built-in player and the tests look for.</summary>
public static class GateStage
{
    public const string Panel = "GrownUpGate";
    public const string Question = "GateQuestion";
    public const string Typed = "GateTyped";
    public const string Back = "GateBack";

    /// <summary>The keypad's button for <paramref name="digit"/>.</summary>
    public static string Key(int digit) => KeyNames[digit];

    private static readonly string[] KeyNames = ["GateKey0", "GateKey1", "GateKey2", "GateKey3", "GateKey4", "GateKey5", "GateKey6", "GateKey7", "GateKey8", "GateKey9"];
}
