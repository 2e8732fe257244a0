namespace SweetTiers.Engine.Ads;

/// <summary>What a rewarded ad grants; the game does not read it.</summary>
public sealed record Reward(string Type, double Amount);
