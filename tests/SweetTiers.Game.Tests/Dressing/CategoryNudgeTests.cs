using SweetTiers.Game.Dressing;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Dressing;

public sealed class CategoryNudgeTests
{
    [Fact]
    public void Once_the_open_category_has_a_choice_the_first_without_one_pulses_until_every_category_has_one()
    {
        var game = new GameFixture();
        SelectionScene.CakeIndex = 0;
        game.Open("Decoration");
        var dm = game.Component<DecorationManager>("DecorationManager");
        var nudge = game.Component<CategoryNudge>("CategoryPanel");
        game.Run(0.1f);
        Assert.Equal(-1, nudge.Nudged); // borders open, none picked yet

        dm.Boraders(1);
        game.Run(0.6f);
        Assert.Equal(1, nudge.Nudged);
        Assert.NotEqual(1f, game.Find("Creams").Transform.LocalScale.X); // it moves

        dm.MainButn(1);
        game.Run(0.1f);
        Assert.Equal(-1, nudge.Nudged); // choosing in the one it pointed at
        Assert.Equal(1f, game.Find("Creams").Transform.LocalScale.X); // and back to its size

        dm.Creams(0);
        dm.MainButn(5); // opened out of order, still bare: no nudge while the player chooses
        game.Run(0.1f);
        Assert.Equal(-1, nudge.Nudged);
        dm.TableActive(0);
        game.Run(0.1f);
        Assert.Equal(2, nudge.Nudged);

        dm.Toppings(0);
        dm.CandlesActive(0);
        dm.JellyActive(0);
        game.Run(0.1f);
        Assert.Equal(-1, nudge.Nudged); // all chosen: Next is what is left
        Assert.True(game.Find(DecorationStage.Next).ActiveSelf);
    }

    [Fact]
    public void The_packing_categories_are_nudged_in_their_order_too()
    {
        var game = new GameFixture();
        game.Open("Packing");
        var pm = game.Component<PackingManager>("PackingManager");
        var nudge = game.Component<CategoryNudge>("CategoryPanel");
        pm.Boxs(0);
        game.Run(0.1f);
        Assert.Equal(1, nudge.Nudged);
        pm.MainButtons(1);
        pm.Cards(0);
        game.Run(0.1f);
        Assert.Equal(2, nudge.Nudged);
    }
}
