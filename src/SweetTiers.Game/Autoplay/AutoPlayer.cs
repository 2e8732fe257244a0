using System.Numerics;
using SweetTiers.Engine.Input;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Flow;

namespace SweetTiers.Game.Autoplay;

/// <summary>
/// The built-in player. Each frame it gives the pointer state a player's hand would: it waits for a scene
/// to settle, looks at what is on screen, asks the scene's player for a gesture (a tap, a drag, a hold, a
/// stroke), performs it frame by frame, then waits a moment as a person would. It never calls the game's
/// controllers.
/// </summary>
public sealed class AutoPlayer
{
    private const float SettleSeconds = 0.4f;
    private const double LookAgainSeconds = 0.2;

    private readonly Dictionary<string, IScenePlayer> _players = new(StringComparer.Ordinal);
    private readonly IScenePlayer _fallback = new AdvanceButtonPlayer("NextButton", "MenuButton", "PlayButton");
    private readonly IScenePlayer _pausePanel = new PausePanelPlayer();
    private readonly IScenePlayer _developerPanel = new DeveloperPanelPlayer();
    private readonly ScreenLook _look = new();
    private readonly AdWatcher _ads = new();
    private string? _scene;
    private int _sceneLoad = -1;
    private double _sceneOpenedAt;
    private double _nextLookAt;
    private Gesture? _gesture;
    private double _gestureStartedAt;
    private Vector2 _aim;

    public AutoPlayer(int seed) => Seed = seed;

    /// <summary>A player that knows every scene of the game.</summary>
    public static AutoPlayer ForGame(int seed)
    {
        var player = new AutoPlayer(seed);
        player.Teach("MainMenu", new MainMenuPlayer());
        player.Teach("SelectionScene", new SelectionPlayer(seed));
        player.Teach("Making", new MakingPlayer());
        player.Teach("MiniGame", new MiniGamePlayer(seed));
        player.Teach("Baking", new BakingPlayer(seed));
        player.Teach("AddFalvers", new CreamPlayer());
        player.Teach("Decoration", DressingPlayers.Decoration(seed));
        player.Teach("Packing", DressingPlayers.Packing(seed));
        player.Teach("FinalScene", new FinalScenePlayer(seed));
        return player;
    }

    /// <summary>Drives the player's choices (which cake, which option) so runs can differ on purpose.</summary>
    public int Seed { get; }

    /// <summary>How many gestures it has finished (each one press and one release).</summary>
    public int Presses { get; private set; }

    /// <summary>The gesture under way, or null between gestures.</summary>
    public Gesture? CurrentGesture => _gesture;

    public void Teach(string sceneName, IScenePlayer player) => _players[sceneName] = player;

    /// <summary>The pointer for the coming frame.</summary>
    public PointerState NextPointer(World world)
    {
        double now = world.Time.RealTime;
        string? scene = world.Scenes.ActiveSceneName;
        // By load, not name: a player asked only now and then (the monkey's) may miss the scenes between two
        // openings of the same one.
        if (scene != _scene || world.Scenes.LoadCount != _sceneLoad)
        {
            _scene = scene;
            _sceneLoad = world.Scenes.LoadCount;
            _sceneOpenedAt = now;
            _gesture = null; // a scene that changed under the finger: the hand lifts
        }

        if (_gesture is not null)
        {
            return Performing(now);
        }

        // An ad over the game comes first, whatever the scene behind it is doing.
        if (AdWatcher.AdCoversScreen(world))
        {
            return now < _nextLookAt ? new PointerState(_aim, false, true) : LookAndAct(world, _ads, now);
        }

        // So does the developer panel, which covers the scene's own buttons (the pause panel, over it, goes first).
        if (DeveloperPanelPlayer.IsUp(world) && !PausePanelPlayer.IsUp(world))
        {
            return now < _nextLookAt ? new PointerState(_aim, false, true) : LookAndAct(world, _developerPanel, now);
        }

        if (scene is null || now - _sceneOpenedAt < SettleSeconds || now < _nextLookAt || !FadedIn())
        {
            return new PointerState(_aim, false, true);
        }

        IScenePlayer player = PausePanelPlayer.IsUp(world) ? _pausePanel
            : _players.TryGetValue(scene, out IScenePlayer? p) ? p : _fallback;
        return LookAndAct(world, player, now);
    }

    private PointerState LookAndAct(World world, IScenePlayer player, double now)
    {
        _look.Refresh(world);
        _look.SceneAge = now - _sceneOpenedAt;
        Gesture? gesture = player.NextGesture(world, _look);
        if (gesture is null)
        {
            _nextLookAt = now + LookAgainSeconds;
            return new PointerState(_aim, false, true);
        }

        _gesture = gesture;
        _gestureStartedAt = now;
        return Performing(now);
    }

    private PointerState Performing(double now)
    {
        Gesture gesture = _gesture!;
        float elapsed = (float)(now - _gestureStartedAt);
        if (elapsed < gesture.Duration)
        {
            _aim = gesture.PositionAt(elapsed);
            return new PointerState(_aim, true, true);
        }

        _aim = gesture.End;
        _gesture = null;
        Presses++;
        _nextLookAt = now + gesture.PauseAfter;
        return new PointerState(_aim, false, true);
    }

    private static bool FadedIn()
    {
        ScreenFader? fader = ScreenFader.instance;
        return !fader.IsAlive() || fader!.a <= 0.02f;
    }
}
