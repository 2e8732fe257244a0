using SweetTiers.Engine.Device;
using SweetTiers.Engine.Input;
using SweetTiers.Engine.Randomness;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Ads.TestNetwork;

/// <summary>
/// Our own ad network for both SDK surfaces: offline, deterministic, no traffic. Loads answer after a short
/// real-time delay with the run's mode or with outcomes a test queues call by call; ads are drawn inside the
/// game window on a canvas above everything, each marked "Test ad".
/// </summary>
public sealed class TestAdNetwork : IAdNetworks
{
    public const float InitializeSeconds = 0.3f;
    public const float LoadSeconds = 0.6f;

    private readonly List<(double Due, long Order, Action Run)> _due = new();
    private readonly Dictionary<TestAdKind, Queue<TestAdOutcome>> _scripted = new();
    private long _order;
    private double _now;

    public TestAdNetwork(World world, TestAdMode mode = TestAdMode.Fill, int seed = 1)
    {
        World = world;
        Mode = mode;
        Random = new GameRandom(seed);
        Screen = new TestAdScreen(world);
        PrimarySdk = new TestPrimarySdk(this);
        FallbackSdk = new TestFallbackSdk(this);
    }

    public World World { get; }

    public TestAdMode Mode { get; set; }

    internal GameRandom Random { get; }

    internal TestAdScreen Screen { get; }

    public TestPrimarySdk PrimarySdk { get; }

    public TestFallbackSdk FallbackSdk { get; }

    public IPrimaryAdsSdk Primary => PrimarySdk;

    public IFallbackAdsSdk Fallback => FallbackSdk;

    /// <summary>The full-screen ad on screen, or null.</summary>
    public TestFullScreenAd? FullScreen { get; private set; }

    public bool SuspendsGame => FullScreen is { Primary: true };

    public bool CoversScreen => FullScreen is not null;

    /// <summary>Decides every load not scripted call by call, in place of the mode (tests).</summary>
    public Func<TestAdKind, TestAdOutcome>? Outcomes { get; set; }

    /// <summary>How many full-screen ads have been put on screen, of both networks and of the primary one.</summary>
    public int Presented { get; private set; }

    public int PresentedByPrimary { get; private set; }

    /// <summary>Loads started, by kind: what tests count.</summary>
    public Dictionary<TestAdKind, int> Loads { get; } = new();

    internal bool Offline => World.Device.Reachability == Reachability.NotReachable;

    /// <summary>The next load of <paramref name="kind"/> comes to <paramref name="outcome"/>, whatever the mode.</summary>
    public void ScriptNext(TestAdKind kind, TestAdOutcome outcome)
    {
        if (!_scripted.TryGetValue(kind, out Queue<TestAdOutcome>? queue))
        {
            _scripted[kind] = queue = new Queue<TestAdOutcome>();
        }

        queue.Enqueue(outcome);
    }

    /// <summary>The outcome of a load starting now: a scripted one first, else what the mode says.</summary>
    internal TestAdOutcome Decide(TestAdKind kind)
    {
        Loads[kind] = Loads.GetValueOrDefault(kind) + 1;
        if (_scripted.TryGetValue(kind, out Queue<TestAdOutcome>? queue) && queue.Count > 0)
        {
            return queue.Dequeue();
        }

        if (Outcomes is not null)
        {
            return Outcomes(kind);
        }

        bool fallback = kind >= TestAdKind.FallbackBanner;
        return Mode switch
        {
            TestAdMode.NoFill => fallback ? TestAdOutcome.Fill : TestAdOutcome.NoFill,
            TestAdMode.Fail => TestAdOutcome.FailLoad,
            _ => TestAdOutcome.Fill,
        };
    }

    /// <summary>Runs <paramref name="run"/> on the main thread after <paramref name="seconds"/> of real time.</summary>
    internal void After(float seconds, Action run) => _due.Add((_now + seconds, _order++, run));

    internal void Present(TestFullScreenAd ad)
    {
        FullScreen = ad;
        Presented++;
        PresentedByPrimary += ad.Primary ? 1 : 0;
        Screen.ShowFullScreen(ad);
    }

    internal void Dismiss(TestFullScreenAd ad)
    {
        if (FullScreen != ad)
        {
            return;
        }

        FullScreen = null;
        Screen.HideFullScreen();
    }

    public void HandleInput(InputSystem input)
    {
        if (FullScreen is null)
        {
            return;
        }

        if (input.WasKeyPressed(Key.Escape))
        {
            FullScreen.Back();
        }

        input.SwallowForCover();
    }

    public void Advance(float realDelta)
    {
        _now += realDelta;
        FullScreen?.Advance(realDelta);
        if (_due.Count == 0)
        {
            return;
        }

        // What falls due runs in the order it was asked for; what it schedules waits for a later frame.
        long before = _order;
        while (true)
        {
            int next = -1;
            for (int i = 0; i < _due.Count; i++)
            {
                if (_due[i].Due <= _now && _due[i].Order < before && (next < 0 || _due[i].Order < _due[next].Order))
                {
                    next = i;
                }
            }

            if (next < 0)
            {
                return;
            }

            Action run = _due[next].Run;
            _due.RemoveAt(next);
            try
            {
                run();
            }
            catch (Exception e) when (!World.StrictErrors)
            {
                World.Log($"error in an ad callback: {e.Message}");
            }
        }
    }

    /// <summary>
    /// Where a tap on an ad goes: given the advertiser's link, it decides whether to open it (the game asks a
    /// grown-up first). Unset, the link opens at once.
    /// </summary>
    public Action<string>? LinkOut { get; set; }

    /// <summary>Opens a link an ad leads to, through the device's shell-free opener, by way of <see cref="LinkOut"/>.</summary>
    internal void OpenLink(string adUnitId)
    {
        string url = AdLink(adUnitId);
        if (LinkOut is { } linkOut)
        {
            linkOut(url);
        }
        else
        {
            World.Device.OpenUrl(url);
        }
    }

    /// <summary>The advertiser's page of a test ad.</summary>
    public static string AdLink(string adUnitId) => "https://sweettiers.app/test-ad?unit=" + Uri.EscapeDataString(adUnitId);
}
