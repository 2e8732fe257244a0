/*
 * Exercises the main menu: the policy shown on a first run, the title animation, the Play and rate
 * buttons, and the back key with its exit question. Each test opens the MainMenu scene in a
 * GameFixture, then acts through keys, taps or direct handler calls and steps the world so the
 * menu can react. The policy panel is up when these fresh games start and it takes the first back
 * press, so tests about the exit question have to get it out of the way first. Only the policy
 * test keeps its settings in a file, because it needs them to outlast one game.
 */
using SweetTiers.Engine.Input;
using SweetTiers.Engine.Settings;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Flow;

public sealed class MainMenuTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// directory and Dispose removes it afterwards.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("sweet-menu-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Opens the same path on each call, which lets one test play two runs and read back what the
    /// first one stored.
    /// </summary>
    private SettingsStore Settings() => SettingsStore.Open(Path.Combine(_dir, "settings.json"), _ => { });

    [Fact]
    public void The_first_run_shows_the_policy_and_stores_it_at_once_and_the_next_run_does_not()
    {
        var first = new GameFixture(settings: Settings());
        first.Open("MainMenu");
        Assert.True(first.Find(MenuStage.PolicyPanel).ActiveSelf);
        // Read while the panel is still open, so the value must be stored on showing the policy
        // and not on closing it.
        Assert.Equal(1, Settings().GetInt("Policy"));
        Assert.Equal(1, Settings().GetInt("ConsentSet"));

        var second = new GameFixture(settings: Settings()); // quit without closing the panel
        second.Open("MainMenu");
        Assert.False(second.Find(MenuStage.PolicyPanel).ActiveSelf);
    }

    [Fact]
    public void The_title_pieces_slide_in_one_after_another_to_x_337()
    {
        var game = new GameFixture();
        game.Open("MainMenu");
        MainMenu menu = MainMenu.Instance!;
        var pieces = menu.Title;
        Assert.Equal(3, pieces.Length);

        // The pieces move one at a time from TitleStartX down to 337. After 1 s only the first has
        // moved; after 2.1 s it has arrived, the second is on its way and the third still waits.
        game.Run(1f);
        Assert.True(pieces[0].Transform.LocalPosition.X < MainMenuBuilder.TitleStartX);
        Assert.Equal(MainMenuBuilder.TitleStartX, pieces[1].Transform.LocalPosition.X);

        game.Run(1.1f);
        // The 3 is an int, so xUnit takes it as decimal places to compare, not as a tolerance of
        // three units.
        Assert.Equal(337f, pieces[0].Transform.LocalPosition.X, 3);
        Assert.True(pieces[1].Transform.LocalPosition.X < MainMenuBuilder.TitleStartX);
        Assert.Equal(MainMenuBuilder.TitleStartX, pieces[2].Transform.LocalPosition.X);

        game.Run(4f);
        Assert.All(pieces, p => Assert.Equal(337f, p.Transform.LocalPosition.X, 3));
        // Index ends at the number of pieces, one past the last valid position in Title.
        Assert.Equal(3, menu.Index);
    }

    [Fact]
    public void Play_hides_the_banner_it_asked_for_once_and_rate_us_opens_the_store_page()
    {
        var game = new GameFixture();
        game.Open("MainMenu");
        MainMenu menu = MainMenu.Instance!;
        Assert.True(menu.banner);

        menu.Play();
        Assert.False(menu.banner);
        // A second Play must leave the banner hidden, which a plain toggle would not do.
        menu.Play();
        Assert.False(menu.banner);

        menu.RateUs();
        game.World.Step(GameFixture.Frame);
        Assert.Empty(game.Device.OpenedUrls); // a grown-up's gate first
        GateHand.Tap(game, right: true);
        Assert.Equal(MainMenu.StoreWebAddress + "/store/apps/details?id=com.sweettiers.cakemaker", Assert.Single(game.Device.OpenedUrls));
    }

    [Fact]
    public void The_back_key_opens_the_exit_panel_once_not_over_the_policy_and_no_closes_it()
    {
        var game = new GameFixture();
        game.Open("MainMenu");
        Assert.True(game.Find(MenuStage.PolicyPanel).ActiveSelf);
        game.World.Input.SetKey(Key.Escape, true);
        game.Run(0.3f); // held on: it closed the policy and asks nothing more
        Assert.False(game.Find(MenuStage.PolicyPanel).ActiveSelf);
        Assert.False(game.Find(MenuStage.ExitPopUp).ActiveSelf);

        game.World.Input.SetKey(Key.Escape, false);
        // The menu has to see a frame with the key up. Without this step, the release and the next
        // press would look like one long hold, and the exit panel would not open.
        game.World.Step(GameFixture.Frame);
        game.World.Input.SetKey(Key.Escape, true);
        game.Run(0.2f);
        Assert.True(game.Find(MenuStage.ExitPopUp).ActiveSelf);
        Assert.True(game.Find("ExitDim").ActiveSelf);
        Assert.False(game.Find(MenuStage.PlayButton).ActiveSelf);
        Assert.False(game.Find("RateButton").ActiveSelf);
        Assert.Equal(1, game.LogCount("Exit Button Pressed"));

        // The key is let go before No is tapped, because a key still down at that moment opens the
        // panel again on the next frame.
        game.World.Input.SetKey(Key.Escape, false);
        game.World.Step(GameFixture.Frame);
        game.Tap(MenuStage.ExitNo);
        Assert.False(game.Find(MenuStage.ExitPopUp).ActiveSelf);
        Assert.False(game.Find("ExitDim").ActiveSelf);
        Assert.True(game.Find(MenuStage.PlayButton).ActiveSelf);
        Assert.True(game.Find("RateButton").ActiveSelf);
        Assert.False(game.Device.QuitRequested);
    }

    [Fact]
    public void Yes_clicks_on_the_panel_own_source_and_quits()
    {
        var game = new GameFixture();
        game.Open("MainMenu");
        // Switched off directly, since otherwise the back press below would only close the policy
        // and never reach the exit question.
        game.Find(MenuStage.PolicyPanel).SetActive(false);
        var exit = game.Component<ExitPopUp>("ExitPopUp");
        game.World.Input.SetKey(Key.Escape, true);
        game.World.Step(GameFixture.Frame);
        game.World.Step(GameFixture.Frame);
        game.World.Input.SetKey(Key.Escape, false);

        game.Tap("ExitYes");

        Assert.True(game.Device.QuitRequested);
        Assert.True(exit.buttonAudioSource!.OneShotCount > 0);
    }

    [Fact]
    public void A_key_still_held_when_no_is_tapped_opens_the_panel_again_next_frame()
    {
        var game = new GameFixture();
        game.Open("MainMenu");
        game.Find(MenuStage.PolicyPanel).SetActive(false);
        game.World.Input.SetKey(Key.Escape, true);
        game.Run(0.1f);
        var exit = game.Component<ExitPopUp>("ExitPopUp");

        // Closing through the No handler does not use up a held key, so the question returns and
        // logs a second time. When the back key itself closes a pop-up, holding it on leaves the
        // pop-up closed, as the next test shows.
        exit.NoButton();
        game.World.Step(GameFixture.Frame);

        Assert.True(game.Find(MenuStage.ExitPopUp).ActiveSelf);
        Assert.Equal(2, game.LogCount("Exit Button Pressed"));
    }

    /// <summary>
    /// Each row is a different starting state for the same long press. With the question or the
    /// policy open, the press closes it and the menu is bare; on the bare menu it opens the
    /// question.
    /// </summary>
    [Theory]
    [InlineData("question")]
    [InlineData("policy")]
    [InlineData("bare menu")]
    public void Back_closes_the_open_pop_up_and_on_the_bare_menu_still_asks_to_quit(string open)
    {
        var game = new GameFixture();
        game.Open("MainMenu");
        game.Run(0.5f);
        if (open != "policy")
        {
            game.Tap(MenuStage.PolicyOk);
        }

        if (open == "question")
        {
            game.PressBack();
            Assert.True(game.Find(MenuStage.ExitPopUp).ActiveSelf);
        }

        game.World.Input.SetKey(Key.Escape, true);
        game.Run(1f); // held on after the press: whatever it closed stays closed
        game.World.Input.SetKey(Key.Escape, false);
        game.World.Step(GameFixture.Frame);

        Assert.False(game.Find(MenuStage.PolicyPanel).ActiveSelf);
        Assert.Equal(open == "bare menu", game.Find(MenuStage.ExitPopUp).ActiveSelf);
        Assert.Equal(open == "bare menu", game.Find("ExitDim").ActiveSelf);
        Assert.Equal(open != "bare menu", game.Find(MenuStage.PlayButton).ActiveSelf);
        Assert.False(game.Device.QuitRequested);
        Assert.Equal(1f, game.World.Time.TimeScale);

        // The states now swap: the two rows that ended bare get the question, and the row that had
        // the question loses it.
        game.PressBack(); // the next press: the bare menu asks, the question closes as No
        Assert.Equal(open != "bare menu", game.Find(MenuStage.ExitPopUp).ActiveSelf);
        Assert.False(game.Device.QuitRequested);
    }
}
