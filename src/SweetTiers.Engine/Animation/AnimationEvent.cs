namespace SweetTiers.Engine.Animation;

/// <summary>A call made once each time the playhead passes <see cref="Time"/> (seconds into the clip).</summary>
public readonly record struct AnimationEvent(float Time, Action Callback);
