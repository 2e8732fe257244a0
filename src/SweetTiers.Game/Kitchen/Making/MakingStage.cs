namespace SweetTiers.Game.Kitchen;

/// <summary>The mixing step: the names its builder gives that the built-in player and the tests look for.</summary>
public static class MakingStage
{
    public const string Scene = "Making";
    public const string Bar = "Bar";
    public const string Bowl = "Bowl";
    public const string MixerSwitch = "MixerSwitch";
}
