/*
 * Checks the scene where a cake is chosen: which arrow shows, what index is recorded and where the
 * choice leads. The tests either call SelectionScene's methods directly or tap a cake and run on
 * through the loading screen. The chosen index is static, so it can still be read after the scene
 * has gone.
 */
using SweetTiers.Game.Flow;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Flow;

public sealed class SelectionSceneTests
{
    [Theory]
    [InlineData(2, new[] { false, false, true, false })]
    [InlineData(0, new[] { true, false, false, false })]
    [InlineData(-1, new[] { false, false, false, false })]
    [InlineData(4, new[] { false, false, false, false })]
    public void ShowArrow_shows_only_the_arrow_of_that_cake(int index, bool[] expected)
    {
        var game = new GameFixture();
        game.Open("SelectionScene");
        var selection = game.Component<SelectionScene>("SelectionScene");
        // Lights another arrow first, so each case also shows that the old one goes out. Indices
        // -1 and 4 lie outside the four arrows and leave all of them dark.
        selection.ShowArrow(1);

        selection.ShowArrow(index);

        Assert.Equal(expected, selection.arrows.Select(a => a.ActiveSelf).ToArray());
    }

    [Fact]
    public void Pointing_at_a_cake_shows_its_arrow_and_tapping_it_records_the_choice_and_opens_the_ingredients()
    {
        var game = new GameFixture();
        game.Open("SelectionScene");
        game.Run(1.3f);

        game.Tap("Cake1");

        Assert.True(game.Find("Arrow1").ActiveSelf);
        Assert.Equal(1, SelectionScene.CakeIndex);
        game.RunUntilScene("LoadingScene", 3f);
        // A choice leads to scene number 2, which the loading screen opens as Making.
        Assert.Equal(2, LoadingScene.SceneNumber);
        game.RunUntilScene("Making", 4f);
        Assert.Equal(1, SelectionScene.CakeIndex); // held for the rest of the run
    }

    [Fact]
    public void Two_quick_choices_keep_the_second_and_start_two_advances()
    {
        var game = new GameFixture();
        game.Open("SelectionScene");
        var selection = game.Component<SelectionScene>("SelectionScene");

        selection.SelectCake(3);
        selection.SelectCake(0);

        Assert.Equal(0, SelectionScene.CakeIndex);
        // The first advance isn't cancelled by the second choice; both sequences are running.
        Assert.Equal(2, game.World.Sequences.RunningCount);
    }
}
