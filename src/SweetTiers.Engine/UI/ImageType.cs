namespace SweetTiers.Engine.UI;

/// <summary>How an <see cref="Image"/> shows its sprite.</summary>
public enum ImageType
{
    /// <summary>The whole sprite, stretched over the rectangle.</summary>
    Simple,

    /// <summary>Only the part given by the fill amount, method and origin.</summary>
    Filled,

    /// <summary>
    /// Nine slices: the corners keep their size, the edges stretch along one axis and the middle along both,
    /// so a panel of any size keeps its rounded frame.
    /// </summary>
    Sliced,
}
