/*
 * Plays ads from the test network inside a headless world and steps it frame by frame, so seconds
 * of ad time pass without waiting. Fixture builds a small game with a button, Run lets time go by,
 * and Escape and Tap feed input as a player would. The tests cover both sides of the network:
 * primary ads, which suspend the game, and fallback ads, which only cover it. Counter shows
 * whether the game ran or saw a key, and Listener records the fallback callbacks in order.
 */
using System.Numerics;
using SweetTiers.Engine.Ads;
using SweetTiers.Engine.Ads.TestNetwork;
using SweetTiers.Engine.Device;
using SweetTiers.Engine.Input;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Engine.Tests.Ads;

public sealed class TestAdNetworkTests
{
    private const float Frame = 1 / 60f;

    /// <summary>
    /// Stands in for the game: Updates stops rising while the game is suspended, and EscapePresses
    /// shows whether a key meant for the ad got through to it.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Updates;
        public int EscapePresses;

        protected internal override void Update()
        {
            Updates++;
            if (World.Input.WasKeyPressed(Key.Escape))
            {
                EscapePresses++;
            }
        }
    }

    /// <summary>
    /// Sets no ad option, so the cast also checks that such a world comes with the test network.
    /// The image under the button is 400 units square, large enough to be hit by a tap through the
    /// canvas.
    /// </summary>
    private static (World World, TestAdNetwork Ads, Counter Game, Button Behind) Fixture(HeadlessDevice? device = null)
    {
        var world = new World(new WorldOptions { Device = device });
        var ads = (TestAdNetwork)world.Ads;
        SceneObject canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        SceneObject button = world.CreateObject("Behind", canvas);
        button.AddComponent<Image>().Size = new Vector2(400f, 400f);
        Counter counter = world.CreateObject("Game").AddComponent<Counter>();
        world.Step(Frame);
        return (world, ads, counter, button.AddComponent<Button>());
    }

    /// <summary>
    /// Steps whole frames until the time is covered, so it can overshoot by about a frame: 1 second
    /// is some 60 steps. The tests leave margins of 0.1 seconds or more around the moments they
    /// check.
    /// </summary>
    private static void Run(World world, float seconds)
    {
        for (float t = 0; t < seconds; t += Frame)
        {
            world.Step(Frame);
        }
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so that a second call counts as a
    /// new press. Each call therefore moves the world on by two frames.
    /// </summary>
    private static void Escape(World world)
    {
        world.Input.SetKey(Key.Escape, true);
        world.Step(Frame);
        world.Input.SetKey(Key.Escape, false);
        world.Step(Frame);
    }

    /// <summary>
    /// Press and release need a frame each, as a click is made of both.
    /// </summary>
    private static void Tap(World world, Vector2 at)
    {
        world.Input.Feed(new PointerState(at, true, true));
        world.Step(Frame);
        world.Input.Feed(new PointerState(at, false, true));
        world.Step(Frame);
    }

    /// <summary>
    /// A null code means the load succeeds. The last row shows that an offline device outranks the
    /// mode: Fill still fails, with code 2.
    /// </summary>
    [Theory]
    [InlineData(TestAdMode.Fill, false, null)]
    [InlineData(TestAdMode.NoFill, false, 3)]
    [InlineData(TestAdMode.Fail, false, 0)]
    [InlineData(TestAdMode.Fill, true, 2)]
    public void A_load_answers_after_a_short_real_time_delay_as_the_mode_and_the_device_say(TestAdMode mode, bool offline, int? errorCode)
    {
        var device = new HeadlessDevice { Reachability = offline ? Reachability.NotReachable : Reachability.ViaLocalAreaNetwork };
        (World world, TestAdNetwork ads, _, _) = Fixture(device);
        ads.Mode = mode;
        IInterstitialAd ad = ads.Primary.CreateInterstitial("sweet-test/interstitial-a");
        AdError? error = null;
        bool loaded = false;
        ad.OnAdLoaded += () => loaded = true;
        ad.OnAdFailedToLoad += e => error = e;
        world.Time.TimeScale = 0f; // the network runs on real time
        ad.LoadAd(new AdRequest());
        // Brackets the delay: nothing may have arrived 0.1 seconds before LoadSeconds, and the
        // answer must be there about 0.1 seconds after it.
        Run(world, TestAdNetwork.LoadSeconds - 0.1f);
        Assert.False(loaded || error is not null);
        Run(world, 0.2f);
        Assert.Equal(errorCode is null, loaded);
        Assert.Equal(errorCode, error?.Code);
    }

    [Fact]
    public void Outcomes_scripted_call_by_call_come_before_the_mode()
    {
        (World world, TestAdNetwork ads, _, _) = Fixture();
        // One outcome is scripted for two loads. The first uses it up and fails; the second falls
        // back to the mode, left at its default here, and fills.
        ads.ScriptNext(TestAdKind.Interstitial, TestAdOutcome.NoFill);
        var results = new List<bool>();
        for (int i = 0; i < 2; i++)
        {
            IInterstitialAd ad = ads.Primary.CreateInterstitial("x");
            ad.OnAdLoaded += () => results.Add(true);
            ad.OnAdFailedToLoad += _ => results.Add(false);
            ad.LoadAd(new AdRequest());
        }

        Run(world, 1f);
        Assert.Equal([false, true], results);
    }

    [Fact]
    public void A_primary_interstitial_suspends_the_game_takes_the_keys_and_closes_by_escape_once_its_close_shows()
    {
        (World world, TestAdNetwork ads, Counter game, _) = Fixture();
        IInterstitialAd ad = ads.Primary.CreateInterstitial("x");
        int closed = 0;
        ad.OnAdClosed += () => closed++;
        ad.LoadAd(new AdRequest());
        Run(world, 1f);
        ad.Show();
        // Taken right after Show with no frame between, so an equal count later means that not a
        // single Update ran under the ad.
        int updates = game.Updates;
        // Comes before the close shows and must do nothing. Its two frames and the wait below
        // still end short of CloseDelaySeconds; the 0.3 seconds after that go past it.
        Escape(world);
        Run(world, TestFullScreenAd.CloseDelaySeconds - 0.2f);
        Assert.NotNull(ads.FullScreen);
        Assert.Equal(updates, game.Updates);
        Run(world, 0.3f);
        Assert.True(ads.FullScreen!.Closable);
        // Showing uses the ad up, so another show would need another load.
        Assert.True(ad.IsLoaded() == false);
        // Within the two frames of this call the ad closes and the game updates again, yet the
        // game must not see the press that closed it.
        Escape(world);
        Assert.Null(ads.FullScreen);
        Assert.True(game.Updates > updates);
        Assert.Equal(0, game.EscapePresses);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_video_left_early_asks_first_waits_meanwhile_and_earns_nothing()
    {
        (World world, TestAdNetwork ads, _, _) = Fixture();
        IRewardedAd ad = ads.Primary.CreateRewarded("r");
        int rewards = 0, closes = 0;
        ad.OnUserEarnedReward += _ => rewards++;
        ad.OnAdClosed += () => closes++;
        ad.LoadAd(new AdRequest());
        Run(world, 1f);
        ad.Show();
        Run(world, 2f);
        Escape(world);
        Assert.True(ads.FullScreen!.Asking);
        // The countdown stands still while the question is open, so the value must be exactly the
        // same after 10 more seconds.
        float left = ads.FullScreen.SecondsLeft;
        Run(world, 10f);
        Assert.Equal(left, ads.FullScreen.SecondsLeft);
        Escape(world); // takes the question back
        Assert.False(ads.FullScreen.Asking);
        // Leaves through the ad's own methods instead of the key: PressClose brings the question
        // back and Answer confirms it. The outcome is one close and no reward.
        ads.FullScreen.PressClose();
        ads.FullScreen.Answer(leave: true);
        world.Step(Frame);
        Assert.Equal((0, 1), (rewards, closes));
    }

    [Fact]
    public void A_fallback_ad_covers_the_game_without_suspending_it_and_presses_go_to_the_ad()
    {
        (World world, TestAdNetwork ads, Counter game, Button behind) = Fixture();
        var listener = new Listener();
        int clicks = 0;
        behind.OnClick.AddListener(() => clicks++);
        ads.Fallback.Initialize("g", true, listener);
        // Initialisation and loading each take time, so the world runs on after both calls before
        // the next one is made.
        Run(world, 0.5f);
        ads.Fallback.Load("Rewarded_Android", listener);
        Run(world, 1f);
        ads.Fallback.Show("Rewarded_Android", listener);
        int updates = game.Updates;
        // The same point is tapped again at the end and then does click the button, so zero clicks
        // here are the ad's doing and not a miss.
        Tap(world, new Vector2(850f, 480f));
        Assert.Equal(0, clicks);
        Assert.True(game.Updates > updates);
        Assert.Equal(["start"], listener.Events);
        // The video plays to its full length before Escape closes it, which is why the state
        // reported is Completed.
        Run(world, TestFullScreenAd.VideoSeconds);
        Escape(world);
        Assert.Equal(["start", "complete Completed"], listener.Events);
        Tap(world, new Vector2(850f, 480f));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// One object serves as listener for all three phases. Successful initialisation, loading and
    /// clicks leave no entry, while each failure does, so the expected list starting with "start"
    /// also proves that nothing failed on the way.
    /// </summary>
    private sealed class Listener : IFallbackInitializationListener, IFallbackLoadListener, IFallbackShowListener
    {
        public List<string> Events { get; } = new();

        public void OnInitializationComplete() { }

        public void OnInitializationFailed(FallbackInitializationError error, string message) => Events.Add("init failed");

        public void OnAdLoaded(string placementId) { }

        public void OnAdFailedToLoad(string placementId, FallbackLoadError error, string message) => Events.Add("load failed");

        public void OnShowFailure(string placementId, FallbackShowError error, string message) => Events.Add("show failed");

        public void OnShowStart(string placementId) => Events.Add("start");

        public void OnShowClick(string placementId) { }

        public void OnShowComplete(string placementId, FallbackCompletionState state) => Events.Add("complete " + state);
    }
}
