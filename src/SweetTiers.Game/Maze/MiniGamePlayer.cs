using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Autoplay;

namespace SweetTiers.Game.Maze;

/// <summary>
/// In the maze: reads the walls, stars, monsters and the runner off the picture, finds a way to the nearest star
/// that keeps clear of monsters, and steers along it by holding the pad's direction buttons, one straight run at
/// a time, looking again after each. The seed picks the win: three stars and the next button, or all six and the
/// flag.
/// </summary>
public sealed class MiniGamePlayer(int seed) : IScenePlayer
{
    private const float LongestHold = 0.6f;
    private const float ProtectedSeconds = 2.6f; // a little under the shortest blink
    private const double PatienceSeconds = 1.5;
    private const double DaringSeconds = 15;
    private const double GiveUpFlagSeconds = 90;
    private static readonly string[] Pad = [MazeStage.RightButton, MazeStage.LeftButton, MazeStage.UpButton, MazeStage.DownButton];

    private readonly List<SeenSprite> _walls = new();
    private readonly List<SeenSprite> _stars = new();
    private readonly List<SeenSprite> _monsters = new();
    private readonly List<SeenSprite> _runner = new();
    private readonly List<SeenSprite> _finish = new();
    private int _starsSeen = -1;
    private double _protectedUntil;
    private Vector2 _lastAt;
    private Vector2 _lastMove;
    private float _lastHold;
    private float _speed; // picture pixels a second, learnt from the runner's own moves
    private int _stuck;
    private double _waitingSince = double.MaxValue;
    private readonly Dictionary<SceneObject, (Vector2 At, double Time, Vector2 Velocity)> _seenMonsters = new();
    private double _now;
    private double _lastProgress;
    private MazeRoute? _maze;
    private int _mazeKey;

    /// <summary>Whether this run goes for all six stars and the flag rather than three and the next button.</summary>
    public bool ToTheFlag { get; } = seed % 2 != 0;

    /// <summary>How many times the walls have been read into a grid (once a visit while the maze stays as it is).</summary>
    public int MazeReadings { get; private set; }

    public Gesture? NextGesture(World world, ScreenLook look)
    {
        // Going for the flag, but no star and no flag for a long while (monsters camped on the last star, the runner
        // wedged): three stars are enough, so take the next button.
        if (look.TapButton(MazeStage.Next) is { } tap && (!ToTheFlag || look.SceneAge - _lastProgress > GiveUpFlagSeconds))
        {
            return tap;
        }

        SpriteLook.Find(world, MazeStage.Runner, _runner);
        SpriteLook.Find(world, MazeStage.Wall, _walls);
        SpriteLook.Find(world, MazeStage.Finish, _finish);
        SpriteLook.Find(world, MazeStage.Star, _stars);
        SpriteLook.Find(world, MazeStage.Monster, _monsters);
        if (_runner.Count == 0 || _walls.Count == 0)
        {
            return null;
        }

        double now = look.SceneAge;
        _now = now;
        SeenSprite runner = _runner[0];
        Learn(runner);
        WatchMonsters(now);
        if (_starsSeen != _stars.Count)
        {
            _lastProgress = now;
            if (_starsSeen >= 0)
            {
                _protectedUntil = now + ProtectedSeconds;
            }
        }

        _starsSeen = _stars.Count;
        bool toFlag = _stars.Count == 0 || (ToTheFlag && _stars.Count == 0);
        if (_stars.Count == 0 && !ToTheFlag)
        {
            return null; // all collected: the next button is on its way
        }

        // A monster in every way: wait a moment for it to wander off, then go anyway, round it as widely as can be.
        // Too long without a star: a caught runner only starts again, so stop tiptoeing.
        bool bold = now < _protectedUntil || now - _waitingSince > PatienceSeconds || now - _lastProgress > DaringSeconds;
        List<int>? path = Plan(world, runner, toFlag, bold, out MazeRoute map);
        if (path is null)
        {
            if (_waitingSince > now)
            {
                _waitingSince = now;
            }

            // Nowhere to go with a monster coming: at least get out of its way.
            MazeRoute away = LookAtMaze(world, runner, protectedNow: false);
            int here = away.IndexOf(runner.Centre);
            away.OpenWayOut(here);
            List<int>? escape = away.Search(here, i => FarFromMonsters(away, i, runner.Size.X * 4f));
            return escape is { Count: > 1 } && !FarFromMonsters(away, here, runner.Size.X * 3f)
                ? Run(look, away, escape, runner.Size.X)
                : null;
        }

        _waitingSince = double.MaxValue;

        if (path.Count < 2)
        {
            return toFlag ? PushInto(look, runner) : null;
        }

        return Run(look, map, path, runner.Size.X);
    }

    private List<int>? Plan(World world, SeenSprite runner, bool toFlag, bool bold, out MazeRoute map)
    {
        map = LookAtMaze(world, runner, bold);
        int start = map.IndexOf(runner.Centre);
        map.OpenWayOut(start);
        map.ClearGoals();
        if (toFlag)
        {
            Vector2 grow = new(runner.Size.X * 0.47f + map.Cell * 2.5f);
            foreach (SeenSprite f in _finish)
            {
                map.AddGoal(f.Min - grow, f.Max + grow);
            }
        }
        else
        {
            Vector2 reach = new(runner.Size.X * 0.35f);
            foreach (SeenSprite s in _stars)
            {
                map.AddGoal(s.Centre - reach, s.Centre + reach);
            }
        }

        return map.Search(start);
    }

    /// <summary>The maze as it looks now: the visit's walls, with the monsters where they are and are heading.</summary>
    private MazeRoute LookAtMaze(World world, SeenSprite runner, bool protectedNow)
    {
        MazeRoute map = WallsOf(world, runner);
        map.StartLook();
        float size = runner.Size.X;
        foreach (SeenSprite m in _monsters)
        {
            // Where it is and where it will be over the next second, on the line it is walking.
            Vector2 v = _seenMonsters.TryGetValue(m.Object, out var seen) ? seen.Velocity : Vector2.Zero;
            for (float t = 0f; t <= 0.75f; t += 0.25f)
            {
                map.Avoid(m.Centre + v * t, size * 1.4f, 40, shut: !protectedNow);
            }

            map.Avoid(m.Centre, size * 3f, protectedNow ? 0 : 12, shut: false);
        }

        return map;
    }

    /// <summary>
    /// The grid of the walls, read once a visit: read again only when the scene was opened anew or the walls, the
    /// flag or the runner's size look different.
    /// </summary>
    private MazeRoute WallsOf(World world, SeenSprite runner)
    {
        var shape = new HashCode();
        shape.Add(world.Scenes.LoadCount);
        shape.Add(MathF.Round(runner.Size.X)); // it turns as it goes: its box wobbles in the last digits
        foreach (SeenSprite w in _walls)
        {
            shape.Add(w.Min);
            shape.Add(w.Max);
        }

        foreach (SeenSprite f in _finish)
        {
            shape.Add(f.Min);
            shape.Add(f.Max);
        }

        int key = shape.ToHashCode();
        if (_maze is not null && key == _mazeKey)
        {
            return _maze;
        }

        MazeRoute map = MazeRoute.OfWalls(_walls, _finish, runner.Size.X);
        MazeReadings++;
        _maze = map;
        _mazeKey = key;
        return map;
    }

    private bool FarFromMonsters(MazeRoute map, int i, float distance)
    {
        Vector2 p = map.CentreOf(i);
        foreach (SeenSprite m in _monsters)
        {
            if (Vector2.Distance(p, m.Centre) < distance)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Notes how each monster moved since the last look, to guess where it is heading.</summary>
    private void WatchMonsters(double now)
    {
        foreach (SeenSprite m in _monsters)
        {
            Vector2 v = Vector2.Zero;
            if (_seenMonsters.TryGetValue(m.Object, out var before) && now - before.Time is > 0.01 and < 1.5)
            {
                v = (m.Centre - before.At) / (float)(now - before.Time);
            }

            _seenMonsters[m.Object] = (m.Centre, now, v);
        }
    }

    private float NearestMonster(Vector2 p)
    {
        float nearest = float.MaxValue;
        foreach (SeenSprite m in _monsters)
        {
            nearest = MathF.Min(nearest, Vector2.Distance(p, m.Centre));
        }

        return nearest;
    }

    /// <summary>At the flag: lean into it until the celebration starts.</summary>
    private Gesture? PushInto(ScreenLook look, SeenSprite runner)
    {
        if (_finish.Count == 0)
        {
            return null;
        }

        Vector2 d = _finish[0].Centre - runner.Centre;
        int dir = MathF.Abs(d.X) >= MathF.Abs(d.Y) ? (d.X > 0 ? 0 : 1) : (d.Y < 0 ? 2 : 3);
        return Hold(look, dir, 0.4f);
    }

    /// <summary>
    /// Holds the button of the path's first straight run, for as long as the runner takes to cover it. A run too
    /// short to matter (lining up inside a corridor) is left out: the runner slips round a corner it nearly meets.
    /// </summary>
    private Gesture? Run(ScreenLook look, MazeRoute map, List<int> path, float runnerSize)
    {
        int at = 0;
        (int dir, int steps) = RunFrom(map, path, at);
        while (at + steps < path.Count - 1 && steps * map.Cell < runnerSize * 0.45f)
        {
            at += steps;
            (dir, steps) = RunFrom(map, path, at);
        }

        float speed = _speed > 0f ? _speed : runnerSize * 2.9f;
        // Short steps with a monster about, so each look can take its new place into account.
        float longest = NearestMonster(map.CentreOf(path[0])) < runnerSize * 4f && _now >= _protectedUntil ? 0.25f : LongestHold;
        float seconds = Math.Clamp(steps * map.Cell / speed, 2f / 60f, longest);
        if (_stuck >= 3)
        {
            // Not moving for a while (pinned on a corner): shake loose sideways.
            _stuck = 0;
            dir = dir < 2 ? 2 + (int)(look.SceneAge * 10) % 2 : (int)(look.SceneAge * 10) % 2;
            seconds = 0.15f;
        }

        Gesture? hold = Hold(look, dir, seconds);
        if (hold is not null)
        {
            _lastMove = Move(dir);
            _lastHold = seconds;
        }

        return hold;
    }

    private static (int Dir, int Steps) RunFrom(MazeRoute map, List<int> path, int at)
    {
        int dir = map.DirectionBetween(path[at], path[at + 1]);
        int steps = 1;
        while (at + steps + 1 < path.Count && map.DirectionBetween(path[at + steps], path[at + steps + 1]) == dir)
        {
            steps++;
        }

        return (dir, steps);
    }

    private Gesture? Hold(ScreenLook look, int dir, float seconds) =>
        look.Button(Pad[dir]) is { } button ? Gesture.Hold(ScreenLook.CentreOf(button), seconds).ThenWait(0f) : null;

    /// <summary>Learns the runner's speed from how far the last hold carried it, and notices when it is stuck.</summary>
    private void Learn(SeenSprite runner)
    {
        Vector2 at = runner.Centre;
        if (_lastHold > 0f)
        {
            float along = Vector2.Dot(at - _lastAt, _lastMove);
            float sample = along / _lastHold;
            if (_lastHold >= 0.2f && sample > 0f)
            {
                _speed = _speed > 0f ? MathF.Max(_speed * 0.8f + sample * 0.2f, sample) : sample;
            }

            _stuck = Vector2.Distance(at, _lastAt) < runner.Size.X * 0.03f ? _stuck + 1 : 0;
        }

        _lastAt = at;
        _lastHold = 0f;
    }

    private static Vector2 Move(int dir) => dir switch
    {
        0 => Vector2.UnitX,
        1 => -Vector2.UnitX,
        2 => -Vector2.UnitY,
        _ => Vector2.UnitY,
    };
}
