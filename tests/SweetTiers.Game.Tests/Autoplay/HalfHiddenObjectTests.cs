using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Autoplay;
using SweetTiers.Game.Kitchen;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Autoplay;

/// <summary>The built-in player takes hold of an object a button half covers, by the part that shows.</summary>
public sealed class HalfHiddenObjectTests
{
    [Fact]
    public void APanDroppedUnderTheBakeButtonIsStillSeenByItsRim()
    {
        // The monkey left a pan here once and the player, looking only at its centre, waited for ever.
        var game = new GameFixture();
        game.Open("Baking");
        game.Run(2.5f);
        SceneObject pan = game.World.Roots.Single(o => o.Name == "CakePan1"); // the waiting pan, not its twin in the oven
        Camera camera = game.World.MainCamera!;
        Vector2 button = ScreenLook.CentreOf(game.Find(BakingStage.BakeButton));
        pan.Transform.Position = camera.ScreenToWorld(button + new Vector2(10f, 0f)) with { Z = 0f }; // its right rim shows
        game.Run(0.1f);

        Assert.NotEqual(pan, game.World.Input.HitTest(button)); // the centre is under the button

        var look = new ScreenLook();
        look.Refresh(game.World);
        SeenObject? seen = look.WorldObject("CakePan1");

        Assert.NotNull(seen);
        Assert.Equal(pan, game.World.Input.HitTest(seen.Value.At));
    }
}
