namespace SweetTiers.Game.Flow;

/// <summary>The pause panel over every step: the names its builder gives that the built-in player and the tests look for.</summary>
public static class PauseStage
{
    public const string Panel = "PausePanel";
    public const string Resume = "PauseResume";
    public const string Carry = "PauseCarry";
    public const string Language = "PauseLanguage";
}
