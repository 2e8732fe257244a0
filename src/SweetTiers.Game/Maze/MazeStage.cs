namespace SweetTiers.Game.Maze;

/// <summary>The maze: the names its builder gives that the built-in player and the tests look for.</summary>
public static class MazeStage
{
    public const string Scene = "MiniGame";
}
