/*
 * Lets the built-in player play whole simulated games and checks which scenes open, in what order,
 * and what state is left behind. The playing tests share one loop: the player looks at the world
 * and returns a pointer, that pointer is fed to the input, and the world steps by one frame.
 * SceneOpened handlers are attached after the starting scene is open, so the lists hold only what
 * the player brought about. The loops have a frame cap, so a stuck player ends in a failed
 * assertion and not in an endless run.
 */
using SweetTiers.Game.Autoplay;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Autoplay;

public sealed class AutoPlayerTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_built_in_player_gets_from_a_first_run_menu_to_the_ingredients_by_pointer_alone(int seed)
    {
        var game = new GameFixture();
        AutoPlayer player = AutoPlayer.ForGame(seed);
        game.Open("MainMenu");
        var opened = new List<string>();
        game.World.Scenes.SceneOpened += opened.Add;

        // The cap is 2,400 frames. Reaching it leaves the scene short of "Making", and the
        // assertion below the loop then fails.
        for (int frame = 0; frame < 60 * 40 && game.Scene != "Making"; frame++)
        {
            // Feeding comes before stepping, so the frame acts on a pointer chosen from the state
            // the player has just seen.
            game.World.Input.Feed(player.NextPointer(game.World));
            game.World.Step(GameFixture.Frame);
        }

        Assert.Equal("Making", game.Scene);
        string[] album = seed % 2 != 0 ? [AlbumStage.Scene, MenuStage.Scene] : []; // odd seeds look in the album first
        Assert.Equal([.. album, "LoadingScene", "SelectionScene", "LoadingScene", "Making"], opened);
        // The seed also picks the cake: seed 0 gives cake 0 and seed 3 gives cake 3.
        Assert.Equal(seed % 4, SelectionScene.CakeIndex);
        // A panel that is not found counts as closed, just like an inactive one.
        Assert.False(game.FindOrNull(MenuStage.PolicyPanel)?.ActiveSelf ?? false);
    }

    [Fact]
    public void A_player_taking_over_starts_where_the_pointer_is_so_a_piece_carried_by_tap_stays_on_screen()
    {
        var game = new GameFixture();
        game.Open("MainMenu");
        var at = new System.Numerics.Vector2(640f, 360f);
        // The pointer is placed and one frame is run before the player exists, so its first
        // position can only match if it is read from the world.
        game.World.Input.Feed(new SweetTiers.Engine.Input.PointerState(at, false, true));
        game.World.Step(GameFixture.Frame);

        Assert.Equal(at, AutoPlayer.ForGame(4).NextPointer(game.World).Position); // not the top-left corner
    }

    [Fact]
    public void It_plays_the_whole_chain_of_steps_to_the_final_scene_and_back_to_the_menu()
    {
        var game = new GameFixture();
        AutoPlayer player = AutoPlayer.ForGame(1);
        game.Open("MainMenu");
        var opened = new List<string>();
        // Loading scenes are left out, so the count that ends the loop is of the scenes between
        // them.
        game.World.Scenes.SceneOpened += s => { if (s != "LoadingScene") { opened.Add(s); } };

        // Twelve scenes reach one past the second menu. The last name, SelectionScene, shows that
        // the player went on to a new cake without visiting the album again.
        for (int frame = 0; frame < 60 * 600 && opened.Count < 12; frame++)
        {
            game.World.Input.Feed(player.NextPointer(game.World));
            game.World.Step(GameFixture.Frame);
        }

        // The album once, at the first menu: back at the menu after the cake, the player plays on.
        Assert.Equal(["MyCakes", "MainMenu", "SelectionScene", "Making", "Baking", "AddFalvers", "MiniGame", "Decoration", "Packing", "FinalScene", "MainMenu", "SelectionScene"], opened);
    }

    // Seeds that choose a locked cake, so the player also sits through a video, reading its countdown in that language.
    [Trait("Speed", "Slow")] // the built-in player plays it through
    [Theory]
    [InlineData("es", 2)]
    [InlineData("fr", 3)]
    [InlineData("de", 2)]
    [InlineData("pt-BR", 3)]
    public void It_plays_the_whole_chain_in_every_language(string code, int seed)
    {
        var game = new GameFixture();
        // The language is switched before the first scene opens, so the whole run is played in it.
        Assert.True(game.World.Words.Use(Engine.Texts.Language.ByCode(code)!));
        AutoPlayer player = AutoPlayer.ForGame(seed);
        game.Open("MainMenu");
        var opened = new List<string>();
        // The chain's steps (an odd seed looks in the album first, and comes back to the menu).
        game.World.Scenes.SceneOpened += s => { if (s is not ("LoadingScene" or "MainMenu" or "MyCakes")) { opened.Add(s); } };

        for (int frame = 0; frame < 60 * 600 && opened.Count < 8; frame++)
        {
            game.World.Input.Feed(player.NextPointer(game.World));
            game.World.Step(GameFixture.Frame);
        }

        Assert.Equal(["SelectionScene", "Making", "Baking", "AddFalvers", "MiniGame", "Decoration", "Packing", "FinalScene"], opened);
        Assert.True(game.Ads.Presented > 0, "no ad was watched on the way");
        // A log line with this phrase would mean that some text on the way fell back to English.
        Assert.DoesNotContain(game.Device.LogLines, l => l.Contains("wording; shown in English", StringComparison.Ordinal));
    }

    [Trait("Speed", "Slow")] // the built-in player plays it through
    [Fact]
    public void The_rate_us_prompt_on_the_fifth_menu_does_not_stop_the_player()
    {
        var game = new GameFixture();
        AutoPlayer player = AutoPlayer.ForGame(2);
        game.Open("MainMenu");
        // The first menu was opened before the handler is attached, so it is counted here. Six
        // menus therefore mean five returns, and that the player got past the fifth one.
        int menus = 1;
        game.World.Scenes.SceneOpened += s => { if (s == "MainMenu") { menus++; } };

        for (int frame = 0; frame < 60 * 3000 && menus < 6; frame++)
        {
            game.World.Input.Feed(player.NextPointer(game.World));
            game.World.Step(GameFixture.Frame);
        }

        Assert.Equal(6, menus);
        // A prompt that left game time paused or slowed would show up here.
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Equal(0, game.World.Settings.GetInt("IsWeRated")); // it chose "later"
    }

    [Fact]
    public void It_brings_every_ingredient_to_the_bowl_and_mixes_by_pointer_alone_in_the_step_s_own_time()
    {
        var game = new GameFixture();
        AutoPlayer player = AutoPlayer.ForGame(5);
        // The step is opened directly, so the time and the presses measured below belong to it
        // alone.
        game.Open("Making");
        double openedAt = game.World.Time.GameTime;

        for (int frame = 0; frame < 60 * 200 && game.Scene != "LoadingScene"; frame++)
        {
            game.World.Input.Feed(player.NextPointer(game.World));
            game.World.Step(GameFixture.Frame);
        }

        Assert.Equal("LoadingScene", game.Scene);
        Assert.Equal(3, LoadingScene.SceneNumber);
        // Seven ingredients: six change-overs of 6 s, ten seconds of mixing, the pours, the celebration.
        Assert.InRange(game.World.Time.GameTime - openedAt, 75.0, 110.0);
        // The upper bound catches a player that gets through only by pressing again and again.
        Assert.InRange(player.Presses, 9, 14);
    }
}
