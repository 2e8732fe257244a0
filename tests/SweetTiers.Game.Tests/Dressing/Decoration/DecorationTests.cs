/*
 * Tests the decoration step through its DecorationManager, mostly by calling its methods and in
 * some tests by tapping on screen. A choice lives in two places that must agree: a static index on
 * DecorationManager, and the one option object that is active. The statics outlast the scene and
 * are shared between tests. Opening the scene sets the nine tier indices back to -1 but leaves the
 * candle and jelly indices alone, so a test has to set those two before it checks them.
 */
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Adverts;
using SweetTiers.Game.Dressing;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Tests.Support;
using static SweetTiers.Game.Dressing.DecorationManager;

namespace SweetTiers.Game.Tests.Dressing;

public sealed class DecorationTests
{
    private static (GameFixture Game, DecorationManager Dm) Opened(int cake = 0)
    {
        var game = new GameFixture();
        // The cake index is static too, and is set before opening because the scene shows its cake
        // from it.
        SelectionScene.CakeIndex = cake;
        game.Open("Decoration");
        return (game, game.Component<DecorationManager>("DecorationManager"));
    }

    /// <summary>
    /// Three categories of three tiers, each counted from the top, so a choice sits at category * 3
    /// + build - 1. Creams on the middle tier give 1 * 3 + 2 - 1 = 4, which is Cream2.
    /// </summary>
    private static int[] TierStatics() => [Borader1, Borader2, Borader3, Cream1, Cream2, Cream3, Topping1, Topping2, Topping3];

    /// <summary>
    /// Gives the first active option, or -1 when none is. A second active one further on would go
    /// unnoticed, so some tests also assert that there is a single one.
    /// </summary>
    private static int Shown(SceneObject[] options) => Array.FindIndex(options, o => o.ActiveSelf);

    [Theory]
    // category (0 borders, 1 creams, 2 toppings), tier, the one static written (index into TierStatics), Dec array (1 top .. 3 bottom)
    [InlineData(0, BuildType.Bottom, 2, 3)]
    [InlineData(0, BuildType.Mid, 1, 2)]
    [InlineData(0, BuildType.Top, 0, 1)]
    [InlineData(1, BuildType.Bottom, 5, 3)]
    [InlineData(1, BuildType.Mid, 4, 2)]
    [InlineData(1, BuildType.Top, 3, 1)]
    [InlineData(2, BuildType.Bottom, 8, 3)]
    [InlineData(2, BuildType.Mid, 7, 2)]
    [InlineData(2, BuildType.Top, 6, 1)]
    public void A_tiered_choice_writes_only_that_tiers_static_counted_from_the_top_and_dresses_only_that_tier(
        int category, BuildType tier, int written, int build)
    {
        var (_, dm) = Opened();
        // Listed in the same order as dm.Dec, so one category number serves for both the call and
        // the check.
        Action<int>[] choose = [dm.Boraders, dm.Creams, dm.Toppings];

        // The tier is picked first, because a choice goes to whichever tier is selected at that
        // moment.
        dm.SelectBuild((int)tier);
        choose[category](2);

        // Opening has just reset all nine to -1, so any further static written by the choice would
        // break the comparison.
        int[] expected = [-1, -1, -1, -1, -1, -1, -1, -1, -1];
        expected[written] = 2;
        Assert.Equal(expected, TierStatics());
        Decoration dec = dm.Dec[category];
        SceneObject[][] tiers = [dec.Build1, dec.Build2, dec.Build3];
        for (int b = 1; b <= 3; b++)
        {
            Assert.Equal(b == build ? 2 : -1, Shown(tiers[b - 1]));
        }
    }

    [Fact]
    public void Each_tier_keeps_its_own_choice_and_a_new_choice_on_a_tier_replaces_the_old_one()
    {
        var (_, dm) = Opened();

        dm.Toppings(1); // no tier pressed yet: the bottom tier
        dm.Boraders(1);
        dm.Boraders(3);
        // From here choices go to the top tier: the 0 lands in Borader1, while the bottom tier
        // keeps its 3 in Borader3.
        dm.SelectBuild(2);
        dm.Boraders(0);

        Assert.Equal((1, 3, -1, 0), (Topping3, Borader3, Borader2, Borader1));
        Assert.Equal(3, Shown(dm.Dec[0].Build3));
        Assert.Single(dm.Dec[0].Build3, o => o.ActiveSelf);
        Assert.Equal(0, Shown(dm.Dec[0].Build1));
        Assert.Equal(1, Shown(dm.Dec[2].Build3));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    [InlineData(99)]
    public void An_index_outside_the_options_hides_them_all_and_is_still_stored(int index)
    {
        var (_, dm) = Opened();
        // Valid choices come first, so that there is something showing for the bad index to hide.
        dm.Creams(1);
        dm.CandlesActive(2);

        dm.Creams(index);
        dm.CandlesActive(index);
        dm.MainButn(index);

        // No tier was selected, so the index went to the bottom tier's static, unchanged even when
        // no option matches it.
        Assert.Equal(index, Cream3);
        Assert.Equal(index, CandleIndex);
        Assert.All(dm.Dec[1].Build3, o => Assert.False(o.ActiveSelf));
        Assert.All(dm.Candles, o => Assert.False(o.ActiveSelf));
        Assert.All([dm.Borader, dm.Cream, dm.Topping, dm.Candle, dm.jelly, dm.Table], c => Assert.All(c.Items, i => Assert.False(i.ActiveSelf)));
    }

    [Fact]
    public void Next_shows_with_the_first_choice_in_the_sixth_category_and_not_before()
    {
        var (_, dm) = Opened();
        // Five categories get the choices 0, 1 and 2 while the tier and the open category change
        // as well, to show that none of this brings Next out.
        for (int round = 0; round < 3; round++)
        {
            dm.Boraders(round);
            dm.Creams(round);
            dm.Toppings(round);
            dm.CandlesActive(round);
            dm.JellyActive(round);
            dm.MainButn(round);
            dm.SelectBuild(round % 3);
        }

        Assert.False(dm.Next!.ActiveSelf);
        dm.TableActive(0);
        Assert.True(dm.Next.ActiveSelf);
    }

    [Fact]
    public void A_second_visit_resets_the_tier_statics_but_keeps_candle_and_jelly_until_chosen_again()
    {
        var (game, dm) = Opened();
        dm.CandlesActive(2);
        dm.JellyActive(3);
        dm.SelectBuild(1);
        dm.Boraders(1);
        dm.Creams(2);
        dm.Toppings(3);

        // Opening the scene again builds a new manager, while the statics carry over from the
        // first visit.
        game.Open("Decoration");
        DecorationManager again = game.Component<DecorationManager>("DecorationManager");

        Assert.NotSame(dm, again);
        Assert.All(TierStatics(), v => Assert.Equal(-1, v));
        Assert.Equal((2, 3), (CandleIndex, jellyIndex));
        // These flags belong to the new manager and start false, although the candle and jelly
        // indices have kept their values.
        Assert.False(again.cand || again.jely || again.Board);
        again.JellyActive(0);
        Assert.Equal((2, 0), (CandleIndex, jellyIndex));
    }

    [Fact]
    public void Every_category_switch_puts_both_lock_overlays_back_even_after_an_unlock()
    {
        var (_, dm) = Opened();
        List<SceneObject> locks = MyRewardedVideo.Instance!.rewardedvideobutns;
        Assert.Equal(["RewardLock0", "RewardLock1"], locks.Select(l => l.Name));

        foreach (int category in (int[])[2, 3, 0])
        {
            // The locks are hidden again before each switch, so each of the three switches has to
            // bring them back itself.
            locks[0].SetActive(false); // what a watched video does
            locks[1].SetActive(false);
            dm.MainButn(category);
            Assert.True(locks[0].ActiveSelf && locks[1].ActiveSelf);
        }
    }

    [Fact]
    public void The_chosen_cake_shows_and_both_panels_bounce_in_to_their_places()
    {
        var (game, dm) = Opened(cake: 3);
        Assert.Equal(3, Shown(dm.Cakes));
        Assert.Single(dm.Cakes, c => c.ActiveSelf);

        game.Run(4.2f);

        // Compared to three decimals, as the bounce ends on a computed position.
        Assert.Equal(-112f, dm.Scroll1!.Transform.LocalPosition.Y, 3);
        Assert.Equal(-51.5f, dm.Scroll2!.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Next_celebrates_and_advances_once_to_packing_however_often_it_is_pressed()
    {
        var (game, dm) = Opened();
        int loads = 0;
        // Attached once the decoration scene is open, so only loading scenes that follow from
        // pressing Next are counted.
        game.World.Scenes.SceneOpened += s => { if (s == "LoadingScene") { loads++; } };

        dm.NextBtn();
        game.Run(1f);
        // The second press comes 1 s later, while the celebration is still playing. If it started
        // an advance of its own, the count of loads would come to 2.
        dm.NextBtn();
        Assert.True(dm.LevelComplete.All(e => e.IsPlaying));
        game.RunUntilScene("Packing", 12f);

        Assert.Equal(1, loads);
        Assert.Equal(7, LoadingScene.SceneNumber);
    }

    [Fact]
    public void Taps_through_the_pointer_open_a_category_pick_a_tier_and_dress_it()
    {
        var (game, dm) = Opened();
        game.Run(4.5f); // the panels have settled

        game.Tap("Creams");
        game.Tap("TopTier");
        game.Tap("Cream2");
        game.Tap("Toppings");
        game.Tap("Topping3"); // locked: the press lands on its lock

        Assert.Equal(BuildType.Top, dm.Build);
        // The choice went to the top tier picked just before, so it is in Cream1.
        Assert.Equal(2, Cream1);
        Assert.True(dm.Dec[1].Build1[2].ActiveSelf);
        Assert.Equal(-1, Topping1);
        // The toppings did open and the creams closed, so the topping is missing because of its
        // lock and not because its category was shut.
        Assert.True(dm.Topping.Items[0].ActiveSelf);
        Assert.False(dm.Cream.Items[0].ActiveSelf);
    }

    [Theory]
    [InlineData("Candles")]
    [InlineData("Jellies")]
    [InlineData("Tables")]
    public void The_tier_arrow_and_buttons_step_aside_for_a_whole_cake_category_and_come_back_for_a_tier_one(string wholeCake)
    {
        var (game, dm) = Opened();
        game.Run(4.5f);
        SceneObject arrow = game.Find("TierMarker");
        SceneObject[] tierParts = [.. DecorationStage.TierButtons.Select(game.Find), game.Find("TierLabel")];
        Assert.True(ArrowShows(arrow) && tierParts.All(p => p.ActiveSelf)); // borders open first: tiers to pick

        game.Tap(wholeCake);
        // The arrow takes AsideSeconds to go or come back, so a check made right after the tap
        // could catch it halfway.
        game.Run(TierMarker.AsideSeconds + 0.1f);
        Assert.False(ArrowShows(arrow));
        Assert.All(tierParts, p => Assert.False(p.ActiveSelf));

        game.Tap("Toppings");
        game.Run(TierMarker.AsideSeconds + 0.1f);
        Assert.True(ArrowShows(arrow));
        Assert.All(tierParts, p => Assert.True(p.ActiveSelf));
        game.Tap("MiddleTier"); // back where it was, and it takes a press
        Assert.Equal(BuildType.Mid, dm.Build);
    }

    /// <summary>
    /// The arrow counts as shown only when it is active, its image is enabled and its alpha is at
    /// least 0.99. One that is half faded, or has no image, counts as hidden.
    /// </summary>
    private static bool ArrowShows(SceneObject arrow) =>
        arrow.ActiveInHierarchy && arrow.GetComponent<Engine.UI.Image>() is { Enabled: true } image && image.Color.A >= 0.99f;
}
