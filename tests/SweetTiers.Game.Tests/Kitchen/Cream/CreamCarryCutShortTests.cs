using SweetTiers.Engine.Painting;
using SweetTiers.Game.Autoplay;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Kitchen;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Kitchen;

/// <summary>The cream player works from what the tins show, so a carry that did not arrive is made again.</summary>
public sealed class CreamCarryCutShortTests
{
    [Theory]
    [InlineData(1)] // the first carry, knife from the crock by way of the bowl
    [InlineData(3)] // the second, knife already creamed
    public void AKnifeCarryCutShortIsMadeAgainAndEveryTinIsCreamed(int cutGesture)
    {
        // The soak found it: a pause panel opening under the finger ended the carry to the first tin; the player
        // counted that tin as done, stroked a layer that took no paint, and then waited for a next button that a
        // tin never visited kept hidden.
        var game = new GameFixture();
        SelectionScene.CakeIndex = 2;
        game.Open("AddFalvers");
        CreamManager cream = CreamManager.Instance!;
        PaintSurface[] layers = [.. new[] { cream.Bake1[2], cream.Bake2[2], cream.Bake3[2] }.Select(l => l.GetComponent<PaintSurface>()!)];
        var player = AutoPlayer.ForGame(4);

        int gestures = 0;
        Gesture? last = null;
        double cutAt = double.MaxValue;
        for (int frame = 0; frame < 60 * 90 && !cream.Load; frame++)
        {
            game.World.Input.Feed(player.NextPointer(game.World));
            if (player.CurrentGesture is { } g && g != last && ++gestures == cutGesture)
            {
                cutAt = game.World.Time.RealTime + 0.5;
            }

            last = player.CurrentGesture;
            if (game.World.Time.RealTime >= cutAt)
            {
                game.World.Input.EndPress(); // what a panel opening does to a press in progress
                cutAt = double.MaxValue;
            }

            game.World.Step(GameFixture.Frame);
        }

        Assert.True(cream.Load, "next was never tapped");
        Assert.All(layers, l => Assert.True(l.Coverage > 0.3f, $"a layer is only {l.Coverage:P0} covered"));
    }
}
