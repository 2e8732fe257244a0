/*
 * Plays the game with test ad networks and checks that ads and scenes do not get in each other's
 * way. The tests cover when the loading screen asks for its interstitial, how an ad freezes the
 * game and owns the back key, and whether an automatic player reaches the final scene whatever the
 * networks answer. The last test opens every registered scene and compares its controls with the
 * places of the banners. Time moves only as the fixture steps frames, so each wait is an exact
 * stretch of game frames.
 */
using System.Numerics;
using SweetTiers.Engine.Ads.TestNetwork;
using SweetTiers.Engine.Device;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Adverts;
using SweetTiers.Game.Autoplay;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Adverts;

public sealed class AdsFlowTests
{
    [Theory]
    [InlineData(TestAdMode.Fill)]
    [InlineData(TestAdMode.NoFill)]
    public void The_loading_screen_asks_for_exactly_one_interstitial_in_the_frame_its_bar_is_full(TestAdMode mode)
    {
        var game = new GameFixture(ads: mode);
        game.Open("MainMenu");
        game.Run(1.5f);
        // Scene 3 is Baking, as the checks below confirm.
        LoadingScene.LoadScene(3, true);
        // The loading scene opens during this step; its bar cannot be looked up before.
        game.World.Step(GameFixture.Frame);
        Image bar = game.Component<LoadingScene>("LoadingScene").LoadingBar!;

        // The second network's interstitial is asked for in that frame and shown once the screen has cleared.
        int Asked() => game.Ads.PresentedByPrimary + game.Ads.FallbackSdk.ShowRequests.Count
            + (SweetTiers.Game.Adverts.FallbackAdsManager.instance!.InterstitialWaits ? 1 : 0);
        int asked = 0;
        // At most 240 frames, so a loading screen that never hands over fails the checks below and
        // does not hang the test.
        for (int frame = 0; frame < 60 * 4 && game.Scene == "LoadingScene"; frame++)
        {
            // Taken before the step. Together with the state after it, this pins the request to
            // the one frame in which the bar goes from not full to full.
            bool fullBefore = bar.FillAmount >= 1f;
            int before = Asked();
            game.World.Step(GameFixture.Frame);
            int now = Asked() - before;
            if (now > 0)
            {
                Assert.False(fullBefore);
                Assert.True(bar.FillAmount >= 1f);
                Assert.Equal("Baking", game.World.Scenes.PendingSceneName);
            }

            asked += now;
            // An open ad freezes the game, so it must be closed for the loading to finish. The
            // first press may come before the ad can be closed; four seconds later it can, unless
            // the first press already did it.
            if (game.Ads.FullScreen is not null)
            {
                game.Ads.FullScreen.PressClose();
                game.Run(4f);
                game.Ads.FullScreen?.PressClose();
            }
        }

        game.Run(0.5f);
        Assert.Equal("Baking", game.Scene);
        // Without a fill the primary network presents nothing, and the single request goes to the
        // second network instead.
        Assert.Equal(mode == TestAdMode.Fill ? 1 : 0, game.Ads.PresentedByPrimary);
        Assert.Equal(1, asked);
    }

    [Fact]
    public void A_primary_ad_suspends_the_game_behind_it_until_it_closes()
    {
        var game = new GameFixture();
        game.Open("MainMenu");
        game.Run(1.5f);
        double gameTime = game.World.Time.GameTime;
        SweetTiers.Game.Adverts.MobAdsNetwork.instance!.ShowInterstitial();
        // Started while the ad is up, so it can only finish after the ad is gone.
        game.World.Scenes.LoadSceneAsync("SelectionScene");
        game.Run(2f);
        Assert.Equal(gameTime, game.World.Time.GameTime);
        Assert.Equal("MainMenu", game.Scene); // the load waits too
        game.World.Input.SetKey(SweetTiers.Engine.Input.Key.Escape, true);
        game.World.Step(GameFixture.Frame);
        Assert.NotNull(game.Ads.FullScreen); // not closable yet: the back key does nothing
        // Let go before trying again, because only a new press counts and a key that stays down is
        // no new press.
        game.World.Input.SetKey(SweetTiers.Engine.Input.Key.Escape, false);
        game.Run(1.5f);
        game.World.Input.SetKey(SweetTiers.Engine.Input.Key.Escape, true);
        game.World.Step(GameFixture.Frame);
        Assert.Null(game.Ads.FullScreen);
        game.Run(0.5f); // still held: it stays the ad's
        Assert.Equal("SelectionScene", game.Scene);
        // The key is physically still down, but the press that closed the ad stays hidden from the
        // game until it is released.
        Assert.False(game.World.Input.IsKeyHeld(SweetTiers.Engine.Input.Key.Escape));
        game.World.Input.SetKey(SweetTiers.Engine.Input.Key.Escape, false);
        game.World.Step(GameFixture.Frame);
        game.World.Input.SetKey(SweetTiers.Engine.Input.Key.Escape, true);
        game.World.Step(GameFixture.Frame);
        Assert.True(game.World.Input.WasKeyPressed(SweetTiers.Engine.Input.Key.Escape)); // a new press is the game's again
    }

    /// <summary>
    /// With NoFill the ad on screen comes from the second network, so both kinds of ad are held to
    /// the same rule.
    /// </summary>
    [Theory]
    [InlineData(TestAdMode.Fill)]
    [InlineData(TestAdMode.NoFill)]
    public void The_back_key_that_closes_an_ad_in_a_scene_does_not_also_pause_it(TestAdMode mode)
    {
        var game = new GameFixture(ads: mode);
        game.Open("MainMenu");
        game.Run(1.5f);
        game.Open("SelectionScene");
        game.Run(1f);
        SweetTiers.Game.Adverts.MobAdsNetwork.instance!.ShowInterstitial();
        game.Run(TestFullScreenAd.CloseDelaySeconds + 0.3f);
        Assert.True(game.Ads.FullScreen!.Closable);
        game.World.Input.SetKey(SweetTiers.Engine.Input.Key.Escape, true);
        game.Run(0.3f);
        game.World.Input.SetKey(SweetTiers.Engine.Input.Key.Escape, false);
        game.Run(0.3f);
        Assert.Null(game.Ads.FullScreen);
        // A scene without a pause panel counts as not paused.
        Assert.False(SweetTiers.Game.Flow.PausePanel.Instance?.IsOpen ?? false);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    public static TheoryData<TestAdOutcome, TestAdOutcome, bool, int, bool> Outcomes()
    {
        var data = new TheoryData<TestAdOutcome, TestAdOutcome, bool, int, bool>();
        foreach (TestAdOutcome primary in Enum.GetValues<TestAdOutcome>())
        {
            foreach (TestAdOutcome fallback in Enum.GetValues<TestAdOutcome>())
            {
                // The seed comes from the pair, so different pairs play differently: values 1 and
                // 2, for example, give 1 × 4 + 2 = 6.
                data.Add(primary, fallback, false, (int)primary * 4 + (int)fallback, true);
            }
        }

        data.Add(TestAdOutcome.Fill, TestAdOutcome.Fill, true, 2, true);
        data.Add(TestAdOutcome.Fill, TestAdOutcome.Fill, true, 3, true);

        // And the real steps, once per kind of answer.
        data.Add(TestAdOutcome.Fill, TestAdOutcome.Fill, false, 2, false);
        data.Add(TestAdOutcome.NoFill, TestAdOutcome.Fill, false, 3, false);
        data.Add(TestAdOutcome.FailLoad, TestAdOutcome.FailLoad, false, 2, false);
        data.Add(TestAdOutcome.Fill, TestAdOutcome.Fill, true, 6, false);
        return data;
    }

    /// <param name="stepsAsStandIns">The kitchen and dressing steps as one-button stand-ins: the ads only meet
    /// the scene changes, the menu and the selection, so the whole table stays quick.</param>
    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Whatever_the_ads_do_the_player_completes_the_chain_with_time_running(TestAdOutcome primary, TestAdOutcome fallback,
        bool offline, int seed, bool stepsAsStandIns)
    {
        var game = new GameFixture(offline ? Reachability.NotReachable : Reachability.ViaLocalAreaNetwork);
        if (stepsAsStandIns)
        {
            // Swaps the step scenes before the menu opens, so the whole run uses them.
            game.UseStepScenes();
        }

        // Relies on the order of the enum: the second network's kinds come from FallbackBanner
        // onwards.
        game.Ads.Outcomes = kind => kind >= TestAdKind.FallbackBanner ? fallback : primary;
        AutoPlayer player = AutoPlayer.ForGame(seed);
        if (stepsAsStandIns)
        {
            // Replaces the full player; only the menu and the selection need to be taught, as they
            // stay real.
            player = new AutoPlayer(seed); // a stand-in's way on is its one button
            player.Teach("MainMenu", new MainMenuPlayer());
            player.Teach("SelectionScene", new SelectionPlayer(seed));
        }

        game.Open("MainMenu");
        var opened = new List<string>();
        // Subscribed after the menu has opened, so the menu is not in the list. The loading screen
        // is left out because it comes between the steps.
        game.World.Scenes.SceneOpened += s => { if (s != "LoadingScene") { opened.Add(s); } };

        // On to the final scene and past whatever ad came with it, as the player closes it.
        // A generous cap: seeds that watch every video offered to them take a good while longer.
        for (int frame = 0; frame < 60 * 600 && (game.Scene != "FinalScene" || game.World.Ads.CoversScreen); frame++)
        {
            // The player looks at the world as the last frame left it, and its pointer is used in
            // the step that follows.
            game.World.Input.Feed(player.NextPointer(game.World));
            game.World.Step(GameFixture.Frame);
        }

        game.Run(1f);
        string[] album = !stepsAsStandIns && seed % 2 != 0 ? [AlbumStage.Scene, MenuStage.Scene] : []; // odd seeds look in the album first
        Assert.Equal([.. album, "SelectionScene", "Making", "Baking", "AddFalvers", "MiniGame", "Decoration", "Packing", "FinalScene"], opened);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(game.World.Ads.CoversScreen);
        // The chain must also complete without an error that was merely counted along the way.
        Assert.Equal(0, game.World.ErrorCount);
    }

    [Fact]
    public void No_control_of_any_scene_lies_under_a_banner()
    {
        var game = new GameFixture();
        game.Open("MainMenu");
        game.Run(1.5f);
        Assert.True(game.Ads.PrimarySdk is not null);
        // In canvas units from the centre: the strip covers -160..160 across and 430..480, the big
        // banner -850..-550 and -480..-230. The strip must stay first, since the loop keeps only
        // the first entry while the big banner is away.
        var banners = new List<(Vector2 Min, Vector2 Max)>
        {
            Rect(new Vector2(0f, 455f), new Vector2(320f, 50f)),
            Rect(new Vector2(-700f, -355f), new Vector2(300f, 250f)),
        };
        // Works on a copy of the names, so opening scenes cannot disturb the loop.
        foreach (string scene in game.World.Scenes.RegisteredNames.ToArray())
        {
            game.Open(scene);
            game.Run(8f); // titles slid in, pieces on stage

            // A scene that sends the big banner aside may use its corner, so long as the banner really is away.
            bool bigAway = game.World.Roots.Any(r => r.GetComponent<BigBannerAside>() is { StandAside: true });
            if (bigAway)
            {
                Assert.NotEqual(BannerStatus.Show, MobAdsNetwork.Live!.statusOfCustomBanner);
            }

            foreach (SceneObject root in game.World.Roots)
            {
                // The ads' own objects are left out; only the game's controls are compared with
                // the banners.
                if (root.Name is TestAdParts.Root or "MobAdsNetwork")
                {
                    continue;
                }

                foreach ((string name, Vector2 min, Vector2 max) in Controls(root))
                {
                    foreach (var banner in bigAway ? banners.Take(1) : banners)
                    {
                        // The comparisons are strict, so a control that only touches a banner's
                        // edge passes: one ending at exactly 430 does not overlap the strip.
                        bool overlaps = min.X < banner.Max.X && max.X > banner.Min.X && min.Y < banner.Max.Y && max.Y > banner.Min.Y;
                        Assert.False(overlaps, $"'{name}' in {scene} lies under an ad ({min}..{max})");
                    }
                }
            }
        }
    }

    /// <summary>
    /// Turns a centre and a size into corners: (0, 455) with (320, 50) becomes (-160, 430) and
    /// (160, 480).
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Rect(Vector2 centre, Vector2 size) => (centre - size / 2f, centre + size / 2f);

    /// <summary>
    /// Every pressable thing under <paramref name="node"/>, in canvas units: buttons also while hidden (a Next that
    /// shows up later, the items of another category), colliders while they are on.
    /// </summary>
    private static IEnumerable<(string, Vector2, Vector2)> Controls(SceneObject node)
    {
        // A button outside a canvas has no canvas rectangle, so it falls through to the collider
        // check.
        if (node.GetComponent<Button>() is not null && node.GetComponent<UIElement>() is { } element && element.Canvas is not null)
        {
            (Vector2 min, Vector2 size) = element.CanvasRect();
            yield return (node.Name, min, min + size);
        }
        else if (node.GetComponent<BoxCollider2D>() is { IsActiveAndEnabled: true } collider && node.World.MainCamera is { } camera
            && node.GetComponent<SweetTiers.Engine.Input.IPointerDownHandler>() is not null)
        {
            Bounds2D b = collider.Bounds;
            // Canvas units per pixel: a screen half as high as the reference gives 2.
            float k = Canvas.ReferenceHeight / node.World.Screen.Height;
            Vector2 a = camera.WorldToScreen(new Vector3(b.Min, 0f));
            Vector2 c = camera.WorldToScreen(new Vector3(b.Max, 0f));
            Vector2 half = new(node.World.Screen.Width / 2f, node.World.Screen.Height / 2f);
            Vector2 p = (a - half) * k, q = (c - half) * k;
            // Negating y turns the axis over, so the lower corner may become the upper one; the
            // minimum and maximum are therefore taken again.
            yield return (node.Name, new Vector2(MathF.Min(p.X, q.X), MathF.Min(-p.Y, -q.Y)), new Vector2(MathF.Max(p.X, q.X), MathF.Max(-p.Y, -q.Y)));
        }

        // Goes on below a control that was found and below hidden objects too, so nested controls
        // are not missed.
        for (int i = 0; i < node.ChildCount; i++)
        {
            foreach (var control in Controls(node.GetChild(i)))
            {
                yield return control;
            }
        }
    }
}
