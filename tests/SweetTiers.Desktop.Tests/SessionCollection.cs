namespace SweetTiers.Desktop.Tests;

/// <summary>
/// Tests that start game sessions in this process, one at a time: a session resets the game's statics when it
/// starts, which would pull the rug from under another session running beside it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SessionCollection
{
    public const string Name = "Sessions";
}
