/*
 * Reads the built-in map through MazeLayout and checks what comes out: the marks and their cells
 * in one test, the wall pieces and their outer edge in the other. Both place the maze at the
 * builder's own top left corner, so the layout checked is the one the game uses.
 */
using System.Numerics;
using SweetTiers.Game.Maze;

namespace SweetTiers.Game.Tests.Maze;

public sealed class MazeLayoutTests
{
    [Fact]
    public void The_map_reads_as_one_start_one_finish_six_stars_and_three_monsters_in_distinct_cells()
    {
        var layout = new MazeLayout(MazeLayout.Map, MiniGameBuilder.MazeTopLeft);

        Assert.Equal((7, 10), (layout.Rows, layout.Columns));
        Assert.Equal(6, layout.Stars.Count);
        Assert.Equal(3, layout.Monsters.Count);
        Assert.NotEqual(Vector2.Zero, layout.Start);
        Assert.NotEqual(Vector2.Zero, layout.Finish);
        // Eleven places in all, 6 + 3 + 1 + 1; a repeated position would make the distinct count
        // smaller.
        var places = layout.Stars.Concat(layout.Monsters).Append(layout.Start).Append(layout.Finish).ToList();
        Assert.Equal(places.Count, places.Distinct().Count());
        foreach (string line in MazeLayout.Map)
        {
            Assert.Equal(MazeLayout.Map[0].Length, line.Length);
        }

        // A mark off its cell's first column would be read as no mark (or as a gap in a wall): none are.
        for (int r = 1; r < MazeLayout.Map.Length; r += 2)
        {
            // Cells are three characters wide after the left wall, so marks belong in columns 1,
            // 4, 7 and so on.
            for (int x = 0; x < MazeLayout.Map[r].Length; x++)
            {
                Assert.True("SF*m".IndexOf(MazeLayout.Map[r][x]) < 0 || (x - 1) % 3 == 0, $"mark at row {r}, column {x}");
            }
        }
    }

    [Fact]
    public void Walls_lie_on_the_lattice_and_the_outer_frame_closes_the_maze()
    {
        var layout = new MazeLayout(MazeLayout.Map, MiniGameBuilder.MazeTopLeft);
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (WallRun wall in layout.Walls)
        {
            min = Vector2.Min(min, wall.Centre - wall.Size / 2f);
            max = Vector2.Max(max, wall.Centre + wall.Size / 2f);
            Assert.Equal(MazeLayout.WallThickness, wall.Horizontal ? wall.Size.Y : wall.Size.X, 4);
        }

        // Walls are centred on the lattice lines, so the frame reaches half a thickness beyond the
        // maze on each side. Y falls towards the bottom, hence the subtraction there.
        Vector2 half = new(MazeLayout.WallThickness / 2f);
        Assert.Equal(MiniGameBuilder.MazeTopLeft.X - half.X, min.X, 3);
        Assert.Equal(MiniGameBuilder.MazeTopLeft.Y + half.Y, max.Y, 3);
        Assert.Equal(MiniGameBuilder.MazeTopLeft.X + layout.Size.X + half.X, max.X, 3);
        Assert.Equal(MiniGameBuilder.MazeTopLeft.Y - layout.Size.Y - half.Y, min.Y, 3);
    }
}
