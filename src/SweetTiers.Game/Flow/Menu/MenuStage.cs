namespace SweetTiers.Game.Flow;

/// <summary>The main menu: the names its builder gives that the built-in player and the tests look for.</summary>
public static class MenuStage
{
    public const string Scene = "MainMenu";
    public const string PlayButton = "PlayButton";
    public const string ExitNo = "ExitNo";
    public const string ExitPopUp = "ExitPopBg";
    public const string PolicyOk = "PolicyOk";
    public const string PolicyPanel = "PolicyPanel";
    public const string RateLater = "RateLater";
    public const string RateUsPopUp = "RateUsPopUp";
    public const string LinkNote = "LinkNote";
    public const string ContinueButton = "ContinueButton";
    public const string NewCakePopUp = "NewCakePopUp";
    public const string NewCakeYes = "NewCakeYes";
    public const string NewCakeNo = "NewCakeNo";
}
