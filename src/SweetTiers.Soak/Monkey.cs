using System.Numerics;
using SweetTiers.Engine.Input;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Autoplay;
using SweetTiers.Game.Flow;

namespace SweetTiers.Soak;

/// <summary>
/// A seeded random hand for soaking the game: taps, drags, holds, bare presses and releases, keys (the back key,
/// F9, M, the arrows and more) and short hands-off waits, most of them aimed at what is on screen (buttons a press
/// would reach, world objects a finger can take) so it travels through every scene instead of thrashing the menu.
/// Now and then it lets the built-in player make a few moves. Each scene of the chain gets a share of its random
/// events in every round of the game (<see cref="MonkeyRound"/>); once a scene's share is spent a fresh built-in
/// player takes over from whatever state the hand left and plays on until the next scene opens, which carries it
/// through steps that need steady play (the maze) and tries the player's hand-over hundreds of times a soak. A
/// player that finds no way on is a stuck game, and the monkey says so (<see cref="Stuck"/>). It never presses
/// the button that closes the game: that would end the soak, not test it; the pause panel's way back to the
/// menu, which throws the round back to its start, it takes only now and then. After its last event it lets go
/// of everything; the host then hands the pointer to the built-in player.
/// </summary>
public sealed class Monkey
{
    /// <summary>Buttons the hand leaves alone.</summary>
    public static readonly string[] Avoided = ["ExitYes"];

    /// <summary>Buttons the hand mostly passes over for another (it keeps one aim at them in ten).</summary>
    public static readonly string[] Rare = ["PauseMenu"];

    private static readonly (MonkeyMove Move, int Weight)[] Weights =
    [
        (MonkeyMove.Tap, 28), (MonkeyMove.Drag, 20), (MonkeyMove.Hold, 6), (MonkeyMove.Press, 4),
        (MonkeyMove.Release, 4), (MonkeyMove.Key, 16), (MonkeyMove.Wait, 8), (MonkeyMove.Guided, 14),
    ];

    // A stretch of the built-in player's moves ends after its few gestures, when the scene changes, or after four
    // seconds in any case (a player waiting for something makes no moves).
    private const int GuidedFrameLimit = 240;

    // The built-in player's turn in a scene ends when the next scene opens; this long without one, it is stuck.
    // The slowest step takes it about 130 s from the start.
    public const double PushLimitSeconds = 600;

    private readonly Random _random;
    private readonly Func<int, AutoPlayer> _guides;
    private readonly AutoPlayer _guide;
    private readonly MonkeyRound _round;
    private readonly Dictionary<string, long> _randomEvents = new(StringComparer.Ordinal);
    private AutoPlayer? _pushGuide;
    private string? _pushScene;
    private int _turnLoad;
    private double _pushStartedAt;
    private readonly ScreenLook _look = new();
    private readonly HashSet<string> _reached = new(StringComparer.Ordinal);
    private readonly long[] _moveCounts = new long[Enum.GetValues<MonkeyMove>().Length];
    private MonkeyMove _move;
    private int _frame;
    private int _frames;
    private Vector2 _from;
    private Vector2 _to;
    private Vector2 _at;
    private bool _held;
    private bool _inside = true;
    private MonkeyKey _key;
    private int _guidedUntil;

    /// <param name="guides">Makes a built-in player from a seed (<see cref="AutoPlayer.ForGame"/>): one for the
    /// short guided stretches, a fresh one with a seed of the monkey's for each scene it plays on.</param>
    public Monkey(int seed, long events, Func<int, AutoPlayer> guides)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(events);
        _random = new Random(seed);
        _guides = guides;
        _guide = guides(seed);
        _round = new MonkeyRound(_random, MonkeyRound.MostFor(events));
        Events = events;
        _frame = _frames = 0;
    }

    /// <summary>How many events it sends in all.</summary>
    public long Events { get; }

    /// <summary>How many it has begun so far.</summary>
    public long EventsSent { get; private set; }

    /// <summary>All its events are done and it has let go of the pointer and the keys.</summary>
    public bool Finished { get; private set; }

    /// <summary>The scenes it has been in.</summary>
    public IReadOnlyCollection<string> ScenesReached => _reached;

    /// <summary>Rounds of the game it has begun (see <see cref="MonkeyRound"/>).</summary>
    public int Rounds => _round.Rounds;

    /// <summary>Set when the built-in player, given the game in some scene, found no way on within
    /// <see cref="PushLimitSeconds"/>: the scene, the event and what the hand had done. The monkey stops there.</summary>
    public string? Stuck { get; private set; }

    /// <summary>How many of its own events (everything but the built-in player's turns) it sent in a scene.</summary>
    public long RandomEventsIn(string scene) => _randomEvents.GetValueOrDefault(scene);

    /// <summary>"MainMenu 1203, SelectionScene 977, …": its own events per scene, in the order the game plays them.</summary>
    public string ReachReport() => string.Join(", ", _randomEvents
        .OrderBy(p => SceneCatalogue.NumberOf(p.Key) is >= 0 and var n ? n : int.MaxValue)
        .ThenBy(p => p.Key, StringComparer.Ordinal)
        .Select(p => $"{p.Key} {p.Value}"));

    public long CountOf(MonkeyMove move) => _moveCounts[(int)move];

    /// <summary>
    /// Sets the pointer and the keys for the coming frame. True when the M key goes down in it, which the host
    /// turns into the sound switch as the window does.
    /// </summary>
    public bool Feed(World world)
    {
        if (world.Scenes.ActiveSceneName is { } scene)
        {
            _reached.Add(scene);
        }

        if (Finished)
        {
            return false;
        }

        if (_frame >= _frames)
        {
            if (EventsSent >= Events || Stuck is not null)
            {
                LetGo(world);
                return false;
            }

            Begin(world);
        }

        bool mute = Perform(world);
        _frame++;
        return mute;
    }

    private void LetGo(World world)
    {
        world.Input.Feed(new PointerState(_at, false, true));
        foreach (MonkeyKey key in MonkeyKey.All)
        {
            if (key.GameKey is { } k)
            {
                world.Input.SetKey(k, false);
            }
        }

        _held = false;
        Finished = true;
    }

    private void Begin(World world)
    {
        EventsSent++;
        _frame = 0;
        string? scene = world.Scenes.ActiveSceneName;
        _move = _round.TakeRandomEvent(scene) ? Pick() : MonkeyMove.Push;
        if (_move != MonkeyMove.Push && scene is not null)
        {
            _randomEvents[scene] = _randomEvents.GetValueOrDefault(scene) + 1;
        }

        _inside = true;
        _look.Refresh(world);
        switch (_move)
        {
            case MonkeyMove.Tap:
                _frames = _random.Next(2, 6);
                _from = _to = Aim(world);
                break;
            case MonkeyMove.Drag:
                _frames = _random.Next(3, 25);
                _from = Aim(world);
                _to = Aim(world);
                break;
            case MonkeyMove.Hold:
                _frames = _random.Next(10, 61);
                _from = _to = Aim(world);
                break;
            case MonkeyMove.Press:
                _frames = 1;
                _from = _to = Aim(world);
                break;
            case MonkeyMove.Release:
                _frames = 1;
                break;
            case MonkeyMove.Key:
                _frames = _random.Next(2, 5);
                _key = MonkeyKey.All[_random.Next(MonkeyKey.All.Length)];
                break;
            case MonkeyMove.Wait:
                _frames = _random.Next(1, 31);
                break;
            case MonkeyMove.Guided:
                _frames = GuidedFrameLimit;
                _guidedUntil = _guide.Presses + _random.Next(1, 4);
                _turnLoad = world.Scenes.LoadCount;
                break;
            case MonkeyMove.Push:
                _frames = int.MaxValue;
                _pushGuide = _guides(_random.Next());
                _pushScene = scene;
                _turnLoad = world.Scenes.LoadCount;
                _pushStartedAt = world.Time.RealTime;
                break;
        }

        if (_move is MonkeyMove.Tap or MonkeyMove.Drag or MonkeyMove.Hold or MonkeyMove.Press
            && (Avoids(world, _from) || Avoids(world, _to)))
        {
            _move = MonkeyMove.Wait; // the point would close the game: this event is a pause instead
            _frames = 1;
        }

        _moveCounts[(int)_move]++;
    }

    private bool Perform(World world)
    {
        switch (_move)
        {
            case MonkeyMove.Tap:
            case MonkeyMove.Hold:
            case MonkeyMove.Drag:
                bool last = _frame == _frames - 1;
                float t = _frames > 2 ? Math.Min(1f, _frame / (float)(_frames - 2)) : 1f;
                _at = _move == MonkeyMove.Drag ? Vector2.Lerp(_from, _to, t) : _from;
                _held = !last;
                world.Input.Feed(new PointerState(_at, _held, _inside));
                break;
            case MonkeyMove.Press:
                _at = _from;
                _held = true;
                world.Input.Feed(new PointerState(_at, true, _inside));
                break;
            case MonkeyMove.Release:
                _held = false;
                world.Input.Feed(new PointerState(_at, false, true));
                break;
            case MonkeyMove.Key:
                bool down = _frame < _frames - 1;
                if (_key.GameKey is { } key && !PressesAvoided(world, key))
                {
                    world.Input.SetKey(key, down);
                }

                world.Input.Feed(new PointerState(_at, _held, true));
                return _key.IsMuteKey && _frame == 0;
            case MonkeyMove.Wait:
                world.Input.Feed(new PointerState(_at, _held, true));
                break;
            case MonkeyMove.Guided:
                PointerState guided = _guide.NextPointer(world);
                _at = guided.Position;
                _held = guided.Held;
                world.Input.Feed(guided);
                if (_guide.Presses >= _guidedUntil || world.Scenes.LoadCount != _turnLoad)
                {
                    _frames = _frame + 1; // its moves are made: the monkey's turn again
                }

                break;
            case MonkeyMove.Push:
                PointerState played = _pushGuide!.NextPointer(world);
                _at = played.Position;
                _held = played.Held;
                world.Input.Feed(played);
                if (world.Scenes.LoadCount != _turnLoad)
                {
                    _frames = _frame + 1; // the next scene is open: the hand's turn again
                }
                else if (world.Time.RealTime - _pushStartedAt > PushLimitSeconds)
                {
                    Stuck = $"the built-in player found no way on in {_pushScene} in {PushLimitSeconds:0} s, taking over after "
                        + $"the monkey's event {EventsSent} ({MovesSoFar()})";
                    world.Log($"the game as the built-in player left it: {SceneDump.Describe(world)}");
                    _frames = _frame + 1;
                }

                break;
        }

        return false;
    }

    private string MovesSoFar() => string.Join(", ", Enum.GetValues<MonkeyMove>().Select(m => $"{m} {CountOf(m)}"));

    private MonkeyMove Pick()
    {
        int total = 0;
        foreach (var (_, weight) in Weights)
        {
            total += weight;
        }

        int roll = _random.Next(total);
        foreach (var (move, weight) in Weights)
        {
            if (roll < weight)
            {
                return move;
            }

            roll -= weight;
        }

        return MonkeyMove.Wait;
    }

    /// <summary>A point to press: mostly a button or an object on screen, a little off its centre; else anywhere.</summary>
    private Vector2 Aim(World world)
    {
        int roll = _random.Next(100);
        Vector2 jitter = new(_random.Next(-12, 13), _random.Next(-12, 13));
        if (roll < 45 && _look.VisibleButtons.Count > 0)
        {
            return ScreenLook.CentreOf(PickButton().Owner) + jitter;
        }

        if (roll < 80 && _look.VisibleWorldObjects.Count > 0)
        {
            return _look.VisibleWorldObjects[_random.Next(_look.VisibleWorldObjects.Count)].At + jitter;
        }

        if (roll < 82)
        {
            _inside = false; // over the letterbox bars: a press the game must not see begin
            return new Vector2(-20f, _random.Next(world.Screen.Height));
        }

        return new Vector2(_random.Next(world.Screen.Width), _random.Next(world.Screen.Height));
    }

    private Button PickButton()
    {
        IReadOnlyList<Button> buttons = _look.VisibleButtons;
        Button button = buttons[_random.Next(buttons.Count)];
        for (int tries = 0; tries < 3 && Array.IndexOf(Rare, button.Owner.Name) >= 0 && _random.Next(10) != 0; tries++)
        {
            button = buttons[_random.Next(buttons.Count)];
        }

        return button;
    }

    // The focus ring's Enter or Space is a press on what it stands on: the quit button is no more the monkey's by key.
    private static bool PressesAvoided(World world, Key key) =>
        key is Key.Enter or Key.Space && world.Input.Focus.Focused is { } focused && Array.IndexOf(Avoided, focused.Name) >= 0;

    private static bool Avoids(World world, Vector2 at)
    {
        SceneObject? hit = world.Input.HitTest(at);
        return hit is not null && Array.IndexOf(Avoided, hit.Name) >= 0;
    }
}
