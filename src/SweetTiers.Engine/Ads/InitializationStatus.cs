namespace SweetTiers.Engine.Ads;

/// <summary>Passed to the initialization callback; the game does not read it.</summary>
public sealed class InitializationStatus
{
}
