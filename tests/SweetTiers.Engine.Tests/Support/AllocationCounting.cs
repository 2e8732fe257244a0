namespace SweetTiers.Engine.Tests.Support;

/// <summary>
/// Tests that count the bytes a thread allocates run on their own, with nothing else in the process: the count
/// is the thread's, and under a busy parallel run it now and then took in bytes none of the frame's code made.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCounting
{
    public const string Name = "Allocation counting";
}
