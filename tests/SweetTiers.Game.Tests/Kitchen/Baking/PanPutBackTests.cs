using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Autoplay;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Kitchen;

/// <summary>The built-in player bakes a raw pan wherever it stands, not only on the spot where pans arrive.</summary>
public sealed class PanPutBackTests
{
    [Fact]
    public void ARawPanLeftAwayFromTheCounterIsStillCarriedIntoTheOven()
    {
        // A restart puts a burned pan back where it was last picked up; the monkey had picked it up mid-arrival, and
        // the player, looking for pans on the counter only, never saw it again.
        var game = new GameFixture();
        game.Open("Baking");
        game.Run(3f);
        SceneObject pan = game.World.Roots.Single(o => o.Name == "CakePan1");
        pan.Transform.Position = new Vector3(8.2f, -2.5f, 0f);

        var player = AutoPlayer.ForGame(3);
        for (int i = 0; i < 60 * 30 && pan.ActiveSelf; i++)
        {
            game.World.Input.Feed(player.NextPointer(game.World));
            game.World.Step(GameFixture.Frame);
        }

        Assert.False(pan.ActiveSelf, "the raw pan was never carried into the oven");
    }
}
