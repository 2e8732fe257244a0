namespace SweetTiers.Engine.Scenes;

/// <summary>
/// Scenes by name: a registry of builders and asynchronous single-mode loads. A load asked for in one frame
/// completes at the start of the next: everything not kept across loads is destroyed, the new scene is built
/// (Awake), then Start runs.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);
    private string? _pending;
    private Action<World>? _pendingPrelude;

    internal SceneManager(World world) => _world = world;

    /// <summary>Name of the scene on stage, or null before the first load.</summary>
    public string? ActiveSceneName { get; private set; }

    /// <summary>How many scenes have been opened in this run.</summary>
    public int LoadCount { get; private set; }

    public string? PendingSceneName => _pending;

    /// <summary>Raised after a scene has been built and started.</summary>
    public event Action<string>? SceneOpened;

    public IEnumerable<string> RegisteredNames => _builders.Keys;

    public void Register(string name, Action<World> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _builders[name] = builder;
    }

    internal bool TryGetBuilder(string name, out Action<World> builder) => _builders.TryGetValue(name, out builder!);

    /// <summary>Begins loading <paramref name="name"/>, replacing the current scene at the start of the next frame.</summary>
    public void LoadSceneAsync(string name) => LoadSceneAsync(name, null);

    /// <summary>
    /// As <see cref="LoadSceneAsync(string)"/>, with <paramref name="prelude"/> building its objects first, in
    /// the same build: for a scene opened without the scene that normally places what it relies on.
    /// </summary>
    public void LoadSceneAsync(string name, Action<World>? prelude)
    {
        if (!_builders.ContainsKey(name))
        {
            _world.Log($"Scene '{name}' couldn't be loaded because it is not in the build");
            return;
        }

        _pending = name;
        _pendingPrelude = prelude;
    }

    internal void CompletePendingLoad()
    {
        if (_pending is null)
        {
            return;
        }

        string name = _pending;
        Action<World>? prelude = _pendingPrelude;
        _pending = null;
        _pendingPrelude = null;
        _world.DestroySceneContent();
        _world.LogRecoveredTime(sceneChange: true);
        LoadCount++;
        ActiveSceneName = name;
        Action<World> builder = _builders[name];
        _world.Build(prelude is null ? builder : WithPrelude(prelude, builder));
        SceneOpened?.Invoke(name);
    }

    // Its own method: a closure in the per-frame method above would be allocated on every frame.
    private static Action<World> WithPrelude(Action<World> prelude, Action<World> builder) => w =>
    {
        prelude(w);
        builder(w);
    };
}
