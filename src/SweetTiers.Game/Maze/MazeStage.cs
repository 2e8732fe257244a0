namespace SweetTiers.Game.Maze;

/// <summary>The maze: the names its builder gives that the built-in player and the tests look for.</summary>
public static class MazeStage
{
    public const string Scene = "MiniGame";
    public const string UpButton = "UpButton";
    public const string DownButton = "DownButton";
    public const string LeftButton = "LeftButton";
    public const string RightButton = "RightButton";
    public const string Runner = "Runner";
    public const string Next = "Next";

    /// <summary>Names the maze's pieces start with: walls, the stars to collect and the monsters (Wall12, Stars3, Monster1).</summary>
    public const string Wall = "Wall";
    public const string Star = "Stars";
    public const string Monster = "Monster";
    public const string Finish = "Finish";
}
