namespace SweetTiers.Engine.UI;

/// <summary>How an <see cref="Image"/> shows its sprite.</summary>
public enum ImageType
{
    /// <summary>The whole sprite, stretched over the rectangle.</summary>
    Simple,

    /// <summary>Only the part given by the fill amount, method and origin.</summary>
    Filled,
}
