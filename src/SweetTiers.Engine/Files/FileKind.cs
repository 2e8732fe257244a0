namespace SweetTiers.Engine.Files;

/// <summary>What sits at a path, links followed.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,

    /// <summary>A pipe, a device, a socket: opening one can block or never end, so the game reads none.</summary>
    Special,
}
