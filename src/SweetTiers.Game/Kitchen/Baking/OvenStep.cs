namespace SweetTiers.Game.Kitchen;

/// <summary>What the player has to do next at the oven, as the hint line and the hand show it.</summary>
public enum OvenStep
{
    /// <summary>Nothing to do: a cake on its way off, or the step is over.</summary>
    None,
    OpenDoor,
    PutPanIn,
    CloseDoor,
    PressFlame,
    StopInGreen,
    TakeToPlate,
    Retry,
}
