using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Soak;

/// <summary>What was alive at the measuring point of one round of the game, and the managed heap after a full collection.</summary>
public sealed record LoopFigures(int Loop, LiveCensus Census, long ManagedBytes, double GameSeconds);
