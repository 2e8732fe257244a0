using System.Numerics;

namespace SweetTiers.Game.Autoplay;

/// <summary>
/// The maze as the built-in player reads it off the picture: a grid of small squares, each with room for the
/// runner's middle or not, and a search for the way to a goal that keeps to the middle of the corridors, turns
/// as seldom as it can and gives monsters a wide berth.
/// </summary>
internal sealed class MazeRoute
{
    private const int StepCost = 2;
    private const int TurnCost = 14;
    private const int HugCost = 1;
    private const int HugDepth = 4;

    private static readonly (int Dx, int Dy)[] Moves = [(1, 0), (-1, 0), (0, -1), (0, 1)]; // right, left, up, down (y down)

    private readonly bool[] _blocked;
    private readonly int[] _extra;
    private readonly Vector2 _origin;

    public MazeRoute(Vector2 min, Vector2 max, float cell)
    {
        Cell = cell;
        _origin = min;
        Width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cell));
        Height = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cell));
        _blocked = new bool[Width * Height];
        _extra = new int[Width * Height];
    }

    public float Cell { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>0 right, 1 left, 2 up, 3 down on the picture.</summary>
    public static int DirectionCount => Moves.Length;

    public int IndexOf(Vector2 p)
    {
        int x = Math.Clamp((int)((p.X - _origin.X) / Cell), 0, Width - 1);
        int y = Math.Clamp((int)((p.Y - _origin.Y) / Cell), 0, Height - 1);
        return y * Width + x;
    }

    public Vector2 CentreOf(int index) =>
        _origin + new Vector2((index % Width + 0.5f) * Cell, (index / Width + 0.5f) * Cell);

    public bool IsBlocked(int index) => _blocked[index];

    /// <summary>Marks every square whose centre lies in the box (edges included) as no room.</summary>
    public void Block(Vector2 min, Vector2 max) => ForCells(min, max, i => _blocked[i] = true);

    /// <summary>Makes squares within <paramref name="radius"/> of a point dearer, or shut when <paramref name="shut"/>.</summary>
    public void Avoid(Vector2 centre, float radius, int cost, bool shut)
    {
        Vector2 r = new(radius, radius);
        ForCells(centre - r, centre + r, i =>
        {
            if (Vector2.DistanceSquared(CentreOf(i), centre) <= radius * radius)
            {
                _extra[i] += cost;
                _blocked[i] |= shut;
            }
        });
    }

    /// <summary>Opens the square at a point again (the runner's own, so it can always leave it).</summary>
    public void Open(int index) => _blocked[index] = false;

    /// <summary>Makes squares hugging a wall dearer, so routes keep to the middle of a corridor.</summary>
    public void WeighWalls()
    {
        var depth = new int[_blocked.Length];
        var queue = new Queue<int>();
        for (int i = 0; i < _blocked.Length; i++)
        {
            depth[i] = _blocked[i] ? 0 : int.MaxValue;
            if (_blocked[i])
            {
                queue.Enqueue(i);
            }
        }

        while (queue.Count > 0)
        {
            int i = queue.Dequeue();
            foreach ((int dx, int dy) in Moves)
            {
                int n = Neighbour(i, dx, dy);
                if (n >= 0 && depth[n] == int.MaxValue)
                {
                    depth[n] = depth[i] + 1;
                    queue.Enqueue(n);
                }
            }
        }

        for (int i = 0; i < depth.Length; i++)
        {
            if (depth[i] != int.MaxValue && depth[i] <= HugDepth)
            {
                _extra[i] += (HugDepth + 1 - depth[i]) * HugCost;
            }
        }
    }

    /// <summary>The squares from <paramref name="start"/> to the nearest goal square, start first; null when none is reachable.</summary>
    public List<int>? Search(int start, Func<int, bool> isGoal)
    {
        int states = _blocked.Length * Moves.Length;
        var cost = new int[states];
        var from = new int[states];
        Array.Fill(cost, int.MaxValue);
        var open = new PriorityQueue<int, int>();
        for (int d = 0; d < Moves.Length; d++)
        {
            cost[start * Moves.Length + d] = 0;
            from[start * Moves.Length + d] = -1;
            open.Enqueue(start * Moves.Length + d, 0);
        }

        while (open.TryDequeue(out int state, out int c))
        {
            if (c != cost[state])
            {
                continue;
            }

            int cell = state / Moves.Length, dir = state % Moves.Length;
            if (isGoal(cell))
            {
                return Path(from, state);
            }

            for (int d = 0; d < Moves.Length; d++)
            {
                int n = Neighbour(cell, Moves[d].Dx, Moves[d].Dy);
                if (n < 0 || _blocked[n])
                {
                    continue;
                }

                int next = n * Moves.Length + d;
                int nc = c + StepCost + _extra[n] + (d == dir || from[state] < 0 ? 0 : TurnCost);
                if (nc < cost[next])
                {
                    cost[next] = nc;
                    from[next] = state;
                    open.Enqueue(next, nc);
                }
            }
        }

        return null;
    }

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

    private static List<int> Path(int[] from, int state)
    {
        var path = new List<int>();
        for (int s = state; s >= 0; s = from[s])
        {
            path.Add(s / Moves.Length);
        }

        path.Reverse();
        return path;
    }

    private int Neighbour(int i, int dx, int dy)
    {
        int x = i % Width + dx, y = i / Width + dy;
        return x < 0 || y < 0 || x >= Width || y >= Height ? -1 : y * Width + x;
    }

    private void ForCells(Vector2 min, Vector2 max, Action<int> act)
    {
        int x0 = Math.Max(0, (int)MathF.Ceiling((min.X - _origin.X) / Cell - 0.5f));
        int x1 = Math.Min(Width - 1, (int)MathF.Floor((max.X - _origin.X) / Cell - 0.5f));
        int y0 = Math.Max(0, (int)MathF.Ceiling((min.Y - _origin.Y) / Cell - 0.5f));
        int y1 = Math.Min(Height - 1, (int)MathF.Floor((max.Y - _origin.Y) / Cell - 0.5f));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                act(y * Width + x);
            }
        }
    }
}
