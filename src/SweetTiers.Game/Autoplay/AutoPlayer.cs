using System.Numerics;
using SweetTiers.Engine.Input;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Adverts;
using SweetTiers.Game.Flow;

namespace SweetTiers.Game.Autoplay;

/// <summary>
/// The built-in player. Each frame it gives the pointer state a player's hand would: it waits for a scene
/// to settle, looks at what is on screen, asks the scene's player for a gesture (a tap, a drag, a hold, a
/// stroke), performs it frame by frame, then waits a moment as a person would. It never calls the game's
/// controllers. What a scene's player learns on one visit (the objects it has seen among it) goes with the visit:
/// the game's own player is made afresh for each, so nothing of a scene left behind stays reachable from here.
/// </summary>
public sealed class AutoPlayer
{
    private const float SettleSeconds = 0.4f;
    private const double LookAgainSeconds = 0.2;

    // Between the path's end and the tap that puts down: the button is seen up for a few frames first.
    private const float TapGap = 3f / 60f;

    private readonly Dictionary<string, Func<IScenePlayer>> _players = new(StringComparer.Ordinal);
    private readonly IScenePlayer _fallback = new AdvanceButtonPlayer("NextButton", "MenuButton", "PlayButton");
    private readonly IScenePlayer _pausePanel = new PausePanelPlayer();
    private readonly IScenePlayer _developerPanel = new DeveloperPanelPlayer();
    private readonly IScenePlayer _unlockFailed = new UnlockFailedPlayer();
    private readonly IScenePlayer _gate = new GrownUpGatePlayer();
    private readonly ScreenLook _look = new();
    private readonly AdWatcher _ads = new();
    private int _load = -1;
    private IScenePlayer? _visitPlayer;
    private double _sceneOpenedAt;
    private double _nextLookAt;
    private Gesture? _gesture;
    private double _gestureStartedAt;
    private bool _byTaps;
    private Vector2 _aim;
    private bool _looked;
    private KeyHand? _keys;
    private World? _world;

    public AutoPlayer(int seed) => Seed = seed;

    /// <summary>A player that knows every scene of the game.</summary>
    public static AutoPlayer ForGame(int seed)
    {
        var player = new AutoPlayer(seed);
        foreach (SceneRow row in SceneTable.Playable())
        {
            if (row.Player is { } newPlayer)
            {
                player.TeachEachVisit(row.Name, () => newPlayer(seed));
            }
        }

        return player;
    }

    /// <summary>Drives the player's choices (which cake, which option) so runs can differ on purpose.</summary>
    public int Seed { get; }

    /// <summary>How many gestures it has finished (each one press and one release).</summary>
    public int Presses { get; private set; }

    /// <summary>The gesture under way, or null between gestures.</summary>
    public Gesture? CurrentGesture => _gesture;

    /// <summary>Whether it plays with keys alone: each gesture made by Tab, Enter and the arrows, the pointer never fed.</summary>
    public bool KeysOnly
    {
        get => _keys is not null;
        set => _keys = value ? _keys ?? new KeyHand() : null;
    }

    /// <summary>Gestures the keys could not make; zero when it plays by the pointer.</summary>
    public int MissedByKeys => _keys?.Missed ?? 0;

    /// <summary>Gives the world the coming frame's input: the pointer, or with <see cref="KeysOnly"/> the keys alone.</summary>
    public void Feed(World world)
    {
        PointerState pointer = NextPointer(world);
        if (_keys is null)
        {
            world.Input.Feed(pointer);
        }
        else if (_gesture is null)
        {
            _keys.Lift(world);
        }
    }

    /// <summary>Plays every visit to <paramref name="sceneName"/> with this one player, which keeps what it learns.</summary>
    public void Teach(string sceneName, IScenePlayer player) => _players[sceneName] = () => player;

    /// <summary>Plays each visit to <paramref name="sceneName"/> (each load of it) with a new player, dropped when the visit ends.</summary>
    public void TeachEachVisit(string sceneName, Func<IScenePlayer> newPlayer) => _players[sceneName] = newPlayer;

    /// <summary>The pointer for the coming frame.</summary>
    public PointerState NextPointer(World world)
    {
        _world = world;
        double now = world.Time.RealTime;
        string? scene = world.Scenes.ActiveSceneName;
        if (_load < 0)
        {
            // A hand taking over (from the soak's monkey) starts where the pointer is: jumping to the corner would
            // drag a piece carried by tap along with it, off the screen.
            _aim = world.Input.PointerPosition;
        }

        if (world.Scenes.LoadCount != _load)
        {
            _load = world.Scenes.LoadCount;
            _sceneOpenedAt = now;
            _gesture = null; // a scene that changed under the finger: the hand lifts
            _visitPlayer = null;
            _look.Forget(); // the last scene's objects, destroyed now
        }

        if (_gesture is not null)
        {
            return Performing(now);
        }

        // Between looks the hand rests, whatever is on screen: no need to look for ads and panels every frame.
        if (now < _nextLookAt)
        {
            return new PointerState(_aim, false, true);
        }

        _looked = false;

        // Carrying what it did not pick up (tap to carry switched on with a piece in hand): a person puts it down
        // first, and the piece goes back in reach if it was let go out of it.
        if (world.Input.TapToCarry && world.Input.PointerHeld)
        {
            _gesture = Gesture.Tap(_aim);
            _gestureStartedAt = now;
            _byTaps = false;
            return Performing(now);
        }

        // The grown-up's gate stands over everything, ads included: it is answered first.
        if (GrownUpGatePlayer.IsUp(world))
        {
            return Act(world, _gate, now);
        }

        // An ad over the game comes next, whatever the scene behind it is doing.
        if (AdWatcher.AdCoversScreen(world))
        {
            return Act(world, _ads, now);
        }

        // So does the developer panel, which covers the scene's own buttons (the pause panel, over it, goes first).
        // Looking at every button is a whole look: done only when one of its panels is there at all, or to act.
        bool paused = PausePanelPlayer.IsUp(world);
        if (!paused && DeveloperPanelPlayer.MayBeUp(world) && DeveloperPanelPlayer.IsUp(Look(world, now)))
        {
            return Act(world, _developerPanel, now);
        }

        if (scene is null || now - _sceneOpenedAt < SettleSeconds || !FadedIn(world))
        {
            return new PointerState(_aim, false, true);
        }

        Look(world, now);
        IScenePlayer player = paused ? _pausePanel : UnlockFailedPlayer.IsUp(_look) ? _unlockFailed : PlayerFor(scene);
        return Act(world, player, now);
    }

    // Once per move at most: what a press would hit now.
    private ScreenLook Look(World world, double now)
    {
        if (!_looked)
        {
            _looked = true;
            _look.Refresh(world);
        }

        _look.SceneAge = now - _sceneOpenedAt;
        return _look;
    }

    private PointerState Act(World world, IScenePlayer player, double now)
    {
        Gesture? gesture = player.NextGesture(world, Look(world, now));
        if (gesture is null)
        {
            _nextLookAt = now + LookAgainSeconds;
            return new PointerState(_aim, false, true);
        }

        _gesture = gesture;
        _gestureStartedAt = now;
        _byTaps = world.Input.TapToCarry && gesture.Kind != "Tap";
        _keys?.Begin(world, gesture);
        return Performing(now);
    }

    private PointerState Performing(double now)
    {
        Gesture gesture = _gesture!;
        float elapsed = (float)(now - _gestureStartedAt);
        if (_keys is not null)
        {
            return _keys.Perform(_world!) ? Finish(gesture, now) : new PointerState(_aim, false, true);
        }

        if (_byTaps)
        {
            return PerformingByTaps(gesture, elapsed, now);
        }

        if (elapsed < gesture.Duration)
        {
            _aim = gesture.PositionAt(elapsed);
            return new PointerState(_aim, true, true);
        }

        return Finish(gesture, now);
    }

    private PointerState Finish(Gesture gesture, double now)
    {
        _aim = gesture.End;
        _gesture = null;
        Presses++;
        _nextLookAt = now + gesture.PauseAfter;
        return new PointerState(_aim, false, true);
    }

    // With tap to carry on, a drag, hold or stroke is made as a person would make it: a tap to pick up (or
    // switch on), the path with the button up, a breath, and a tap where it ends to put down (or switch off).
    private PointerState PerformingByTaps(Gesture gesture, float elapsed, double now)
    {
        float putDown = gesture.Duration + TapGap;
        if (elapsed < Gesture.TapSeconds)
        {
            _aim = gesture.Start;
            return new PointerState(_aim, true, true);
        }

        if (elapsed < putDown + Gesture.TapSeconds)
        {
            _aim = elapsed < gesture.Duration ? gesture.PositionAt(elapsed) : gesture.End;
            return new PointerState(_aim, elapsed >= putDown, true);
        }

        return Finish(gesture, now);
    }

    private IScenePlayer PlayerFor(string scene) =>
        _visitPlayer ??= _players.TryGetValue(scene, out Func<IScenePlayer>? taught) ? taught() : _fallback;

    // A player waits for the picture to clear before pressing anything.
    private static bool FadedIn(World world) => ScreenLook.CoverOf(world) <= 0.02f;
}
