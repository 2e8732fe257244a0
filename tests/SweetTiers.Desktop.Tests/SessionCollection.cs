namespace SweetTiers.Desktop.Tests;

/// <summary>
/// Tests that start game sessions or a window in this process, one at a time: a session claims what the process
/// has once (the art cache the rasteriser writes to, the window library, environment variables some of them set).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SessionCollection
{
    public const string Name = "Sessions";
}
