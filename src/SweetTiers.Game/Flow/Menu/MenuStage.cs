namespace SweetTiers.Game.Flow;

/// <summary>The main menu: the names its builder gives that the built-in player and the tests look for.</summary>
public static class MenuStage
{
    public const string Scene = "MainMenu";
}
