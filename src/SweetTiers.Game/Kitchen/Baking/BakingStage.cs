namespace SweetTiers.Game.Kitchen;

/// <summary>The oven: the names and spots its builder gives that the built-in player and the tests look for.</summary>
public static class BakingStage
{
    public const string Scene = "Baking";
    public const string DoorOpen = "DoorOpen";
    public const string DoorClose = "DoorClose";
    public const string BakeButton = "BakeButton";
    public const string RestartButton = "RestartBtn";
    public const string Cursor = "Cursor";
    public const string Bar = "Bar";
    public const string Plate = "Plate";
    public const string PanSpot = "Parnt";
    public const string Pouring = "Pouring";
    public const string Hint = "Hint";
    public const string Hand = "PointingHand";

    /// <summary>The pans are CakePan1 … CakePan3.</summary>
    public const string Pan = "CakePan";

    /// <summary>The marks of the layers baked are LayerMark1 … LayerMark3.</summary>
    public const string LayerMark = "LayerMark";

    /// <summary>Where on the counter a raw pan slides in and waits.</summary>
    public const float PanArrivalX = 5f;
}
