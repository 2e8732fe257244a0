using SweetTiers.Engine.Input;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Flow;

/// <summary>The back key while the menu is already fading out to the next scene.</summary>
public sealed class EscapeDuringTheAdvanceTests
{
    [Theory]
    [InlineData(0.3f)] // still in the tap's wait: the fade has not begun
    [InlineData(1.0f)] // the screen is already going dark
    public void TheExitQuestionMidFadeLeavesTheMenuVisibleAndPlayable(float after)
    {
        // The monkey found it: the question hid the play button, which stopped its advance with the screen
        // turned to black, and the game sat behind a black screen for good.
        var game = new GameFixture();
        game.Open("MainMenu");
        game.Run(7f);
        game.Tap(MenuStage.PolicyOk);
        game.Run(1f);
        game.Tap(MenuStage.PlayButton);
        game.Run(after);

        game.World.Input.SetKey(Key.Escape, true);
        game.World.Step(GameFixture.Frame);
        game.World.Input.SetKey(Key.Escape, false);
        game.Run(0.2f);
        Assert.True(game.Find(MenuStage.ExitPopUp).ActiveSelf);
        game.Tap(MenuStage.ExitNo);
        game.Run(3f);

        Assert.Equal("MainMenu", game.Scene);
        Assert.True(ScreenFader.instance!.a <= 0.02f, $"the screen stayed dark ({ScreenFader.instance.a:0.00})");

        game.Tap(MenuStage.PlayButton);
        game.RunUntilScene("SelectionScene", 10f);
    }
}
