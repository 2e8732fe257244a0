/*
 * Plays the game up to each of four points where it would open a link, and checks that a question
 * for a grown-up stands in between. OpenTheWayOut makes the game, sets the route off and returns
 * the link expected at its end. The tests then answer through GateHand, the back button, the back
 * key or the built-in player, and compare the addresses the fake device recorded with that link.
 * The last two tests leave the scenes alone and check GateQuestion itself: drawing, wording and
 * reading back, first in English and then in each language.
 */
using SweetTiers.Engine.Ads.TestNetwork;
using SweetTiers.Engine.Input;
using SweetTiers.Engine.Randomness;
using SweetTiers.Engine.Settings;
using SweetTiers.Engine.Texts;
using SweetTiers.Game.Autoplay;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Flow;

/// <summary>Every way out of the game asks a grown-up first: a right answer opens exactly its link, anything else nothing.</summary>
public sealed class GrownUpGateTests
{
    /// <summary>
    /// Expected from the menu's rate button, while the prompt's button expects the market address
    /// below; two different values show up a route that opens the other's link.
    /// </summary>
    private const string StorePage = MainMenu.StoreWebAddress + "/store/apps/details?id=com.sweettiers.cakemaker";
    private const string StoreApp = "market://details?id=com.sweettiers.cakemaker";

    /// <summary>
    /// WaysOut takes its cases from this enum, so a new member is tested at once, but it lands in
    /// the switch's default branch and presses the back key until it gets a branch of its own.
    /// </summary>
    public enum Answer
    {
        Right,
        Wrong,
        BackButton,
        BackKey,
        TypedRight,
        TypedWrong,
    }

    /// <summary>
    /// Four ways times six answers gives 24 cases. The names are matched as plain strings in
    /// OpenTheWayOut, where an unknown one falls through to the full-screen ad, so a change of
    /// spelling must be made in both places.
    /// </summary>
    public static TheoryData<string, Answer> WaysOut()
    {
        var data = new TheoryData<string, Answer>();
        foreach (string way in (string[])["menu rate", "prompt rate", "banner ad", "full-screen ad"])
        {
            foreach (Answer answer in Enum.GetValues<Answer>())
            {
                data.Add(way, answer);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void Each_way_out_shows_the_gate_first_and_only_a_right_answer_opens_its_link(string way, Answer answer)
    {
        (GameFixture game, string link) = OpenTheWayOut(way);

        Assert.True(GrownUpGatePlayer.IsUp(game.World));
        Assert.Empty(game.Device.OpenedUrls);
        Assert.Equal(0f, game.World.Time.TimeScale); // as under any prompt

        switch (answer)
        {
            case Answer.Right or Answer.Wrong:
                GateHand.Tap(game, answer == Answer.Right);
                break;
            case Answer.TypedRight or Answer.TypedWrong:
                GateHand.Type(game, answer == Answer.TypedRight);
                break;
            case Answer.BackButton:
                game.Tap(GateStage.Back);
                break;
            default:
                game.PressBack();
                break;
        }

        // By the end of this one frame the gate must be gone, the link opened and time running
        // again.
        game.World.Step(GameFixture.Frame);
        Assert.False(GrownUpGatePlayer.IsUp(game.World));
        // The whole list is compared, so a link opened twice fails just as a wrong one does.
        Assert.Equal(answer is Answer.Right or Answer.TypedRight ? [link] : [], game.Device.OpenedUrls);
        Assert.Equal(1f, game.World.Time.TimeScale);
        if (way == "prompt rate")
        {
            Assert.Equal(1, game.World.Settings.GetInt("IsWeRated")); // the press on Rate is the answer, gate or not
        }

        // The back key went to the gate alone: it did not also ask about quitting or close the ad.
        Assert.False(game.Find(MenuStage.ExitPopUp).ActiveSelf);
        Assert.Equal(way == "full-screen ad", game.Ads.FullScreen is not null);
    }

    [Fact]
    public void A_second_way_out_while_the_gate_asks_is_turned_away_and_the_gate_goes_with_its_scene()
    {
        (GameFixture game, _) = OpenTheWayOut("menu rate");
        GateQuestion asked = GateHand.Question(game);
        // Called directly rather than tapped, so the second request reaches the menu whatever
        // covers its button.
        MainMenu.Instance!.RateUs();
        game.World.Step(GameFixture.Frame);
        // The same question as before means the standing gate was neither replaced nor drawn
        // afresh; the next check rules out a second panel beside it.
        Assert.Equal(asked, GateHand.Question(game));
        Assert.Single(game.World.Roots, r => r.Name == GateStage.Panel && !r.IsDestroyed);

        game.Open("SelectionScene"); // the scene leaves under it: nothing opens, and time goes on
        game.Run(0.1f);
        Assert.False(GrownUpGatePlayer.IsUp(game.World));
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Empty(game.Device.OpenedUrls);
    }

    [Fact]
    public void The_built_in_player_reads_the_question_and_answers_it()
    {
        (GameFixture game, string link) = OpenTheWayOut("full-screen ad");
        var player = AutoPlayer.ForGame(3);
        // Gives up after 600 frames; the list is then still empty and the check below fails. The
        // player gets nothing but the world, so it has to find the digits on the screen.
        for (int i = 0; i < 60 * 10 && game.Device.OpenedUrls.Count == 0; i++)
        {
            game.World.Input.Feed(player.NextPointer(game.World));
            game.World.Step(GameFixture.Frame);
        }

        Assert.Equal([link], game.Device.OpenedUrls);
    }

    [Fact]
    public void The_question_is_two_different_digits_in_words_and_reads_back()
    {
        var game = new GameFixture();
        Words words = game.World.Words;
        var random = new GameRandom(5);
        var seen = new HashSet<GateQuestion>();
        // Ten first digits times nine different second ones make 90 pairs. With even chances 2000
        // draws bring each up about 22 times, and the fixed seed makes the outcome the same on
        // every run.
        for (int i = 0; i < 2000; i++)
        {
            GateQuestion q = GateQuestion.Draw(random);
            Assert.InRange(q.First, 0, 9);
            Assert.InRange(q.Second, 0, 9);
            Assert.NotEqual(q.First, q.Second);
            Assert.Equal(q, GateQuestion.Read(words, q.Text(words)));
            Assert.DoesNotMatch("[0-9]", q.Text(words)); // words only: the keypad's digits give nothing away
            seen.Add(q);
        }

        Assert.Equal(90, seen.Count); // every pair comes up, so none is easier to hit by chance
        Assert.Equal("Tap seven, then three", new GateQuestion(7, 3).Text(words));
        // Nothing, a missing second digit, figures in place of words and a wrong first word: Read
        // must answer each with null, not throw or guess.
        foreach (string? junk in (string?[])[null, "", "Tap seven", "Tap seven, then", "Tap 7, then 3", "Press seven, then three"])
        {
            Assert.Null(GateQuestion.Read(words, junk));
        }
    }

    [Fact]
    public void Every_language_asks_every_pair_in_its_own_words_and_reads_each_back()
    {
        var game = new GameFixture();
        Words words = game.World.Words;
        foreach (Language language in Language.All)
        {
            Assert.True(words.Use(language));
            // Made anew for each language: two questions may not share a text within one language,
            // though two languages may.
            var asked = new HashSet<string>();
            for (int first = 0; first < 10; first++)
            {
                for (int second = 0; second < 10; second++)
                {
                    if (first == second)
                    {
                        continue;
                    }

                    string text = new GateQuestion(first, second).Text(words);
                    // A brace in the text would mean a placeholder that was never filled in.
                    Assert.DoesNotMatch("[0-9{}]", text);
                    Assert.True(asked.Add(text), $"{language.Code}: '{text}' asks two questions");
                    Assert.Equal(new GateQuestion(first, second), GateQuestion.Read(words, text));
                }
            }
        }

        words.Use(Language.English);
        Assert.Null(GateQuestion.Read(words, "Toca siete y luego tres")); // another language's question is not this one's
    }

    /// <summary>
    /// Returns with the gate already up and the link not yet opened. The link is worked out before
    /// the tap that asks for it, so the expected value does not come from what the game then
    /// opened.
    /// </summary>
    private static (GameFixture Game, string Link) OpenTheWayOut(string way)
    {
        var settings = SettingsStore.InMemory();
        // Stored beforehand because nothing here taps the first run's privacy note away.
        settings.SetInt("Policy", 1);
        var game = new GameFixture(settings: settings, developer: way == "full-screen ad");
        if (way == "prompt rate")
        {
            // Four short visits here and the one below make the fifth menu, the one on which the
            // prompt appears.
            for (int i = 0; i < 4; i++)
            {
                game.Open("MainMenu");
                game.Run(0.1f);
            }
        }

        game.Open("MainMenu");
        game.Run(3f); // faded in; the banner has loaded; the rate-us prompt is up on the fifth menu
        string link;
        switch (way)
        {
            case "menu rate":
                game.Tap("RateButton");
                link = StorePage;
                break;
            case "prompt rate":
                Assert.True(game.Find(MenuStage.RateUsPopUp).ActiveSelf);
                game.Tap("RateNow");
                link = StoreApp;
                break;
            case "banner ad":
                SweetTiers.Engine.Scenes.SceneObject banner = game.World.FindInScene(TestAdParts.Banner)!;
                // The address depends on the ad unit, so it is built from the unit's name as the
                // banner shows it.
                link = TestAdNetwork.AdLink(banner.FindInTree("Unit", false, null)!.GetComponent<SweetTiers.Engine.UI.Text>()!.Value);
                game.Tap(TestAdParts.Banner);
                break;
            default:
                // The key is held for one frame and let go in the next, so that a step sees it
                // pressed. DevInterstitial is tapped only after that, and the developer flag is
                // set for this route alone.
                game.World.Input.SetKey(Key.F9, true);
                game.World.Step(GameFixture.Frame);
                game.World.Input.SetKey(Key.F9, false);
                game.World.Step(GameFixture.Frame);
                game.Tap("DevInterstitial");
                game.Run(1f);
                Assert.True(game.Ads.SuspendsGame);
                link = TestAdNetwork.AdLink(game.Ads.FullScreen!.AdUnitId);
                game.Tap("TestAdCard");
                break;
        }

        game.World.Step(GameFixture.Frame);
        return (game, link);
    }
}
