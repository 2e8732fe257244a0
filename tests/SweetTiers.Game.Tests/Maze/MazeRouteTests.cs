/*
 * Checks MazeRoute's search on a small hand-made map, with monsters as areas that cost extra or
 * are shut. A look runs in a fixed order: StartLook, then Avoid for each monster, then the goals,
 * then Search from the runner's square. The aimed search is measured against one that takes a test
 * for the goal instead, and both must end with the same LastCost.
 */
using System.Numerics;
using SweetTiers.Game.Maze;

namespace SweetTiers.Game.Tests.Maze;

public sealed class MazeRouteTests
{
    // A 40 × 30 grid of 1-unit squares: an outer wall, a long middle wall with gaps at either end, a stub off it.
    private static MazeRoute Maze()
    {
        // The middle wall spans x 6 to 34, so with outer walls one unit thick the gaps are x 1 to
        // 6 and 34 to 39.
        var map = new MazeRoute(Vector2.Zero, new Vector2(40, 30), 1f);
        map.BlockWall(new Vector2(0, 0), new Vector2(40, 1));
        map.BlockWall(new Vector2(0, 29), new Vector2(40, 30));
        map.BlockWall(new Vector2(0, 0), new Vector2(1, 30));
        map.BlockWall(new Vector2(39, 0), new Vector2(40, 30));
        map.BlockWall(new Vector2(6, 14), new Vector2(34, 16));
        map.BlockWall(new Vector2(20, 16), new Vector2(22, 24));
        map.WeighWalls();
        return map;
    }

    /// <summary>
    /// Each row gives a name, the start, the monsters and the goals. The points (3, 15) and (37,
    /// 15) lie in the left and right gap, so a monster there makes that crossing dear.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2[], Vector2[]> Looks => new()
    {
        { "no monster", new Vector2(10, 8), [], [new Vector2(30, 25)] },
        { "a monster in the near gap", new Vector2(10, 8), [new Vector2(3, 15)], [new Vector2(30, 25)] },
        { "monsters in both gaps", new Vector2(10, 8), [new Vector2(3, 15), new Vector2(37, 15)], [new Vector2(30, 25)] },
        { "a monster by the goal", new Vector2(10, 8), [new Vector2(27, 22)], [new Vector2(30, 25)] },
        { "two goals, a monster between", new Vector2(10, 8), [new Vector2(12, 8)], [new Vector2(30, 25), new Vector2(4, 4)] },
        { "the short way past a monster, or the long way round", new Vector2(8, 8), [new Vector2(3, 15)], [new Vector2(8, 22)] },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_aimed_search_finds_a_way_as_cheap_as_searching_everywhere(string look, Vector2 from, Vector2[] monsters, Vector2[] goals)
    {
        MazeRoute map = Maze();
        for (int round = 0; round < 2; round++) // the second time the goals' costs are kept from the first
        {
            map.StartLook();
            foreach (Vector2 m in monsters)
            {
                // Two rings, dearer within 3 units than out to 6; with shut false the squares can
                // still be crossed at a price.
                map.Avoid(m, 3f, 40, shut: false);
                map.Avoid(m, 6f, 12, shut: false);
            }

            int start = map.IndexOf(from);
            map.ClearGoals();
            foreach (Vector2 g in goals)
            {
                map.AddGoal(g - Vector2.One, g + Vector2.One);
            }

            // The path is copied and its cost saved before the second search, which overwrites
            // LastCost.
            List<int>? aimed = map.Search(start)?.ToList();
            int aimedCost = map.LastCost;
            List<int>? everywhere = map.Search(start, i => goals.Any(g =>
                MathF.Abs(map.CentreOf(i).X - g.X) <= 1f && MathF.Abs(map.CentreOf(i).Y - g.Y) <= 1f));

            Assert.NotNull(aimed);
            Assert.NotNull(everywhere);
            // Costs are compared and not paths, since two different ways may be equally cheap.
            Assert.Equal(map.LastCost, aimedCost);
            Assert.Equal(start, aimed![0]);
            Assert.All(aimed, i => Assert.False(map.IsBlocked(i), look));
        }
    }

    /// <summary>
    /// The first search succeeds with the gaps open, so the goal's costs are already worked out
    /// when the monsters arrive; shutting the gaps must still be noticed.
    /// </summary>
    [Fact]
    public void Goals_cut_off_by_monsters_are_no_way_and_a_new_goal_is_measured_afresh()
    {
        MazeRoute map = Maze();
        int start = map.IndexOf(new Vector2(10, 8));
        map.ClearGoals();
        map.AddGoal(new Vector2(29, 24), new Vector2(31, 26));
        Assert.NotNull(map.Search(start));

        // Both gaps shut: the far side cannot be reached this look.
        map.StartLook();
        // A radius of 4 round x 3 reaches to x 7 and round x 37 back to x 33, so both gaps are
        // covered from side to side.
        map.Avoid(new Vector2(3, 15), 4f, 40, shut: true);
        map.Avoid(new Vector2(37, 15), 4f, 40, shut: true);
        Assert.Null(map.Search(start));

        // A goal on the runner's own side is still reached, by a way costed for the new goal.
        map.ClearGoals();
        // This goal lies at y 5 to 7, below the middle wall as the start is, so the shut gaps are
        // not in the way.
        map.AddGoal(new Vector2(29, 5), new Vector2(31, 7));
        List<int>? way = map.Search(start);
        Assert.NotNull(way);
        Assert.InRange(map.CentreOf(way![^1]).X, 29f, 31f);
    }
}
