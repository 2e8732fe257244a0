using System.Numerics;

namespace SweetTiers.Game.Maze;

/// <summary>
/// The maze as the built-in player reads it off the picture: a grid of small squares, each with room for the
/// runner's middle or not, and a search for the way to a goal that keeps to the middle of the corridors, turns
/// as seldom as it can and gives monsters a wide berth.
/// The walls' layer is made once for a visit; each look starts from a copy of it and adds the monsters, and the
/// search reuses its buffers, so looking again costs little.
/// </summary>
internal sealed partial class MazeRoute
{
    private const int StepCost = 2;
    private const int TurnCost = 14;
    private const int HugCost = 1;
    private const int HugDepth = 4;

    private const int Headings = 4; // a state is a square and the heading it was entered with: square × 4 + heading

    private static readonly (int Dx, int Dy)[] Moves = [(1, 0), (-1, 0), (0, -1), (0, 1)]; // right, left, up, down (y down)

    // Kept for the visit: squares with no room beside the walls, and the dearer squares hugging them.
    private readonly bool[] _walls;
    private int[]? _behind; // the way out of a wall's margin: made on first need
    private readonly int[] _hug;

    // This look's: the walls' layer with the monsters added.
    private readonly bool[] _blocked;
    private readonly int[] _extra;

    // The search's own, reused: a state's cost and where it came from count only when stamped with this search.
    private readonly int[] _cost;
    private readonly int[] _from;
    private readonly int[] _stamp;
    private readonly CostBuckets _open = new();
    private readonly List<int> _path = new();
    private readonly List<(int X0, int Y0, int X1, int Y1)> _goals = new();
    private int _search;

    private readonly Vector2 _origin;

    public MazeRoute(Vector2 min, Vector2 max, float cell)
    {
        Cell = cell;
        _origin = min;
        Width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cell));
        Height = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cell));
        int cells = Width * Height;
        _walls = new bool[cells];
        _hug = new int[cells];
        _blocked = new bool[cells];
        _extra = new int[cells];
        int states = cells * Headings;
        _cost = new int[states];
        _from = new int[states];
        _stamp = new int[states];
        _toGoal = new int[states];
        _reached = new int[cells];
        _queue = new int[cells];
    }

    public float Cell { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>What the last way found costs: steps, the walls' and monsters' weights, turns.</summary>
    public int LastCost { get; private set; }

    public int IndexOf(Vector2 p)
    {
        int x = Math.Clamp((int)((p.X - _origin.X) / Cell), 0, Width - 1);
        int y = Math.Clamp((int)((p.Y - _origin.Y) / Cell), 0, Height - 1);
        return y * Width + x;
    }

    public Vector2 CentreOf(int index) =>
        _origin + new Vector2((index % Width + 0.5f) * Cell, (index / Width + 0.5f) * Cell);

    public bool IsBlocked(int index) => _blocked[index];

    /// <summary>Starts a new look from the walls alone: the last look's monsters and opened square are forgotten.</summary>
    public void StartLook()
    {
        Array.Copy(_walls, _blocked, _walls.Length);
        Array.Copy(_hug, _extra, _hug.Length);
    }

    /// <summary>Makes squares within <paramref name="radius"/> of a point dearer, or shut when <paramref name="shut"/>.</summary>
    public void Avoid(Vector2 centre, float radius, int cost, bool shut)
    {
        if (cost == 0 && !shut)
        {
            return;
        }

        // Row by row, the run of squares whose centres lie within the circle.
        Vector2 r = new(radius, radius);
        (_, int y0, _, int y1) = CellsIn(centre - r, centre + r);
        for (int y = y0; y <= y1; y++)
        {
            float dy = _origin.Y + (y + 0.5f) * Cell - centre.Y;
            float across = radius * radius - dy * dy;
            if (across < 0f)
            {
                continue;
            }

            float half = MathF.Sqrt(across);
            int x0 = Math.Max(0, (int)MathF.Ceiling((centre.X - half - _origin.X) / Cell - 0.5f));
            int x1 = Math.Min(Width - 1, (int)MathF.Floor((centre.X + half - _origin.X) / Cell - 0.5f));
            for (int i = y * Width + x0, end = y * Width + x1; i <= end; i++)
            {
                _extra[i] += cost;
                _blocked[i] |= shut;
            }
        }
    }

    /// <summary>Opens the square at a point again (the runner's own, so it can always leave it).</summary>
    public void Open(int index) => _blocked[index] = false;

    /// <summary>
    /// Opens the runner's own square and, when it stands in a wall's margin (pushed into a corner, its middle off
    /// the corridor's), the shortest way through that margin to the nearest square with room, so a search from it
    /// has a first step: opening the square alone left it an island, and the player stood still for good.
    /// </summary>
    public void OpenWayOut(int start)
    {
        _blocked[start] = false;
        if (!_walls[start])
        {
            return;
        }

        // A flood over the margin on the reach check's buffers; the square each was entered from, to walk back.
        _behind ??= new int[_walls.Length];
        if (++_reach == int.MaxValue)
        {
            Array.Clear(_reached);
            _reach = 1;
        }

        int head = 0, tail = 0;
        _queue[tail++] = start;
        _reached[start] = _reach;
        _behind[start] = -1;
        while (head < tail)
        {
            int i = _queue[head++];
            if (!_walls[i])
            {
                for (int at = i; at >= 0; at = _behind[at])
                {
                    _blocked[at] = false;
                }

                return;
            }

            foreach ((int dx, int dy) in Moves)
            {
                int n = Neighbour(i, dx, dy);
                if (n >= 0 && _reached[n] != _reach)
                {
                    _reached[n] = _reach;
                    _behind[n] = i;
                    _queue[tail++] = n;
                }
            }
        }
    }

    public void ClearGoals() => _goals.Clear();

    /// <summary>A goal for <see cref="Search(int)"/>: every square whose centre lies in the box (edges included).</summary>
    public void AddGoal(Vector2 min, Vector2 max)
    {
        var box = CellsIn(min, max);
        if (box.X0 <= box.X1 && box.Y0 <= box.Y1)
        {
            _goals.Add(box);
        }
    }

    /// <summary>
    /// The squares from <paramref name="start"/> to the cheapest goal square of <see cref="AddGoal"/>, start first;
    /// null when none is reachable. Aimed: squares far from every goal are left unexplored when a cheaper way
    /// exists. The list is the route's own, good until the next search.
    /// </summary>
    public List<int>? Search(int start)
    {
        MeasureToGoals();
        return CanReachGoal(start) ? Find(start, null) : null;
    }

    /// <summary>The squares from <paramref name="start"/> to the nearest square <paramref name="isGoal"/> accepts; null when none.</summary>
    public List<int>? Search(int start, Func<int, bool> isGoal) => Find(start, isGoal);

    /// <summary>The direction of one step between neighbouring squares (0 right, 1 left, 2 up, 3 down).</summary>
    public int DirectionBetween(int a, int b)
    {
        int dx = b % Width - a % Width, dy = b / Width - a / Width;
        for (int d = 0; d < Moves.Length; d++)
        {
            if (Moves[d].Dx == dx && Moves[d].Dy == dy)
            {
                return d;
            }
        }

        return -1;
    }

    // Cheapest first over (square, heading), a turn dearer than a step. With the goals' boxes, each state is ranked
    // by its cost plus what the way from there to a box would cost with no monster about; monsters only add to
    // that, so the estimate never overshoots, the way found is as cheap as a full search's, and away from monsters
    // the search keeps to the squares along the way.
    private List<int>? Find(int start, Func<int, bool>? isGoal)
    {
        if (++_search == int.MaxValue)
        {
            Array.Clear(_stamp);
            _search = 1;
        }

        bool aimed = isGoal is null;
        _open.Clear();
        for (int d = 0; d < Headings; d++)
        {
            int state = start * Headings + d;
            Reach(state, 0, -1);
            _open.Push(state, aimed ? Estimate(state) : 0);
        }

        int cells = _blocked.Length;
        while (_open.TryPop(out int state, out int rank))
        {
            int cell = state >> 2, dir = state & 3;
            int c = _cost[state];
            if (rank != c + (aimed ? Estimate(state) : 0))
            {
                continue; // reached more cheaply since it was queued
            }

            if (aimed ? _toGoal[state] == 0 : isGoal!(cell))
            {
                LastCost = c;
                return Path(state);
            }

            int x = cell % Width;
            bool turnsFree = _from[state] < 0;
            for (int d = 0; d < Headings; d++)
            {
                int n = d switch
                {
                    0 => x + 1 < Width ? cell + 1 : -1,
                    1 => x > 0 ? cell - 1 : -1,
                    2 => cell - Width,
                    _ => cell + Width < cells ? cell + Width : -1,
                };
                if (n < 0 || _blocked[n])
                {
                    continue;
                }

                int next = n * Headings + d;
                if (aimed && _toGoal[next] == Unreached && !_walls[n]) // a wall's margin open this look is the way out
                {
                    continue;
                }

                int nc = c + StepCost + _extra[n] + (d == dir || turnsFree ? 0 : TurnCost);
                if (_stamp[next] != _search || nc < _cost[next])
                {
                    Reach(next, nc, state);
                    _open.Push(next, nc + (aimed ? Estimate(next) : 0));
                }
            }
        }

        return null;
    }

    private void Reach(int state, int cost, int from)
    {
        _stamp[state] = _search;
        _cost[state] = cost;
        _from[state] = from;
    }

    private List<int> Path(int state)
    {
        _path.Clear();
        for (int s = state; s >= 0; s = _from[s])
        {
            _path.Add(s / Headings);
        }

        _path.Reverse();
        return _path;
    }

    private int Neighbour(int i, int dx, int dy)
    {
        int x = i % Width + dx, y = i / Width + dy;
        return x < 0 || y < 0 || x >= Width || y >= Height ? -1 : y * Width + x;
    }

    /// <summary>The squares whose centres lie in a box, edges included, as an inclusive range (empty when x0 &gt; x1).</summary>
    private (int X0, int Y0, int X1, int Y1) CellsIn(Vector2 min, Vector2 max) =>
    (
        Math.Max(0, (int)MathF.Ceiling((min.X - _origin.X) / Cell - 0.5f)),
        Math.Max(0, (int)MathF.Ceiling((min.Y - _origin.Y) / Cell - 0.5f)),
        Math.Min(Width - 1, (int)MathF.Floor((max.X - _origin.X) / Cell - 0.5f)),
        Math.Min(Height - 1, (int)MathF.Floor((max.Y - _origin.Y) / Cell - 0.5f))
    );
}
