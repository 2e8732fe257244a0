/*
 * Checks how the ad manager comes up and what it remembers meanwhile: retries while offline, a
 * banner shown or hidden before there is one, and a second menu that must not start a second
 * manager. Opening the menu creates the manager, which the tests then reach through its static
 * instance. Most tests start offline, switch the device's reachability and run past the
 * five-second retry to see what is applied. The last ones cover the developer panel behind F9.
 */
using SweetTiers.Engine.Ads.TestNetwork;
using SweetTiers.Engine.Device;
using SweetTiers.Engine.Settings;
using SweetTiers.Game.Adverts;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Adverts;

public sealed class AdsStartupTests
{
    [Fact]
    public void Offline_the_manager_retries_every_five_real_seconds_with_one_retry_pending_whatever_the_time_scale()
    {
        var game = new GameFixture(Reachability.NotReachable);
        game.Open("MainMenu");
        MobAdsNetwork ads = MobAdsNetwork.instance!;
        game.World.Time.TimeScale = 0f; // real time still runs the retry
        // Two calls in a row while offline must share one pending retry.
        ads.InitializeAds();
        ads.InitializeAds();
        Assert.True(ads.initializedCalled);

        // Stops just short of the five seconds. The connection returns now, yet nothing may start
        // until the retry comes due within the next 0.4 s.
        game.Run(4.8f);
        game.Device.Reachability = Reachability.ViaCarrierData;
        Assert.Equal(0, game.Ads.PrimarySdk.InitializeCalls);
        game.Run(0.4f);
        Assert.Equal(1, game.Ads.PrimarySdk.InitializeCalls); // one pending retry, not one per call
        Assert.True(game.Ads.PrimarySdk.PauseOnBackground);
        game.Run(1f);
        Assert.True(ads.initialized);
        // This flag stands for a start that is still pending, so it clears once the start has
        // succeeded.
        Assert.False(ads.initializedCalled);
        // Long enough for two more retries, which would show up as extra calls if one were still
        // scheduled.
        game.Run(10f);
        Assert.Equal(1, game.Ads.PrimarySdk.InitializeCalls);
        game.World.Time.TimeScale = 1f;
    }

    [Fact]
    public void Still_offline_after_a_retry_the_next_one_is_scheduled()
    {
        var game = new GameFixture(Reachability.NotReachable);
        game.Open("MainMenu");
        // Passes the retries at 5, 10 and 15 s; each finds no network and has to schedule the
        // next.
        game.Run(16f);
        Assert.Equal(0, game.Ads.PrimarySdk.InitializeCalls);
        Assert.True(MobAdsNetwork.instance!.initializedCalled);
        game.Device.Reachability = Reachability.ViaLocalAreaNetwork;
        // Longer than one full wait, so a retry falls inside this stretch.
        game.Run(5.5f);
        Assert.True(MobAdsNetwork.instance.initialized);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_banner_status_asked_before_initialization_is_applied_when_the_banner_loads(bool show, bool visible)
    {
        var game = new GameFixture(Reachability.NotReachable);
        game.Open("MainMenu");
        MobAdsNetwork ads = MobAdsNetwork.instance!;
        if (show)
        {
            ads.ShowBanner();
        }
        else
        {
            ads.HideBanner();
        }

        // Without a view the call can only leave a status behind, which the banner must pick up
        // later.
        Assert.Null(ads.bannerView);
        game.Device.Reachability = Reachability.ViaLocalAreaNetwork;
        // Five seconds to the retry, and the rest for the network to start and the banner to load.
        game.Run(6.5f);
        var banner = Assert.IsType<TestBannerView>(ads.bannerView);
        Assert.True(banner.Loaded);
        Assert.Equal(visible, banner.Visible);
        // The view's own flag and the object on screen have to agree.
        Assert.Equal(visible, banner.Display.ActiveSelf);
    }

    [Fact]
    public void With_the_banner_switched_off_the_first_show_after_initialization_requests_one()
    {
        var game = new GameFixture(Reachability.NotReachable);
        game.Open("MainMenu");
        MobAdsNetwork ads = MobAdsNetwork.instance!;
        // With this off, the start of the network requests no plain banner; the view stays null
        // until ShowBanner asks for one.
        ads.bannerUsed = false;
        ads.HideBanner(); // no banner held: nothing to hide
        game.Device.Reachability = Reachability.ViaLocalAreaNetwork;
        game.Run(6.5f);
        Assert.Null(ads.bannerView);
        ads.ShowBanner();
        game.Run(1f);
        Assert.True(((TestBannerView)ads.bannerView!).Visible);
    }

    [Fact]
    public void The_menu_shows_the_banner_when_it_starts_and_play_hides_it()
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt("Policy", 1); // no first-run panel over the play button
        var game = new GameFixture(settings: settings);
        game.Open("MainMenu");
        game.Run(1.5f);
        var banner = (TestBannerView)MobAdsNetwork.instance!.bannerView!;
        Assert.True(banner.Visible);
        Assert.Contains("HandleAdLoaded event received", game.Device.LogLines);

        game.Tap(MenuStage.PlayButton);
        // Still the view fetched before the tap: playing hides the banner, it does not replace it.
        Assert.False(banner.Visible);
        Assert.Equal(BannerStatus.Hide, MobAdsNetwork.instance.statusOfBanner);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_loading_screen_shows_the_banner_on_creation_and_hides_it_at_the_hand_over_only_with_a_network(bool online)
    {
        var game = new GameFixture(online ? Reachability.ViaLocalAreaNetwork : Reachability.NotReachable);
        game.Open("MainMenu");
        game.Run(1.5f);
        MobAdsNetwork ads = MobAdsNetwork.instance!;
        // Set by hand, so that a Show seen afterwards can only come from the loading screen.
        ads.statusOfBanner = BannerStatus.Hide;
        LoadingScene.LoadScene(5, false);
        game.Run(0.1f);
        // Offline the loading screen leaves the status as it was set above.
        Assert.Equal(online ? BannerStatus.Show : BannerStatus.Hide, ads.statusOfBanner);
        if (online)
        {
            Assert.True(((TestBannerView)ads.bannerView!).Visible);
        }

        game.RunUntilScene("MiniGame");
        Assert.Equal(BannerStatus.Hide, ads.statusOfBanner);
        // Written as a pattern so that a missing view, as when offline, also counts as not
        // visible.
        Assert.False(ads.bannerView is TestBannerView { Visible: true });
    }

    [Fact]
    public void A_second_menu_keeps_the_first_managers_and_their_state()
    {
        var game = new GameFixture();
        game.Open("MainMenu");
        game.Run(1.5f);
        MobAdsNetwork first = MobAdsNetwork.instance!;
        FallbackAdsManager fallback = FallbackAdsManager.instance!;
        var banner = first.bannerView;
        // Opening the menu again would bring its own managers; the first ones must win and keep
        // the banner they already hold.
        game.Open("MainMenu");
        game.Run(0.5f);
        Assert.Same(first, MobAdsNetwork.instance);
        Assert.Same(fallback, FallbackAdsManager.instance);
        Assert.Same(banner, first.bannerView);
        Assert.Equal(1, game.World.Roots.Count(r => r.Name == "MobAdsNetwork" && !r.IsDestroyed));
        // Logged once, so the start-up work did not run again for the second menu.
        Assert.Equal(1, game.LogCount("Package Name IS :com.sweettiers.cakemaker"));
    }

    [Fact]
    public void F9_does_nothing_in_a_player_s_run()
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt("Policy", 1);
        var game = new GameFixture(settings: settings);
        game.Open("MainMenu");
        game.Run(1.5f);
        // This fixture is made without the developer flag, and the key alone must not open the
        // panel.
        PressF9(game);
        Assert.False(game.Find(AdsStage.DeveloperPanel).ActiveSelf);
    }

    [Fact]
    public void F9_opens_the_developer_panel_whose_buttons_reach_the_manager_and_the_built_in_player_never_sees_it()
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt("Policy", 1);
        var game = new GameFixture(settings: settings, developer: true);
        game.Open("MainMenu");
        game.Run(1.5f);
        // The automatic player's own view of the screen: if a button is missing here, the player
        // cannot choose it.
        var look = new SweetTiers.Game.Autoplay.ScreenLook();
        look.Refresh(game.World);
        Assert.DoesNotContain(look.VisibleButtons, b => b.Owner.Name.StartsWith("Dev", StringComparison.Ordinal));

        PressF9(game);
        Assert.True(game.Find(AdsStage.DeveloperPanel).ActiveSelf);

        game.Tap("DevHideCustomBanner");
        Assert.False(((TestBannerView)MobAdsNetwork.instance!.customBannerView!).Visible);
        game.Tap("DevShowNative");
        Assert.True(MobAdsNetwork.instance.nativeAdCanvas!.IsActiveAndEnabled);
        game.Tap("DevInterstitial");
        Assert.True(game.Ads.SuspendsGame);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so the game sees exactly one new
    /// press and a later call counts as new again.
    /// </summary>
    private static void PressF9(GameFixture game)
    {
        game.World.Input.SetKey(SweetTiers.Engine.Input.Key.F9, true);
        game.World.Step(GameFixture.Frame);
        game.World.Input.SetKey(SweetTiers.Engine.Input.Key.F9, false);
        game.World.Step(GameFixture.Frame);
    }
}
