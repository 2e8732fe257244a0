namespace SweetTiers.Game.Kitchen;

/// <summary>The mixing step: the names its builder gives that the built-in player and the tests look for.</summary>
public static class MakingStage
{
    public const string Scene = "Making";
    public const string Bar = "Bar";
    public const string Bowl = "Bowl";
    public const string MixerSwitch = "MixerSwitch";

    /// <summary>The word-table keys of the switch's caption, which the player reads to know the mixer is off.</summary>
    public const string MixerOnCaption = "making.mixer-on";
    public const string MixerOffCaption = "making.mixer-off";
}
