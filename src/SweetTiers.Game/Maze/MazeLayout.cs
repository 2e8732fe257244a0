/*
 * Turns a text map into wall rectangles, post points and marked cell centres, all in world units
 * with y pointing up, so later map rows lie lower. The constructor does all the reading: it scans
 * each horizontal lattice line and then each vertical one through ReadRuns, which hands every
 * unbroken stretch to AddWall. AddWall stores the wall and collects its lattice points in a set
 * shared by both passes, and the posts come from that set before the cell marks are read.
 */
using System.Numerics;

namespace SweetTiers.Game.Maze;

/// <summary>
/// The maze drawn as text: "+" lattice points, "--" and "|" walls, and one mark per cell —
/// S the runner's start, F the finish, * a star, m a monster. Read into wall runs and places in world units.
/// </summary>
public sealed class MazeLayout
{
    public const float Cell = 1.3f;
    public const float WallThickness = 0.24f;

    public static readonly string[] Map =
    [
        "+--+--+--+--+--+--+--+--+--+--+",
        "|*    |        |     |*     F |",
        "+  +  +  +--+  +  +  +  +--+  +",
        "|  |     |     |  |   m |     |",
        "+  +--+  +  +--+  +--+--+  +--+",
        "|  |        |*    |     |     |",
        "+  +  +--+--+  +--+  +  +--+  +",
        "|     |     |  |     |        |",
        "+--+  +  +  +  +  +  +--+--+  +",
        "|     |  |m    |  |  |* |     |",
        "+  +--+  +--+  +  +  +  +--+--+",
        "|        |        |m    |     |",
        "+  +--+--+  +--+--+--+  +  +  +",
        "|S     * |        |      * |  |",
        "+--+--+--+--+--+--+--+--+--+--+",
    ];

    private readonly List<WallRun> _walls = new();
    private readonly List<Vector2> _posts = new();
    private readonly List<Vector2> _stars = new();
    private readonly List<Vector2> _monsters = new();

    /// <summary>Reads <paramref name="map"/> with its top-left lattice point at <paramref name="topLeft"/> (world).</summary>
    public MazeLayout(string[] map, Vector2 topLeft)
    {
        TopLeft = topLeft;
        // Text lines alternate between lattice lines and cell rows, and each cell takes three
        // characters plus one closing column: 15 lines of 31 characters give 7 rows and 10
        // columns. The first line sets the width, so a shorter later line would throw when
        // indexed.
        Rows = map.Length / 2;
        Columns = (map[0].Length - 1) / 3;
        // A set, because a corner or crossing is reported by both a horizontal and a vertical run
        // but must give one post.
        var posts = new HashSet<(int, int)>();
        for (int i = 0; i <= Rows; i++)
        {
            ReadRuns(Columns, c => map[2 * i].Substring(3 * c + 1, 2) == "--", (a, b) => AddWall(true, i, a, b, posts));
        }

        for (int j = 0; j <= Columns; j++)
        {
            ReadRuns(Rows, r => map[2 * r + 1][3 * j] == '|', (a, b) => AddWall(false, j, a, b, posts));
        }

        foreach ((int col, int row) in posts)
        {
            _posts.Add(Lattice(col, row));
        }

        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Columns; c++)
            {
                // Only the first of a cell's two characters is read, so a mark in the second is
                // ignored.
                char mark = map[2 * r + 1][3 * c + 1];
                switch (mark)
                {
                    case 'S': Start = CellCentre(r, c); break;
                    case 'F': Finish = CellCentre(r, c); break;
                    case '*': _stars.Add(CellCentre(r, c)); break;
                    case 'm': _monsters.Add(CellCentre(r, c)); break;
                }
            }
        }
    }

    public Vector2 TopLeft { get; }

    public int Rows { get; }

    public int Columns { get; }

    /// <summary>
    /// Measured between the outer lattice lines; the border walls stick out half a thickness (0.12)
    /// beyond it.
    /// </summary>
    public Vector2 Size => new(Columns * Cell, Rows * Cell);

    public Vector2 Centre => TopLeft + new Vector2(Size.X, -Size.Y) / 2f;

    public Vector2 Start { get; private set; }

    public Vector2 Finish { get; private set; }

    public IReadOnlyList<WallRun> Walls => _walls;

    /// <summary>Lattice points where walls meet or end.</summary>
    public IReadOnlyList<Vector2> Posts => _posts;

    public IReadOnlyList<Vector2> Stars => _stars;

    public IReadOnlyList<Vector2> Monsters => _monsters;

    public Vector2 CellCentre(int row, int column) =>
        TopLeft + new Vector2((column + 0.5f) * Cell, -(row + 0.5f) * Cell);

    private Vector2 Lattice(int column, int row) => TopLeft + new Vector2(column * Cell, -row * Cell);

    private static void ReadRuns(int count, Func<int, bool> isWall, Action<int, int> run)
    {
        int from = -1;
        // Runs one step past the end so a wall touching the border is closed too: ten walled cells
        // give run(0, 10). The k < count test keeps isWall from reading outside the map.
        for (int k = 0; k <= count; k++)
        {
            bool wall = k < count && isWall(k);
            if (wall && from < 0)
            {
                from = k;
            }
            else if (!wall && from >= 0)
            {
                run(from, k);
                from = -1;
            }
        }
    }

    private void AddWall(bool horizontal, int line, int from, int to, HashSet<(int, int)> posts)
    {
        Vector2 a = horizontal ? Lattice(from, line) : Lattice(line, from);
        Vector2 b = horizontal ? Lattice(to, line) : Lattice(line, to);
        // The extra thickness carries each end half a thickness past its lattice point, filling
        // the corners; one cell gives 1.54.
        float length = (to - from) * Cell + WallThickness;
        Vector2 size = horizontal ? new Vector2(length, WallThickness) : new Vector2(WallThickness, length);
        _walls.Add(new WallRun((a + b) / 2f, size, to - from, horizontal));
        // Both ends count, so a run of n cells adds n + 1 points, including those it merely passes
        // through.
        for (int k = from; k <= to; k++)
        {
            posts.Add(horizontal ? (k, line) : (line, k));
        }
    }
}

/// <summary>One straight wall: its centre and size in world units, and how many cells it spans.</summary>
public readonly record struct WallRun(Vector2 Centre, Vector2 Size, int Cells, bool Horizontal);
