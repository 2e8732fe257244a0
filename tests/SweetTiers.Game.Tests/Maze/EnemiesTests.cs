/*
 * Checks how a maze monster picks its heading and when it turns, by walling in small spaces with
 * Corridors, placing one Enemies there and running game time. Two distances matter: a side counts
 * as free at the start only beyond one unit, and a running monster turns when a wall comes within
 * 0.3. Where the choice is random the seed is fixed or looped over, so results repeat.
 */
using System.Numerics;
using SweetTiers.Game.Maze;

namespace SweetTiers.Game.Tests.Maze;

public sealed class EnemiesTests
{
    /// <summary>
    /// These must match the numbers Enemies keeps in Dir, as the tests compare them directly.
    /// </summary>
    private const int Right = 0, Left = 1, Up = 2, Down = 3;

    /// <summary>
    /// The walls stand at x -3 and 3, so turning is due at 2.7. Position is sampled once a frame:
    /// at 1.5 units a second a 0.25 s frame covers 0.375, so the highest sample may lie that much
    /// short of the turning point.
    /// </summary>
    [Theory]
    [InlineData(1 / 60f, 0f)]
    [InlineData(0.25f, 0.375f)] // the longest frame: it still turns in time, though the frame ends on the way back
    public void In_a_straight_corridor_it_runs_to_within_the_look_ahead_of_an_end_and_reverses(float frame, float seenEarlier)
    {
        var maze = new Corridors(seed: 3);
        maze.StraightCorridor(halfLength: 3f);
        Enemies monster = maze.Monster(Vector2.Zero);
        float lowest = 0f, highest = 0f;
        var headings = new HashSet<int>();

        maze.Run(12f, frame, () =>
        {
            float x = monster.Transform.Position.X;
            lowest = MathF.Min(lowest, x);
            highest = MathF.Max(highest, x);
            headings.Add(monster.Dir);
        });

        // It turns once the wall is within 0.3 ahead: not before, and at most a twentieth of a unit after.
        Assert.InRange(highest, 2.7f - seenEarlier - 1e-4f, 2.75f);
        Assert.InRange(lowest, -2.75f, -2.7f + seenEarlier + 1e-4f);
        Assert.Equal(new HashSet<int> { Right, Left }, headings);
        Assert.Contains("RightEnd", maze.Device.LogLines); // each probe that meets a wall names it
    }

    [Fact]
    public void At_a_T_junction_met_head_on_it_picks_evenly_among_the_free_sides()
    {
        // The Up entry is no count but a flag: 0 while the seed's turn is awaited, -1 once it is
        // recorded, and back to 0 for the next seed.
        var picks = new Dictionary<int, int> { [Left] = 0, [Right] = 0, [Down] = 0, [Up] = 0 };
        for (int seed = 1; seed <= 240; seed++)
        {
            var maze = new Corridors(seed);
            // A stem up from a dead end at y −2.2 into a bar along X at y 0; the bar's roof is at y 0.53.
            maze.Wall("Roof", new Vector2(-4f, 0.53f), new Vector2(4f, 0.77f));
            maze.Wall("BarFloorLeft", new Vector2(-4f, -0.77f), new Vector2(-0.53f, -0.53f));
            maze.Wall("BarFloorRight", new Vector2(0.53f, -0.77f), new Vector2(4f, -0.53f));
            maze.Wall("StemLeft", new Vector2(-0.77f, -3f), new Vector2(-0.53f, -0.53f));
            maze.Wall("StemRight", new Vector2(0.53f, -3f), new Vector2(0.77f, -0.53f));
            maze.Wall("StemEnd", new Vector2(-0.6f, -2.44f), new Vector2(0.6f, -2.2f));
            Enemies monster = maze.Monster(new Vector2(0f, -1.6f)); // within a unit of the dead end: up is the only way

            maze.Run(0.1f);
            Assert.Equal(Up, monster.Dir);
            // The roof at 0.53 forces the turn at about y 0.23, some 1.83 units above the start.
            // The first 0.1 s covers 0.15 of that and this run up to 2.25, so the turn falls
            // within it.
            maze.Run(1.5f, eachFrame: () =>
            {
                if (monster.Dir != Up && picks[Up] >= 0)
                {
                    picks[monster.Dir]++;
                    picks[Up] = -1 - picks[Up]; // counted: stop looking for this seed
                }
            });
            Assert.True(picks[Up] < 0, $"seed {seed}: no turn at the junction");
            picks[Up] = 0;
        }

        foreach (int side in new[] { Left, Right, Down })
        {
            // The spread of such a count is about 7, so 25 either way is over three times that;
            // the seeds are fixed, so the test cannot fail now and then.
            Assert.InRange(picks[side], 55, 105); // 80 each expected of 240
        }
    }

    /// <summary>
    /// All four walls are 0.5 or 0.7 away, within the one unit a free side needs, so no heading is
    /// ever chosen.
    /// </summary>
    [Fact]
    public void A_monster_boxed_in_at_the_start_never_moves()
    {
        var maze = new Corridors();
        maze.Wall("N", new Vector2(-1f, 0.5f), new Vector2(1f, 0.7f));
        maze.Wall("S", new Vector2(-1f, -0.7f), new Vector2(1f, -0.5f));
        maze.Wall("W", new Vector2(-0.9f, -1f), new Vector2(-0.7f, 1f));
        maze.Wall("E", new Vector2(0.7f, -1f), new Vector2(0.9f, 1f));
        Enemies monster = maze.Monster(Vector2.Zero);

        maze.Run(3f);

        Assert.False(monster.sideDescided);
        Assert.Equal(Vector3.Zero, monster.Transform.Position);
        Assert.Empty(monster.SidesAvailble);
    }

    /// <summary>
    /// The other three walls stand 0.5 away, which leaves Right as the only possible choice.
    /// </summary>
    [Theory]
    [InlineData(0.99f, false)]
    [InlineData(1.01f, true)]
    public void A_side_is_free_only_when_its_wall_is_more_than_one_unit_away(float distance, bool free)
    {
        var maze = new Corridors();
        maze.Wall("Ahead", new Vector2(distance, -2f), new Vector2(distance + 0.2f, 2f));
        maze.Wall("Behind", new Vector2(-0.7f, -2f), new Vector2(-0.5f, 2f));
        maze.Wall("Above", new Vector2(-2f, 0.5f), new Vector2(2f, 0.7f));
        maze.Wall("Below", new Vector2(-2f, -0.7f), new Vector2(2f, -0.5f));
        Enemies monster = maze.Monster(Vector2.Zero);
        monster.Speed = 0f;

        maze.Run(Corridors.Frame);

        Assert.Equal(free, monster.sideDescided);
        // A monster that has not chosen has Dir 0, the same number as Right, so only sideDescided
        // tells the two cases apart.
        Assert.Equal(free ? Right : 0, monster.Dir);
    }

    [Theory]
    [InlineData(0.31f, Right)]
    [InlineData(0.29f, Left)]
    public void The_look_ahead_turns_only_when_a_wall_is_within_three_tenths(float gap, int expected)
    {
        var maze = new Corridors();
        maze.StraightCorridor(halfLength: 3f);
        Enemies monster = maze.Monster(Vector2.Zero);
        // One frame lets the monster make its first choice; heading and position are then
        // overwritten to set up the exact gap.
        maze.Run(Corridors.Frame);
        monster.Dir = Right;
        monster.Transform.Position = new Vector3(3f - gap, 0f, 0f);

        monster.CheckingIfSideHasCollider();

        Assert.Equal(expected, monster.Dir);
    }

    [Fact]
    public void It_covers_one_and_a_half_units_a_second_of_game_time_and_stands_still_while_time_is_stopped()
    {
        var maze = new Corridors();
        maze.StraightCorridor(halfLength: 6f);
        Enemies monster = maze.Monster(Vector2.Zero);
        maze.Run(Corridors.Frame);
        float start = monster.Transform.Position.X;

        maze.Run(2f);
        // 2 s at 1.5 is 3 units. Turning is due only at 5.7, so there is no reversal to shorten
        // the distance, and Abs accepts either starting side.
        Assert.Equal(3f, MathF.Abs(monster.Transform.Position.X - start), 2);

        float held = monster.Transform.Position.X;
        maze.World.Time.TimeScale = 0f;
        maze.Run(1f);
        Assert.Equal(held, monster.Transform.Position.X);
    }
}
