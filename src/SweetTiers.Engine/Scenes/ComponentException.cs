namespace SweetTiers.Engine.Scenes;

/// <summary>A component's lifecycle method threw (raised only when the world runs with strict errors).</summary>
public sealed class ComponentException(string message, Exception inner) : Exception(message, inner);
