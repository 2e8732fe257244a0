using System.Numerics;
using SweetTiers.Engine.Ads.TestNetwork;
using SweetTiers.Engine.Assets;
using SweetTiers.Engine.Device;
using SweetTiers.Engine.Input;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Settings;

namespace SweetTiers.Game.Tests.Support;

/// <summary>A fresh game world on the real assets, driven by hand one frame at a time.</summary>
internal sealed class GameFixture
{
    public const float Frame = 1 / 60f;

    private static readonly string AssetRoot = AssetLibrary.Locate(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("the assets folder was not found above " + AppContext.BaseDirectory);

    public GameFixture(Reachability reachability = Reachability.ViaLocalAreaNetwork, SettingsStore? settings = null, int seed = 7,
        TestAdMode ads = TestAdMode.Fill, bool keepLog = true, bool developer = false)
    {
        Device = new HeadlessDevice { Reachability = reachability, KeepsLog = keepLog };
        World = new World(new WorldOptions
        {
            Device = Device,
            Assets = new AssetLibrary(AssetRoot),
            Settings = settings ?? SettingsStore.InMemory(),
            Seed = seed,
            Ads = w => new TestAdNetwork(w, ads, seed),
            DeveloperTools = developer,
        });
        SweetTiersGame.Install(World);
    }

    public World World { get; }

    /// <summary>Swaps every kitchen step for the tests' own one-button step (for tests of the flow between scenes).</summary>
    public GameFixture UseStepScenes()
    {
        FixtureScenes.Install(World);
        return this;
    }

    public HeadlessDevice Device { get; }

    /// <summary>The test ad network behind both SDKs, for scripting outcomes call by call.</summary>
    public TestAdNetwork Ads => (TestAdNetwork)World.Ads;

    public string? Scene => World.Scenes.ActiveSceneName;

    public void Open(string scene)
    {
        World.Scenes.LoadSceneAsync(scene);
        World.Step(Frame);
    }

    public void Run(float seconds, float frame = Frame)
    {
        int frames = (int)MathF.Round(seconds / frame);
        for (int i = 0; i < frames; i++)
        {
            World.Step(frame);
        }
    }

    /// <summary>Runs until <paramref name="scene"/> is on stage; fails after <paramref name="limit"/> seconds.</summary>
    public void RunUntilScene(string scene, float limit = 30f)
    {
        for (float t = 0; t < limit; t += Frame)
        {
            if (Scene == scene)
            {
                return;
            }

            World.Step(Frame);
        }

        Assert.Fail($"'{scene}' did not open within {limit} s; the scene is '{Scene}'");
    }

    public SceneObject Find(string name) => FindOrNull(name) ?? throw new InvalidOperationException($"no object '{name}'");

    public SceneObject? FindOrNull(string name) => World.FindInScene(name, includeInactive: true);

    public T Component<T>(string objectName) where T : class =>
        Find(objectName).GetComponent<T>() ?? throw new InvalidOperationException($"'{objectName}' has no {typeof(T).Name}");

    /// <summary>Taps the centre of a widget or object through the pointer, as a player would.</summary>
    public void Tap(string objectName)
    {
        Vector2 at = SweetTiers.Game.Autoplay.ScreenLook.CentreOf(Find(objectName));
        World.Input.Feed(new PointerState(at, true, true));
        World.Step(Frame);
        World.Input.Feed(new PointerState(at, false, true));
        World.Step(Frame);
    }

    /// <summary>The back key pressed for one frame and let go for one, as a quick tap of it.</summary>
    public void PressBack()
    {
        World.Input.SetKey(Key.Escape, true);
        World.Step(Frame);
        World.Input.SetKey(Key.Escape, false);
        World.Step(Frame);
    }

    public int LogCount(string line) => Device.LogLines.Count(l => l == line);
}
