using System.Numerics;
using SweetTiers.Engine.Input;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Autoplay;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Flow;

/// <summary>The fifth opening of the menu, where the rate-us prompt meets Play, the fade-in and the back key.</summary>
public sealed class RateUsInTheMenuTests
{
    /// <summary>A fresh game whose next menu opening is its fifth: the one that offers the prompt.</summary>
    private static GameFixture FourMenusIn()
    {
        var game = new GameFixture();
        for (int i = 0; i < 4; i++)
        {
            game.Open("MainMenu");
            game.Run(0.1f);
        }

        Assert.Equal(1, RateUsScript.iterationCounter);
        return game;
    }

    private static void Press(GameFixture game, string objectName, bool held)
    {
        Vector2 at = ScreenLook.CentreOf(game.Find(objectName));
        game.World.Input.Feed(new PointerState(at, held, true));
    }

    /// <summary>Runs <paramref name="seconds"/> and counts how often the prompt came up.</summary>
    private static int RunCountingOffers(GameFixture game, float seconds, ref bool wasUp)
    {
        int offers = 0;
        for (int i = 0; i < (int)MathF.Round(seconds / GameFixture.Frame); i++)
        {
            game.World.Step(GameFixture.Frame);
            bool up = game.Find(MenuStage.RateUsPopUp).ActiveSelf;
            if (up && !wasUp)
            {
                offers++;
            }

            wasUp = up;
        }

        return offers;
    }

    [Fact]
    public void The_title_slides_all_the_way_in_under_the_prompt_that_stopped_the_game()
    {
        var game = FourMenusIn();
        game.Open("MainMenu");
        game.Run(7f);
        Assert.True(game.Find(MenuStage.RateUsPopUp).ActiveSelf);
        Assert.All(["TitleSweet", "TitleTiers", "TitleBadge"], name => Assert.Equal(337f, game.Find(name).Transform.LocalPosition.X, 0.5f));
    }

    [Theory]
    [InlineData(0f)]    // in the very first frame of the scene
    [InlineData(0.2f)]  // the dim is still coming in
    [InlineData(0.6f)]  // dim done, fade-in still running: the moment that used to leave time stopped
    [InlineData(1.0f)]
    [InlineData(1.3f)]  // just as the card comes up
    [InlineData(2.5f)]  // card up, time stopped
    public void Play_tapped_at_any_moment_of_the_fifth_menu_does_nothing_until_the_prompt_is_answered(float tapAt)
    {
        GameFixture game = FourMenusIn();
        Vector2 play = ScreenLook.CentreOf(game.Find(MenuStage.PlayButton)); // where Play will be in the next menu too
        game.World.Scenes.LoadSceneAsync("MainMenu");
        bool wasUp = false;
        int offers = 0;
        if (tapAt == 0f)
        {
            game.World.Input.Feed(new PointerState(play, true, true));
            offers += RunCountingOffers(game, GameFixture.Frame, ref wasUp);
        }
        else
        {
            offers += RunCountingOffers(game, GameFixture.Frame, ref wasUp);
            offers += RunCountingOffers(game, tapAt, ref wasUp);
            Press(game, MenuStage.PlayButton, held: true);
            offers += RunCountingOffers(game, GameFixture.Frame * 2, ref wasUp);
        }

        Press(game, MenuStage.PlayButton, held: false);
        offers += RunCountingOffers(game, 3f, ref wasUp);

        Assert.Equal(1, offers);
        Assert.True(MainMenu.Instance!.banner); // Play's own handler never ran
        Assert.Equal(-1, ScreenFader.instance!.FadingDirection);
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.Equal(0f, ScreenFader.instance.a);
        Assert.Equal(4, RateUsScript.iterationCounter);

        game.Tap(MenuStage.RateLater);
        Assert.Equal(1f, game.World.Time.TimeScale);
        offers += RunCountingOffers(game, 3f, ref wasUp);
        Assert.Equal(1, offers);
        Assert.Equal("MainMenu", game.Scene); // no advance was waiting for time to run again

        game.Tap(MenuStage.PlayButton);
        game.RunUntilScene("SelectionScene", 8f);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void A_prompt_that_never_came_up_because_the_scene_left_stays_due_for_the_next_opening()
    {
        GameFixture game = FourMenusIn();
        game.Open("MainMenu");
        game.Run(0.2f);
        Assert.True(game.Component<Image>("RateUsDim").RaycastTarget);

        LoadingScene.LoadScene(1, false); // taken away by code before the card showed
        game.RunUntilScene("SelectionScene", 5f);
        Assert.Equal(1, RateUsScript.iterationCounter);

        game.Open("MainMenu");
        game.Run(2f);
        Assert.True(game.Find(MenuStage.RateUsPopUp).ActiveSelf);
        Assert.Equal(4, RateUsScript.iterationCounter);
    }

    [Fact]
    public void Leaving_with_the_prompt_up_cannot_strand_the_loading_screen_with_time_stopped()
    {
        GameFixture game = FourMenusIn();
        game.Open("MainMenu");
        game.Run(2f);
        Assert.Equal(0f, game.World.Time.TimeScale);

        LoadingScene.LoadScene(1, false);
        game.RunUntilScene("SelectionScene", 5f);

        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Equal(1, game.Device.LogLines.Count(l => l.Contains("RateUsScript") && l.Contains("time runs again")));
    }

    [Fact]
    public void Back_answers_the_prompt_as_later_and_never_opens_the_exit_question_under_it()
    {
        GameFixture game = FourMenusIn();
        game.Open("MainMenu");
        game.World.Input.SetKey(Key.Escape, true); // pressed while the prompt is still coming up
        game.Run(2f);
        Assert.True(game.Find(MenuStage.RateUsPopUp).ActiveSelf); // that press does not answer a card it never saw
        Assert.False(game.Find(MenuStage.ExitPopUp).ActiveSelf);

        game.World.Input.SetKey(Key.Escape, false);
        game.World.Step(GameFixture.Frame);
        game.World.Input.SetKey(Key.Escape, true);
        game.Run(1f); // held on after the card closed

        Assert.False(game.Find(MenuStage.RateUsPopUp).ActiveSelf);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(game.Find(MenuStage.ExitPopUp).ActiveSelf);
        Assert.True(game.Find(MenuStage.PlayButton).ActiveSelf);
        Assert.Equal(0, game.LogCount("Exit Button Pressed"));

        game.World.Input.SetKey(Key.Escape, false);
        game.World.Step(GameFixture.Frame);
        game.World.Input.SetKey(Key.Escape, true);
        game.Run(0.1f); // a fresh press with no prompt up asks about quitting, as always
        Assert.True(game.Find(MenuStage.ExitPopUp).ActiveSelf);
        Assert.Equal(1, game.LogCount("Exit Button Pressed"));
    }

    [Theory]
    [InlineData("RateNow", false)]
    [InlineData("RateNow", true)]
    [InlineData("RateButton", false)]
    [InlineData("RateButton", true)]
    public void A_link_that_will_not_open_says_so_in_a_note_that_fades_by_itself(string button, bool opens)
    {
        var game = FourMenusIn();
        game.Device.OpensLinks = opens;
        game.Open("MainMenu");
        game.Run(3f); // the prompt is up, time stopped
        if (button == "RateButton")
        {
            game.Tap(MenuStage.RateLater);
            game.Tap(MenuStage.PolicyOk);
            game.Run(0.6f);
        }

        game.Tap(button);
        GateHand.Tap(game, right: true);
        game.World.Step(GameFixture.Frame);
        Assert.Equal(!opens, game.Find(MenuStage.LinkNote).ActiveSelf);
        Assert.False(game.Find(MenuStage.RateUsPopUp).ActiveSelf);
        Assert.Equal(1f, game.World.Time.TimeScale);

        game.Run(FadingNote.HoldSeconds + FadingNote.FadeSeconds + 0.1f);
        Assert.False(game.Find(MenuStage.LinkNote).ActiveSelf);
        Assert.Single(game.Device.OpenedUrls);
        Assert.False(game.Component<Image>(MenuStage.LinkNote).RaycastTarget); // it never stands in a finger's way
    }
}
