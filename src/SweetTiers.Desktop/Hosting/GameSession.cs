using System.Runtime.InteropServices;
using SweetTiers.Desktop.Platform;
using SweetTiers.Engine.Ads.TestNetwork;
using SweetTiers.Engine.Assets;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Settings;
using SweetTiers.Game;
using SweetTiers.Game.Autoplay;
using SweetTiers.Soak;

namespace SweetTiers.Desktop.Hosting;

/// <summary>One run of the game: the log, the device, the settings, the world with the game's scenes in it.</summary>
public sealed class GameSession : IDisposable
{
    /// <summary>Settings key of the M key's mute, so it is the same next time.</summary>
    public const string MutedKey = Game.Flow.SoundSwitch.SettingKey;

    public const string SettingsFileName = "settings.json";

    private readonly DataFolderLock _folderLock;
    private double _handedOverAt;

    private GameSession(Options options, string dataFolder, DiagnosticLog log, DesktopDevice device, World world, int seed, DataFolderLock folderLock)
    {
        _folderLock = folderLock;
        Options = options;
        DataFolder = dataFolder;
        Log = log;
        Device = device;
        World = world;
        Seed = seed;
        Monitor = new RunMonitor(options.Until, options.MaxSeconds);
        AutoPlayer = options.Autoplay ? AutoPlayer.ForGame(seed) : null;
        if (AutoPlayer is not null)
        {
            AutoPlayer.KeysOnly = options.KeysOnly;
        }

        Monkey = options.Monkey is { } events ? new Monkey(seed, events, AutoPlayer.ForGame) : null;
        world.Scenes.SceneOpened += OnSceneOpened;
        log.Reopened += OnDataFolderMadeAgain;
    }

    public Options Options { get; }
    public string DataFolder { get; }
    public DiagnosticLog Log { get; }
    public DesktopDevice Device { get; }
    public World World { get; }
    public int Seed { get; }
    public RunMonitor Monitor { get; }

    /// <summary>The signals that ask the run to end, heard from before the session began; none in tests run in-process.</summary>
    public StopSignals? Signals { get; set; }

    /// <summary>The built-in player when <c>--autoplay</c> is on; it then owns the pointer.</summary>
    public AutoPlayer? AutoPlayer { get; }

    /// <summary>The random hand of <c>--monkey N</c>; it owns the pointer and the keys until its events are sent.</summary>
    public Monkey? Monkey { get; }

    /// <summary>Raised after each scene has opened (after the run monitor has seen it).</summary>
    public event Action<string>? SceneOpened;

    /// <summary>
    /// The scene names the game registers, for checking <c>--scene</c> and <c>--until</c>: in the order they are
    /// played, the loading screen last, so the list a wrong name prints reads as the game goes.
    /// </summary>
    public static IReadOnlyCollection<string> SceneNames() => SceneTable.Playable().Select(row => row.Name).ToArray();

    /// <summary>
    /// Starts the check of every asset, locks the data folder, opens the log and settings in it, makes the world
    /// and asks for the first scene.
    /// Problems with the log or the settings are reported and play goes on; <paramref name="errors"/> (standard
    /// error by default) hears about a log that cannot be written.
    /// </summary>
    public static GameSession Start(Options options, string assetsRoot, TextWriter console, TextWriter? errors = null)
    {
        if (!Directory.Exists(Path.Combine(assetsRoot, "sprites")))
        {
            throw new AssetLoadException(assetsRoot, "the assets folder (with sprites/) is missing");
        }

        // Every shipped file is read and checked, with or without a window, while the rest starts up; both loops
        // wait for the verdict before their first frame.
        var assets = new AssetLibrary(assetsRoot);
        assets.StartCheckAll();

        var dataFolder = Platform.DataFolder.ForThisMachine(options.DataDir);
        Platform.DataFolder.EnsureWritable(dataFolder);
        if (!options.Headless && options.ScreenshotsDir is { } shots)
        {
            Platform.DataFolder.EnsureWritable(Path.GetFullPath(shots), "the --screenshots folder");
        }

        var folderLock = DataFolderLock.Take(dataFolder);
        DiagnosticLog? log = null;
        try
        {
            log = DiagnosticLog.Open(dataFolder, console, errors ?? Console.Error, options.Verbose);
            return Start(options, assets, dataFolder, folderLock, log);
        }
        catch
        {
            log?.Dispose();
            folderLock.Dispose();
            throw;
        }
    }

    private static GameSession Start(Options options, AssetLibrary assets, string dataFolder, DataFolderLock folderLock, DiagnosticLog log)
    {
        log.Tell($"{AppInfo.Name} {AppInfo.Version} on {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), data folder {dataFolder}");
        var seed = options.Seed ?? (Environment.TickCount & int.MaxValue);
        log.Write($"seed {seed}{(options.Seed is null ? " (pass --seed to repeat this run)" : string.Empty)}");

        var device = new DesktopDevice(log, options.Offline, openLinks: options.Monkey is null);
        var settings = SettingsStore.Open(Path.Combine(dataFolder, SettingsFileName), log.Tell, SettingKeys.IsKnown);
        var world = new World(new WorldOptions
        {
            Seed = seed,
            Device = device,
            Settings = settings,
            Assets = assets,
            StrictErrors = false, // a player's game goes on past a failing component; the log says what failed
            DeveloperTools = options.Developer,
            Ads = w => new TestAdNetwork(w, ToTestMode(options.Ads), seed),
        });

        SweetTiersGame.Install(world);
        Game.Flow.JourneyKeeper.Of(world).Attach(Path.Combine(dataFolder, Game.Flow.JourneyFile.FileName), log.Write);
        world.Audio.Muted = options.Mute || settings.GetInt(MutedKey) != 0;
        world.Input.TapToCarry = options.TapToCarry || settings.GetInt(Game.Flow.CarrySwitch.SettingKey) != 0;
        Game.Flow.LanguageSwitch.Start(world, SystemLocale.Language());

        var session = new GameSession(options, dataFolder, log, device, world, seed, folderLock);
        SweetTiersGame.OpenAt(world, options.Scene ?? SweetTiersGame.FirstScene);
        return session;
    }

    public static TestAdMode ToTestMode(AdFillMode mode) => mode switch
    {
        AdFillMode.NoFill => TestAdMode.NoFill,
        AdFillMode.Fail => TestAdMode.Fail,
        _ => TestAdMode.Fill,
    };

    /// <summary>Waits for the start-up check of the assets; throws the asset error that stops the run.</summary>
    public void WaitForAssetCheck() => World.Assets.WaitForCheck();

    /// <summary>The M key: flips the mute and remembers it.</summary>
    public void ToggleMute() => Game.Flow.SoundSwitch.Flip(World);

    /// <summary>
    /// Gives the built-in player the pointer for the coming frame. False when there is none, and the device's
    /// pointer is fed instead.
    /// </summary>
    public bool FeedAutoPlayer()
    {
        if (Monkey is { Finished: false } monkey)
        {
            if (monkey.Feed(World))
            {
                ToggleMute();
            }

            if (monkey.Finished)
            {
                HandOver(monkey);
            }

            return true;
        }

        if (AutoPlayer is null)
        {
            return false;
        }

        AutoPlayer.Feed(World);
        return true;
    }

    /// <summary>The exit code once a stop signal has come, else null; the window asks each frame, in front or not.</summary>
    public int? CheckStopSignal() =>
        Signals?.Received is { } signal ? Monitor.End($"{signal} received", Signals.ExitCode) : null;

    /// <summary>Checks the run limits after a frame; the exit code once the run is over.</summary>
    public int? CheckEnd()
    {
        if (CheckStopSignal() is { } stopped)
        {
            return stopped;
        }

        if (Monkey is not null)
        {
            // A soak is there to find faults: the first one ends it, while the log still shows where it was.
            if (World.ErrorCount > 0)
            {
                return Monitor.Fail($"a component failed during the soak, {Monkey.EventsSent} events in (the line before says which)");
            }

            if (Monkey.Stuck is { } stuck)
            {
                return Monitor.Fail($"the game was stuck during the soak: {stuck}");
            }

            if (!Monkey.Finished)
            {
                return Device.QuitRequested ? Monitor.Fail("the game quit during the soak") : null;
            }

            if (AutoPlayer is null && Options.Until is null)
            {
                return Monitor.Finish($"the monkey sent its {Monkey.Events} events");
            }
        }

        // The monkey's own part ends by itself; with it, --max-seconds is the time the built-in player has afterwards,
        // counted on the unscaled clock, so a game stuck with its time stopped still runs out of it.
        double seconds = Monkey is null ? World.Time.GameTime : World.Time.RealTime - _handedOverAt;
        return Monitor.Check(World.Scenes.ActiveSceneName, FadeProbe.IsFadedIn(), seconds, Device.QuitRequested);
    }

    public void LogEnd(int exitCode)
    {
        var errors = World.ErrorCount > 0 ? $", {World.ErrorCount} component error(s) logged" : string.Empty;
        Log.Tell($"run ended after {World.Time.GameTime:0.00} s of game time: {Monitor.Reason ?? "window closed"} (exit {exitCode}){errors}");
    }

    public void Dispose()
    {
        World.Settings.SaveAgainIfLost(); // a save that failed on the way may go through now the run is over
        World.Scenes.SceneOpened -= OnSceneOpened;
        Log.Reopened -= OnDataFolderMadeAgain;
        Log.Dispose();
        _folderLock.Dispose();
    }

    private void OnDataFolderMadeAgain()
    {
        Log.Tell($"the data folder '{DataFolder}' went away under the game; made it again with the log, the lock and the settings");
        _folderLock.TakeAgain(Log.Tell);
        World.Settings.SaveAgainIfLost(); // the settings went with the folder; the player's unlocks must come back with it
    }

    private void HandOver(Monkey monkey)
    {
        _handedOverAt = World.Time.RealTime;
        var reached = string.Join(", ", monkey.ScenesReached.OrderBy(n => n, StringComparer.Ordinal));
        var next = AutoPlayer is null ? "nobody takes over" : "the built-in player takes over";
        Log.Write($"monkey done: {monkey.Events} events over {World.Time.RealTime:0.0} s, in {World.Scenes.ActiveSceneName}; scenes reached: {reached}; {next}");
        Log.Write($"monkey's own events per scene over {monkey.Rounds} rounds: {monkey.ReachReport()}; the built-in player's turns: {monkey.CountOf(MonkeyMove.Push)}");
    }

    private void OnSceneOpened(string name)
    {
        Log.Write($"scene {name} opened");
        if (Monkey is { Finished: false })
        {
            return; // --until counts the scenes reached after the hand-over, not the monkey's own visits
        }

        Monitor.SceneOpened(name);
        SceneOpened?.Invoke(name);
    }
}
