using SweetTiers.Engine.Ads.TestNetwork;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Adverts;
using SweetTiers.Game.Autoplay;
using SweetTiers.Game.Building;
using SweetTiers.Game.Dressing;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Flow;

/// <summary>A run opened straight at a scene, as <c>--scene</c> does: the menu's services, stand-in choices, played on to the end.</summary>
public sealed class OpenAtTests
{
    /// <summary>
    /// The loading screen is added by name because the loop covers just the numbered scenes, from 0
    /// to LastGameScene inclusive.
    /// </summary>
    public static TheoryData<string> EveryScene()
    {
        var scenes = new TheoryData<string> { SceneCatalogue.LoadingSceneName };
        for (int n = 0; n <= SceneCatalogue.LastGameScene; n++)
        {
            scenes.Add(SceneCatalogue.NameOf(n)!);
        }

        return scenes;
    }

    // Back in the menu asks about quitting, and the loading screen is never held: neither pauses.
    public static TheoryData<string> PausableScenes()
    {
        var scenes = new TheoryData<string>();
        for (int n = 0; n <= SceneCatalogue.LastGameScene; n++)
        {
            if (SceneCatalogue.NameOf(n) is { } name and not ("MainMenu" or SceneCatalogue.LoadingSceneName))
            {
                scenes.Add(name);
            }
        }

        return scenes;
    }

    private static GameFixture OpenedAt(string scene, int seed = 7)
    {
        var game = new GameFixture();
        game.World.Random.Reseed(seed);
        SweetTiersGame.OpenAt(game.World, scene);
        game.World.Step(GameFixture.Frame);
        return game;
    }

    [Trait("Speed", "Slow")] // the built-in player plays it through
    [Theory]
    [MemberData(nameof(EveryScene))]
    public void Any_scene_opens_with_the_services_the_menu_places_and_the_built_in_player_plays_it_on_to_the_end(string scene)
    {
        GameFixture game = OpenedAt(scene);
        Assert.Equal(scene, game.Scene);
        Assert.True(Sounds.Instance.IsAlive());
        Assert.True(BgSoundController.Instance.IsAlive());
        Assert.True(PausePanel.Instance.IsAlive());
        Assert.True(MobAdsNetwork.instance.IsAlive());
        Assert.True(FallbackAdsManager.instance.IsAlive());
        Assert.True(game.Find("BgSound").GetComponent<Engine.Audio.AudioSource>()!.IsPlaying); // the music runs here too

        var opened = new List<string>();
        // Subscribed after the start scene has opened, so that scene is not in the list. A run
        // begun at MainMenu therefore has to come back to the menu before the loop ends.
        game.World.Scenes.SceneOpened += opened.Add;
        AutoPlayer player = AutoPlayer.ForGame(3);
        // The limit is 54,000 frames; a run that gets stuck ends there and fails at the Contains
        // check instead of hanging.
        for (int frame = 0; frame < 60 * 900 && !opened.Contains("MainMenu"); frame++)
        {
            // The input goes in before the step, so that the frame acts on the pointer the player
            // has just chosen.
            game.World.Input.Feed(player.NextPointer(game.World));
            game.World.Step(GameFixture.Frame);
        }

        Assert.Contains("MainMenu", opened);
        // A run begun at FinalScene opened it before the list was kept, so it cannot be expected
        // there; the other two starts are left out as well.
        if (scene != "MainMenu" && scene != "FinalScene" && scene != SceneCatalogue.LoadingSceneName)
        {
            Assert.Contains("FinalScene", opened);
        }

        Assert.Equal(0, game.World.ErrorCount);
        Assert.Single(game.World.Roots, r => r.Name == "Sounds"); // the menu opened again made no second set
        Assert.Single(game.World.Roots, r => r.Name == "BgSound");
        Assert.Single(game.World.Roots, r => r.Name == "MobAdsNetwork");
    }

    [Theory]
    [MemberData(nameof(PausableScenes))]
    public void Back_in_a_scene_opened_on_its_own_pauses_it_as_it_does_on_the_way_through_the_menu(string scene)
    {

        GameFixture game = OpenedAt(scene);
        game.Run(1.5f); // faded in
        Assert.True(MobAdsNetwork.instance!.initialized); // started as the menu starts it

        game.PressBack();
        Assert.True(PausePanel.Instance!.IsOpen);
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.True(game.Find("PauseCorner").ActiveSelf);

        game.PressBack();
        Assert.False(PausePanel.Instance.IsOpen);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Equal(scene, game.Scene);
    }

    [Fact]
    public void Each_step_gets_the_choices_of_the_steps_before_it_drawn_from_the_seed_and_makes_its_own()
    {
        // Collects the cakes drawn over twelve seeds. At least two must differ, which shows that
        // the seed really reaches the choice.
        var cakes = new HashSet<int>();
        for (int seed = 0; seed < 12; seed++)
        {
            // FinalScene comes after the other steps, so all the choices below must have been
            // filled in when it opens.
            OpenedAt("FinalScene", seed);
            cakes.Add(SelectionScene.CakeIndex);
            Assert.InRange(SelectionScene.CakeIndex, 0, CakeKinds.Count - 1);
            int[] dressing =
            [
                DecorationManager.CandleIndex, DecorationManager.jellyIndex,
                DecorationManager.Borader1, DecorationManager.Borader2, DecorationManager.Borader3,
                DecorationManager.Cream1, DecorationManager.Cream2, DecorationManager.Cream3,
                DecorationManager.Topping1, DecorationManager.Topping2, DecorationManager.Topping3,
            ];
            // The range starts at 0, so a choice left at -1, meaning nothing picked, fails here.
            Assert.All(dressing, i => Assert.InRange(i, 0, TieredCake.Options - 1));
            int[] wrapping = [PackingManager.bx, PackingManager.crd, PackingManager.riben, PackingManager.tape];
            Assert.All(wrapping, i => Assert.InRange(i, 0, GiftBox.Options - 1));
        }

        Assert.True(cakes.Count > 1, "every seed gave the same cake");

        // A step's own choices are left to the player there.
        OpenedAt("Decoration", 5);
        Assert.Equal(-1, DecorationManager.Borader1);
        OpenedAt("SelectionScene", 5);
        Assert.Equal(0, SelectionScene.CakeIndex);
    }

    // The top banner belongs to the menu and the loading screen; a step opened on its own shows it no more than the
    // same step reached through the menu's Play.
    [Theory]
    [InlineData("Baking", false)]
    [InlineData("Packing", false)]
    [InlineData("MainMenu", true)]
    [InlineData(SceneCatalogue.LoadingSceneName, true)]
    public void A_scene_opened_on_its_own_shows_the_top_banner_only_where_the_way_through_the_menu_does(string scene, bool shown)
    {
        GameFixture game = OpenedAt(scene);
        game.Run(1.5f); // the ads started and the banner loaded

        Assert.Equal(scene, game.Scene);
        Assert.Equal(shown, MobAdsNetwork.instance!.bannerView is TestBannerView { Visible: true });
        Assert.True(MobAdsNetwork.instance.customBannerView is TestBannerView { Visible: true }); // the corner's stays
    }
}
