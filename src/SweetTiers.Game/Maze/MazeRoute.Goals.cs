namespace SweetTiers.Game.Maze;

/// <summary>How far the goals are: worked out on the walls once for each set of goals, checked against each look.</summary>
internal sealed partial class MazeRoute
{
    private const int Unreached = int.MaxValue / 4;

    private readonly int[] _toGoal; // for each (square, heading): the cost from there into a goal box, walls alone
    private readonly int[] _reached; // squares stamped by the reach check
    private readonly int[] _queue;
    private readonly CostBuckets _back = new();
    private int _goalsKey;
    private bool _measured;
    private int _reach;

    /// <summary>
    /// What the way from a state into the nearest goal box costs with no monster about (0 inside one). The runner's
    /// own square and its way out may lie in a wall's margin, where nothing was worked out: 0 there, which never
    /// overshoots.
    /// </summary>
    private int Estimate(int state) => _toGoal[state] == Unreached ? 0 : _toGoal[state];

    /// <summary>
    /// Works out, backwards from the goal boxes, what the cheapest way from every state into one costs with the
    /// walls alone: steps, the walls' weights and turns, as the search charges them. Only when the goals differ
    /// from last time, so a visit does it once a star.
    /// </summary>
    private void MeasureToGoals()
    {
        var key = new HashCode();
        foreach (var goal in _goals)
        {
            key.Add(goal);
        }

        if (_measured && key.ToHashCode() == _goalsKey)
        {
            return;
        }

        _measured = true;
        _goalsKey = key.ToHashCode();
        Array.Fill(_toGoal, Unreached);
        _back.Clear();
        foreach ((int x0, int y0, int x1, int y1) in _goals)
        {
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    int i = y * Width + x;
                    for (int d = 0; !_walls[i] && d < Headings; d++)
                    {
                        if (_toGoal[i * Headings + d] != 0)
                        {
                            _toGoal[i * Headings + d] = 0;
                            _back.Push(i * Headings + d, 0);
                        }
                    }
                }
            }
        }

        while (_back.TryPop(out int state, out int cost))
        {
            if (cost != _toGoal[state])
            {
                continue;
            }

            // The state was entered heading d from the square behind it; that square, heading any way, got here for
            // a step, this square's weight and a turn unless it was already heading d.
            int cell = state / Headings, d = state % Headings;
            int behind = Neighbour(cell, -Moves[d].Dx, -Moves[d].Dy);
            if (behind < 0 || _walls[behind])
            {
                continue;
            }

            int entered = cost + StepCost + _hug[cell];
            for (int was = 0; was < Headings; was++)
            {
                int before = behind * Headings + was;
                int through = entered + (was == d ? 0 : TurnCost);
                if (through < _toGoal[before])
                {
                    _toGoal[before] = through;
                    _back.Push(before, through);
                }
            }
        }
    }

    /// <summary>Whether any goal square can be reached from the start past this look's monsters (a quick flood, no costs).</summary>
    private bool CanReachGoal(int start)
    {
        if (++_reach == int.MaxValue)
        {
            Array.Clear(_reached);
            _reach = 1;
        }

        int head = 0, tail = 0;
        _queue[tail++] = start;
        _reached[start] = _reach;
        while (head < tail)
        {
            int i = _queue[head++];
            if (_toGoal[i * Headings] == 0)
            {
                return true;
            }

            foreach ((int dx, int dy) in Moves)
            {
                int n = Neighbour(i, dx, dy);
                if (n >= 0 && !_blocked[n] && _reached[n] != _reach && (_toGoal[n * Headings] != Unreached || _walls[n]))
                {
                    _reached[n] = _reach;
                    _queue[tail++] = n;
                }
            }
        }

        return false;
    }
}
