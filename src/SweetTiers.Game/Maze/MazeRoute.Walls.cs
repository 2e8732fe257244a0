using System.Numerics;
using SweetTiers.Game.Autoplay;

namespace SweetTiers.Game.Maze;

/// <summary>The walls' layer: read off the picture once a visit, the start of every look.</summary>
internal sealed partial class MazeRoute
{
    /// <summary>
    /// The grid of a maze as it looks: squares an eighth of the runner a side over the walls' extent, no room where
    /// a wall or the flag grown by half the runner (and a hair) leaves none for its middle, walls weighed.
    /// </summary>
    public static MazeRoute OfWalls(IReadOnlyList<SeenSprite> walls, IReadOnlyList<SeenSprite> solids, float runnerSize)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (SeenSprite w in walls)
        {
            min = Vector2.Min(min, w.Min);
            max = Vector2.Max(max, w.Max);
        }

        var map = new MazeRoute(min, max, runnerSize / 8f);
        Vector2 grow = new(runnerSize * 0.47f, runnerSize * 0.47f);
        foreach (SeenSprite w in walls)
        {
            map.BlockWall(w.Min - grow, w.Max + grow);
        }

        foreach (SeenSprite s in solids)
        {
            map.BlockWall(s.Min - grow, s.Max + grow);
        }

        map.WeighWalls();
        return map;
    }

    /// <summary>Marks every square whose centre lies in the box (edges included) as no room, for the whole visit.</summary>
    public void BlockWall(Vector2 min, Vector2 max)
    {
        (int x0, int y0, int x1, int y1) = CellsIn(min, max);
        for (int y = y0; x0 <= x1 && y <= y1; y++)
        {
            Array.Fill(_walls, true, y * Width + x0, x1 - x0 + 1);
        }
    }

    /// <summary>Makes squares hugging a wall dearer, so routes keep to the middle of a corridor. Once, after the walls.</summary>
    public void WeighWalls()
    {
        var depth = new int[_walls.Length];
        var queue = new Queue<int>();
        for (int i = 0; i < _walls.Length; i++)
        {
            depth[i] = _walls[i] ? 0 : int.MaxValue;
            if (_walls[i])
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
            _hug[i] = depth[i] != int.MaxValue && depth[i] <= HugDepth ? (HugDepth + 1 - depth[i]) * HugCost : 0;
        }

        StartLook();
    }
}
