namespace SweetTiers.Game.Tests.Support;

/// <summary>
/// Tests that measure the process run with nothing else in it: the bytes a thread allocates take in now and then
/// bytes none of the frame's code made under a busy parallel run, and the managed heap is every test's at once.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MeasuredAlone
{
    public const string Name = "Measured alone";
}
