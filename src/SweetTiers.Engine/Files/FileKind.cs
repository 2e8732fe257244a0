namespace SweetTiers.Engine.Files;

/// <summary>What sits at a path.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,

    /// <summary>A pipe, a device, a socket: opening one can block or never end, so the game reads none.</summary>
    Special,

    /// <summary>A symbolic link, seen only where links are not followed: the game writes nothing through one.</summary>
    Link,
}
