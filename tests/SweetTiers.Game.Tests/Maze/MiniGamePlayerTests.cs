using SweetTiers.Game.Autoplay;
using SweetTiers.Game.Maze;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Maze;

public sealed class MiniGamePlayerTests
{
    [Theory]
    [InlineData(2, false)] // three stars and the next button
    [InlineData(1, true)] // all six and the flag
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void The_built_in_player_wins_the_maze_by_the_way_its_seed_picks(int seed, bool byTheFlag)
    {
        var maze = new MazeFixture(parkMonsters: false, seed: seed);
        AutoPlayer player = AutoPlayer.ForGame(seed);
        var mazePlayer = new MiniGamePlayer(seed);
        player.Teach("MiniGame", mazePlayer);
        MniGamemanager runner = maze.Runner;
        int stars = 0;

        for (int frame = 0; frame < 60 * 200 && maze.Game.Scene == "MiniGame"; frame++)
        {
            maze.World.Input.Feed(player.NextPointer(maze.World));
            maze.World.Step(GameFixture.Frame);
            stars = runner.IsDestroyed ? stars : runner.Stars;
        }

        Assert.Equal("LoadingScene", maze.Game.Scene);
        Assert.Equal(6, SweetTiers.Game.Flow.LoadingScene.SceneNumber);
        Assert.Equal(!byTheFlag, runner.Loaded);
        Assert.True(byTheFlag ? stars == 6 : stars is >= 3 and < 6, $"{stars} stars");
        Assert.Equal(1, mazePlayer.MazeReadings); // the walls read once, however often it looked
    }
}
