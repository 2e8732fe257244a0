using SweetTiers.Engine.Ads;
using SweetTiers.Engine.Ads.TestNetwork;
using SweetTiers.Engine.Animation;
using SweetTiers.Engine.Assets;
using SweetTiers.Engine.Audio;
using SweetTiers.Engine.Device;
using SweetTiers.Engine.Input;
using SweetTiers.Engine.Particles;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Randomness;
using SweetTiers.Engine.Sequences;
using SweetTiers.Engine.Settings;
using SweetTiers.Engine.Texts;
using SweetTiers.Engine.Time;
using SweetTiers.Engine.Tweens;
using SweetTiers.Engine.UI;

namespace SweetTiers.Engine.Scenes;

/// <summary>
/// The running game: the scene graph, the services, and one frame at a time in a fixed order:
/// clocks → pending scene load → input → fixed physics steps → Update → tweens, sequences, animations,
/// particles → sweeps of the frame's translated bodies → audio → destroys → overlay pass. Nothing reads a static clock; everything is given its step.
/// </summary>
public sealed partial class World
{
    [ThreadStatic]
    private static World? t_current;

    private readonly List<SceneObject> _roots = new();
    private readonly List<Component> _updatables = new();
    private readonly List<Component> _newUpdatables = new();
    private readonly List<Component> _guiComponents = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<Camera> _cameras = new();
    private bool _building;

    /// <summary>Moves on whenever an object changes parent: orders cached from the hierarchy are stale then.</summary>
    internal int HierarchyVersion;

    /// <summary>
    /// Moves on whenever an object changes parent or is shown or hidden, or a component is added, switched on or
    /// off, or destroyed: answers worked out from those (which body moves a collider) are stale then.
    /// </summary>
    internal int ShapeVersion;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        StrictErrors = options.StrictErrors;
        DeveloperTools = options.DeveloperTools;
        Device = options.Device ?? new HeadlessDevice();
        Settings = options.Settings ?? SettingsStore.InMemory(Device);
        Assets = options.Assets ?? AssetLibrary.Empty;
        Words = new Words(this);
        State = options.State ?? new WorldState();
        Random = new GameRandom(options.Seed);
        Time = new Clock();
        Screen = new Screen();
        Scenes = new SceneManager(this);
        Sequences = new SequenceRunner(this);
        Tweens = new TweenRunner(this);
        Physics = new PhysicsWorld(this);
        Input = new InputSystem(this);
        Audio = new AudioSystem();
        Animations = new AnimationSystem();
        Particles = new ParticleSystemRunner();
        Overlay = new Overlay(this);
        Canvases = new CanvasRegistry(this);
        Ads = options.Ads?.Invoke(this) ?? new TestAdNetwork(this, TestAdMode.Fill, options.Seed);
        t_current = this;
    }

    /// <summary>The world running on this thread: for the few static entry points game code needs.</summary>
    public static World Current => t_current ?? throw new InvalidOperationException("no world is running on this thread");

    /// <summary>Rethrow exceptions from components (tests) instead of logging them and going on (players).</summary>
    public bool StrictErrors { get; }

    /// <summary>
    /// Every frame, a full-screen ad up or not, after the pointer and before the ads take the keys: what stands
    /// over the ads (a question before a link leaves the game) reads its keys here and uses them up.
    /// </summary>
    public event Action? BeforeAdsInput;

    /// <summary>The developer's tools answer their keys (the command line asked for them).</summary>
    public bool DeveloperTools { get; }

    public int ErrorCount { get; private set; }

    public Clock Time { get; }

    /// <summary>The game's own per-run state (what a game keeps in its statics), empty in a new world.</summary>
    public WorldState State { get; }

    public Screen Screen { get; }

    public GameRandom Random { get; }

    public SceneManager Scenes { get; }

    public SequenceRunner Sequences { get; }

    public TweenRunner Tweens { get; }

    public PhysicsWorld Physics { get; }

    public InputSystem Input { get; }

    public AudioSystem Audio { get; }

    public AnimationSystem Animations { get; }

    public ParticleSystemRunner Particles { get; }

    public Overlay Overlay { get; }

    /// <summary>Every canvas in the scene, for the hit test.</summary>
    internal CanvasRegistry Canvases { get; }

    /// <summary>The two ad networks the game calls.</summary>
    public IAdNetworks Ads { get; }

    public IDeviceServices Device { get; }

    /// <summary>The window's camera for keeping pictures; null with no window (headless runs, tests).</summary>
    public IPictureTaker? Pictures { get; set; }

    /// <summary>The pictures the camera kept, for the album; null with no window (headless runs, tests).</summary>
    public IPictureAlbum? Album { get; set; }

    public SettingsStore Settings { get; }

    public AssetLibrary Assets { get; }

    /// <summary>The words the player reads, in the language in use.</summary>
    public Words Words { get; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>The first object called <paramref name="name"/> in the scene, root by root (see <see cref="SceneObject.FindInTree"/>).</summary>
    public SceneObject? FindInScene(string name, bool includeInactive = false, Func<SceneObject, bool>? accept = null)
    {
        foreach (SceneObject root in _roots)
        {
            if (root.FindInTree(name, includeInactive, accept) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first enabled camera marked main, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (Camera camera in _cameras)
            {
                if (camera.IsMain && camera.IsActiveAndEnabled)
                {
                    return camera;
                }
            }

            return null;
        }
    }

    public void Log(string line) => Device.Log(line);

    /// <summary>Makes this the world that static entry points see on this thread.</summary>
    public void MakeCurrent() => t_current = this;

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var sceneObject = new SceneObject(this, name) { SceneGeneration = Scenes.LoadCount };
        _roots.Add(sceneObject);
        if (parent is not null)
        {
            sceneObject.SetParent(parent);
        }

        return sceneObject;
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds of real time.</summary>
    public void Step(float realDelta)
    {
        t_current = this;
        if (Ads.SuspendsGame)
        {
            StepBehindAd(realDelta);
            return;
        }

        LogRecoveredTime(sceneChange: false);
        Time.Advance(realDelta);
        Scenes.CompletePendingLoad();
        Input.BeginFrame();
        Input.DispatchPointer();
        BeforeAdsInput?.Invoke();
        Ads.HandleInput(Input);
        Physics.Simulate(Time.DeltaTime);
        RunUpdates();
        Ads.Advance(Time.RealDeltaTime);
        Tweens.Advance(Time.DeltaTime, Time.RealDeltaTime);
        Sequences.Advance(Time.DeltaTime, Time.RealDeltaTime);
        Animations.Advance(Time.DeltaTime);
        Particles.Advance(Time.DeltaTime);
        Physics.SettleSweeps();
        Audio.Advance(Time.RealDeltaTime);
        ApplyDestroys();
        RunOverlayPass();
    }

    /// <summary>
    /// A full-screen ad of the primary network is up: as on a phone, the game is suspended. Only real time moves,
    /// and only the ad gets the pointer and keys (its canvas covers everything, so nothing else can be hit).
    /// </summary>
    private void StepBehindAd(float realDelta)
    {
        Time.AdvanceSuspended(realDelta);
        Input.BeginFrame();
        Input.DispatchPointer();
        BeforeAdsInput?.Invoke();
        Ads.HandleInput(Input);
        Ads.Advance(Time.RealDeltaTime);
        ApplyDestroys();
    }

    private void RunUpdates()
    {
        RunPendingStarts();
        if (_newUpdatables.Count > 0)
        {
            _updatables.AddRange(_newUpdatables);
            _newUpdatables.Clear();
        }

        int count = _updatables.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = _updatables[i];
            if (!c.Started || !c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                c.Update();
            }
            catch (Exception e)
            {
                Report(e, c, "Update");
            }
        }
    }

    private void RunOverlayPass()
    {
        Overlay.BeginPass();
        int count = _guiComponents.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = _guiComponents[i];
            if (!c.Started || !c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                c.OnGui();
            }
            catch (Exception e)
            {
                Report(e, c, "OnGui");
            }
        }
    }

    /// <summary>Frees game time held by something that is gone, and says so in the log.</summary>
    internal void LogRecoveredTime(bool sceneChange)
    {
        if (Time.RecoverAbandonedStop(sceneChange) is { } line)
        {
            Log(line);
        }
    }

    internal void Report(Exception e, Component c, string phase)
    {
        ErrorCount++;
        Log($"error in {c.GetType().Name}.{phase} on '{c.Owner.Name}': {e.Message}");
        if (StrictErrors)
        {
            throw new ComponentException($"{c.GetType().Name}.{phase} on '{c.Owner.Name}' failed", e);
        }
    }

    internal int RootIndexOf(SceneObject root) => _roots.IndexOf(root);

    internal void AddRoot(SceneObject root) => _roots.Add(root);

    internal void RemoveRoot(SceneObject root) => _roots.Remove(root);
}
