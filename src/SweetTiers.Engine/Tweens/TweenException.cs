namespace SweetTiers.Engine.Tweens;

/// <summary>A tween's callback threw (raised only when the world runs with strict errors).</summary>
public sealed class TweenException(string message, Exception inner) : Exception(message, inner);
