/*
 * Tests the caption above the item strip in the decoration and packing scenes. Each test changes
 * the category or tier through the scene's manager, runs the game briefly so that the caption can
 * catch up, and compares the whole text.
 */
using SweetTiers.Engine.UI;
using SweetTiers.Game.Dressing;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Dressing;

public sealed class StripCaptionTests
{
    [Fact]
    public void The_line_over_the_decoration_strip_follows_the_open_category_and_the_chosen_tier()
    {
        var game = new GameFixture();
        SelectionScene.CakeIndex = 1;
        game.Open("Decoration");
        var dm = game.Component<DecorationManager>("DecorationManager");
        Text line = game.Component<Text>("StripCaption");
        game.Run(0.1f);
        // Nothing has been pressed yet, so this is the starting state: borders, on the bottom
        // tier.
        Assert.Equal("Pick a border for the bottom tier", line.Value);

        dm.SelectBuild(2);
        dm.MainButn(2);
        game.Run(0.1f);
        Assert.Equal("Pick a topping for the top tier", line.Value);

        // The top tier is still selected, yet the caption must drop the tier for this category.
        dm.MainButn(3); // candles dress the whole cake
        game.Run(0.1f);
        Assert.Equal("Pick a candle", line.Value);
    }

    [Fact]
    public void The_line_over_the_packing_strip_names_what_its_items_are()
    {
        var game = new GameFixture();
        game.Open("Packing");
        var pm = game.Component<PackingManager>("PackingManager");
        Text line = game.Component<Text>("StripCaption");
        game.Run(0.1f);
        Assert.Equal("Pick a box", line.Value);

        pm.MainButtons(2);
        game.Run(0.1f);
        Assert.Equal("Pick a bow", line.Value);
    }
}
