using System.Numerics;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Autoplay;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Kitchen;

/// <summary>A kitchen object let go under a button goes back where it was picked up, so it can be taken again.</summary>
public sealed class DroppedOutOfReachTests
{
    [Theory]
    [InlineData("PauseButton")] // the monkey left two eggs here, wholly hidden: nobody could take them again
    [InlineData("BakeButton")]
    public void APanDroppedUnderAButtonComesBack(string button)
    {
        var game = new GameFixture();
        game.Open("MainMenu"); // through the menu, so the run-wide pause button is there
        game.Open("Baking");
        game.Run(2.5f);
        SceneObject pan = game.World.Roots.Single(o => o.Name == "CakePan1");
        Vector3 counter = pan.Transform.Position;
        Camera camera = game.World.MainCamera!;
        Vector3 under = camera.ScreenToWorld(ScreenLook.CentreOf(game.Find(button))) with { Z = 0f };
        Vector3 grip = new(pan.GetComponent<BoxCollider2D>()!.Bounds.Center, 0f);

        new PointerHand(game.World).Drag(grip, under);
        game.Run(0.2f);

        Assert.Equal(counter, pan.Transform.Position);
    }

    [Fact]
    public void APanDroppedInTheOpenStaysWhereItWasLetGo()
    {
        var game = new GameFixture();
        game.Open("Baking");
        game.Run(2.5f);
        SceneObject pan = game.World.Roots.Single(o => o.Name == "CakePan1");
        Vector3 counter = pan.Transform.Position;
        Vector3 grip = new(pan.GetComponent<BoxCollider2D>()!.Bounds.Center, 0f);

        new PointerHand(game.World).Drag(grip, grip + new Vector3(0f, 2f, 0f));
        game.Run(0.2f);

        Assert.Equal(counter.Y + 2f, pan.Transform.Position.Y, 2);
    }
}
