/*
 * Tests the counter-based rate-us prompt apart from the real menu, in a small scene holding only a
 * canvas, a dim, a pop-up and the prompt. OpenCountingScenes opens that scene repeatedly and
 * records which openings showed the pop-up; the count carries over from one opening to the next
 * through the static iterationCounter. A shown prompt stops game time, so it is answered with
 * Later unless the test passes its own reaction.
 */
using SweetTiers.Engine.Device;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Building;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Flow;

public sealed class RateUsScriptTests
{
    /// <summary>Opens a counting scene with a prompt <paramref name="times"/> times; returns the openings that showed it.</summary>
    private static List<int> OpenCountingScenes(GameFixture game, int times, Action<RateUsScript>? onShown = null)
    {
        var shown = new List<int>();
        for (int opening = 1; opening <= times; opening++)
        {
            game.World.Scenes.Register("Counting", w =>
            {
                SceneObject canvas = UiKit.Canvas(w);
                Image dim = UiKit.Dim(canvas, "Dim", new Color(1f, 1f, 1f, 0f));
                SceneObject popUp = w.CreateObject("PopUp", canvas);
                // Starts hidden, so finding it active later proves that the prompt raised it; left
                // active, each opening would count as shown.
                popUp.SetActive(false);
                RateUsScript prompt = w.CreateObject("RateUs").AddComponent<RateUsScript>();
                prompt.blackTexture = dim;
                prompt.rateUsPopUp = popUp;
                prompt.rateUsLink = "com.sweettiers.cakemaker";
                prompt.isCounterBased = true;
            });
            game.Open("Counting");
            game.Run(0.6f);
            // Read after the scene has opened, so that it is the prompt of this opening and not
            // the one before.
            RateUsScript current = RateUsScript.instance!;
            if (current.rateUsPopUp!.ActiveSelf)
            {
                shown.Add(opening);
                Assert.Equal(0f, game.World.Time.TimeScale);
                // A caller that passes onShown takes over answering the prompt, and with it the
                // restart of game time.
                if (onShown is null)
                {
                    current.WillRateUsLaterButton();
                }
                else
                {
                    onShown(current);
                }
            }
        }

        return shown;
    }

    [Fact]
    public void With_a_period_of_four_the_prompt_comes_on_openings_five_nine_and_thirteen()
    {
        var game = new GameFixture();

        Assert.Equal([5, 9, 13], OpenCountingScenes(game, 13));
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void Without_a_network_nothing_shows_but_the_counter_still_counts()
    {
        var game = new GameFixture(Reachability.NotReachable);

        Assert.Empty(OpenCountingScenes(game, 6));
        // Online, the counter stands at 1 after four openings and goes back to 4 when the fifth
        // shows the prompt. A value of 3 after six openings follows the same countdown, so being
        // offline skips the prompt but not the count.
        Assert.Equal(3, RateUsScript.iterationCounter);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void Rating_restores_time_remembers_it_for_good_and_opens_the_store_app_link()
    {
        var game = new GameFixture();

        List<int> shown = OpenCountingScenes(game, 13, prompt =>
        {
            prompt.rateUsButton();
            game.World.Step(GameFixture.Frame);
            GateHand.Tap(game, right: true);
        });

        // Openings 9 and 13 would have shown it again, so their absence proves that the stored
        // rating silences the prompt.
        Assert.Equal([5], shown);
        Assert.Equal(1, game.World.Settings.GetInt("IsWeRated"));
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Equal("market://details?id=com.sweettiers.cakemaker", Assert.Single(game.Device.OpenedUrls));
    }

    [Fact]
    public void Hiding_lets_touches_through_again_and_fades_the_dim_out()
    {
        var game = new GameFixture();
        RateUsScript? prompt = null;
        // The callback only keeps the prompt and does not answer it. Five openings make the
        // showing one the last, so its scene is still open with the prompt up when the helper
        // returns.
        OpenCountingScenes(game, 5, p => prompt = p);
        Image dim = prompt!.blackTexture!;
        Assert.True(dim.RaycastTarget);
        Assert.Equal(0.5f, dim.Color.A, 3);

        prompt.WillRateUsLaterButton();
        Assert.False(prompt.rateUsPopUp!.ActiveSelf);
        // Touches pass at once, while the dim is still visible; its alpha needs the run below to
        // get from 0.5 to 0.
        Assert.False(dim.RaycastTarget);
        game.Run(0.6f);
        Assert.Equal(0f, dim.Color.A, 3);
    }
}
