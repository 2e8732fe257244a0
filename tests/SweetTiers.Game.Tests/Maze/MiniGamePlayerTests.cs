using SweetTiers.Game.Autoplay;
using SweetTiers.Game.Maze;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Maze;

public sealed class MiniGamePlayerTests
{
    [Trait("Speed", "Slow")] // the built-in player plays it through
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

    [Fact]
    public void A_flag_seeker_that_makes_no_way_takes_the_next_button_once_three_stars_are_in()
    {
        // The soak found it: after random play the last star lay among three monsters (or the runner was wedged),
        // and a player set on all six stars and the flag tried for ever with the next button showing.
        var maze = new MazeFixture();
        for (int n = 1; n <= 3; n++)
        {
            maze.TakeStar(n);
        }

        maze.Game.Run(0.5f);
        maze.Game.Find("Finish").GetComponent<SweetTiers.Engine.Physics.BoxCollider2D>()!.Enabled = false; // no win by the flag
        maze.Game.Find("Stars4").GetComponent<SweetTiers.Engine.Physics.BoxCollider2D>()!.Enabled = false;
        maze.Game.Find("Stars5").GetComponent<SweetTiers.Engine.Physics.BoxCollider2D>()!.Enabled = false;
        maze.Game.Find("Stars6").GetComponent<SweetTiers.Engine.Physics.BoxCollider2D>()!.Enabled = false;
        AutoPlayer player = AutoPlayer.ForGame(1);
        Assert.True(new MiniGamePlayer(1).ToTheFlag);

        for (int frame = 0; frame < 60 * 120 && maze.Game.Scene == "MiniGame"; frame++)
        {
            maze.World.Input.Feed(player.NextPointer(maze.World));
            maze.World.Step(GameFixture.Frame);
        }

        Assert.Equal("LoadingScene", maze.Game.Scene);
        Assert.True(maze.Runner.IsDestroyed || maze.Runner.Loaded);
    }
    [Theory]
    [InlineData(-8.68f, -1.07f)] // where the soak left it (seeds 2 and 11): up and left of its cell's middle
    [InlineData(-7.38f, 1.53f)]
    [InlineData(-3.48f, 1.53f)]
    public void A_runner_resting_off_its_cells_middle_is_still_steered_on(float x, float y)
    {
        // Pushed into a corner, the runner's middle stood in a wall's margin: its own square was opened, but
        // every square round it had no room, so no way was found and the player never pressed again.
        var maze = new MazeFixture();
        maze.TakeStar(1);
        maze.TakeStar(5);
        maze.Runner.Transform.Position = new System.Numerics.Vector3(x, y, 0f);
        maze.Game.Run(0.2f);
        AutoPlayer player = AutoPlayer.ForGame(2);
        int before = maze.Runner.Stars;

        for (int frame = 0; frame < 60 * 60 && maze.Game.Scene == "MiniGame" && maze.Runner.Stars == before; frame++)
        {
            maze.World.Input.Feed(player.NextPointer(maze.World));
            maze.World.Step(GameFixture.Frame);
        }

        Assert.True(maze.Game.Scene != "MiniGame" || maze.Runner.Stars > before, $"still {maze.Runner.Stars} stars, runner at {maze.Runner.Transform.Position}");
    }
}
