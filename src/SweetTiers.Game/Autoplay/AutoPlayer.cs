using System.Numerics;
using SweetTiers.Engine.Input;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Flow;

namespace SweetTiers.Game.Autoplay;

/// <summary>
/// The built-in player. Each frame it gives the pointer state a player's hand would: it waits for a scene
/// to settle, looks at what is on screen, moves to the thing it wants, presses and lets go, then waits a
/// moment as a person would. It never calls the game's controllers.
/// </summary>
public sealed class AutoPlayer
{
    private const float SettleSeconds = 0.4f;
    private const float PauseAfterPress = 1.2f;
    private const int PressFrames = 4;

    private readonly Dictionary<string, IScenePlayer> _players = new(StringComparer.Ordinal);
    private readonly IScenePlayer _fallback = new AdvanceButtonPlayer("NextButton", "MenuButton", "PlayButton");
    private readonly ScreenLook _look = new();
    private string? _scene;
    private double _sceneOpenedAt;
    private double _nextLookAt;
    private SceneObject? _target;
    private Vector2 _aim;
    private int _pressFrame;

    public AutoPlayer(int seed) => Seed = seed;

    /// <summary>A player that knows every scene of the game.</summary>
    public static AutoPlayer ForGame(int seed)
    {
        var player = new AutoPlayer(seed);
        player.Teach("MainMenu", new MainMenuPlayer());
        player.Teach("SelectionScene", new SelectionPlayer(seed));
        player.Teach("Decoration", DressingPlayers.Decoration(seed));
        return player;
    }

    /// <summary>Drives the player's choices (which cake, which option) so runs can differ on purpose.</summary>
    public int Seed { get; }

    /// <summary>How many presses it has made.</summary>
    public int Presses { get; private set; }

    public void Teach(string sceneName, IScenePlayer player) => _players[sceneName] = player;

    /// <summary>The pointer for the coming frame.</summary>
    public PointerState NextPointer(World world)
    {
        double now = world.Time.RealTime;
        string? scene = world.Scenes.ActiveSceneName;
        if (scene != _scene)
        {
            _scene = scene;
            _sceneOpenedAt = now;
            _target = null;
            _pressFrame = 0;
        }

        if (_target is not null)
        {
            return Pressing();
        }

        if (scene is null || now - _sceneOpenedAt < SettleSeconds || now < _nextLookAt || !FadedIn())
        {
            return new PointerState(_aim, false, true);
        }

        _look.Refresh(world);
        _look.SceneAge = now - _sceneOpenedAt;
        IScenePlayer player = _players.TryGetValue(scene, out IScenePlayer? p) ? p : _fallback;
        SceneObject? target = player.ChooseTarget(world, _look);
        if (target is null)
        {
            _nextLookAt = now + 0.2;
            return new PointerState(_aim, false, true);
        }

        _target = target;
        _aim = ScreenLook.CentreOf(target);
        _pressFrame = 0;
        _nextLookAt = now + PauseAfterPress;
        return new PointerState(_aim, false, true);
    }

    private PointerState Pressing()
    {
        _pressFrame++;
        if (_pressFrame <= PressFrames)
        {
            return new PointerState(_aim, true, true);
        }

        _target = null;
        Presses++;
        return new PointerState(_aim, false, true);
    }

    private static bool FadedIn()
    {
        ScreenFader? fader = ScreenFader.instance;
        return !fader.IsAlive() || fader!.a <= 0.02f;
    }
}
