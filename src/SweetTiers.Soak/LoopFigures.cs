using SweetTiers.Engine.Scenes;

namespace SweetTiers.Soak;

/// <summary>
/// What was alive at the measuring point of one round of the game, the managed heap after a full collection, and
/// the objects of earlier rounds that are destroyed but still reachable (as <see cref="DeadObjectWatch"/> lists them).
/// </summary>
public sealed record LoopFigures(int Loop, LiveCensus Census, long ManagedBytes, double GameSeconds, IReadOnlyList<KeptObjects> StillReachable);
