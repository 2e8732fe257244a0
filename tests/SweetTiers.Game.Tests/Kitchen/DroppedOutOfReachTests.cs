using System.Numerics;
using SweetTiers.Engine.Ads.TestNetwork;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Autoplay;
using SweetTiers.Game.Kitchen;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Kitchen;

/// <summary>A kitchen object let go under a button goes back where it was picked up, so it can be taken again.</summary>
public sealed class DroppedOutOfReachTests
{
    [Theory]
    [InlineData("PauseButton")] // the monkey left two eggs here, wholly hidden: nobody could take them again
    [InlineData(BakingStage.BakeButton)]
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

    [Theory]
    [InlineData(true)] // held over the big banner's corner: it goes back once the panel has gone
    [InlineData(false)] // held in the open: it stays where the finger was, under the panel and after it
    public void APanHeldWhenThePausePanelOpensIsJudgedWhenThePanelGoes(bool overTheBanner)
    {
        // The soak found it: Escape while the syrup was held over the banner's corner; the release, judged under the
        // panel's dim (which answers no press), counted as in reach, and the syrup stayed under the banner for good.
        var game = new GameFixture();
        game.Open("MainMenu");
        game.Run(3f);
        game.Open("Baking");
        game.Run(2.5f);
        SceneObject pan = game.World.Roots.Single(o => o.Name == "CakePan1");
        Vector3 counter = pan.Transform.Position;
        Camera camera = game.World.MainCamera!;
        Vector2 grip = camera.WorldToScreen(new Vector3(pan.GetComponent<BoxCollider2D>()!.Bounds.Center, 0f));
        Vector2 to = overTheBanner ? new Vector2(150f, 830f) : grip + new Vector2(0f, -150f);
        Assert.Equal(overTheBanner, game.World.Input.HitTest(to)?.Name == TestAdParts.Banner);

        var input = game.World.Input;
        input.Feed(new SweetTiers.Engine.Input.PointerState(grip, true, true));
        game.World.Step(GameFixture.Frame);
        input.Feed(new SweetTiers.Engine.Input.PointerState(to, true, true));
        game.World.Step(GameFixture.Frame);
        Vector3 held = pan.Transform.Position;
        SweetTiers.Game.Flow.PausePanel.Instance!.Pause();
        game.Run(0.5f);
        Assert.Equal(held, pan.Transform.Position); // under the panel, it stays where the finger left it
        input.Feed(new SweetTiers.Engine.Input.PointerState(to, false, true));
        game.World.Step(GameFixture.Frame);

        SweetTiers.Game.Flow.PausePanel.Instance.Resume();
        game.Run(0.2f);
        Assert.Equal(overTheBanner ? counter : held, pan.Transform.Position);
    }

    [Fact]
    public void APanTakenAsItSlidInAndDroppedOffThePictureComesBackJustInsideIt()
    {
        // The soak found it: a pan caught by its edge while still sliding in, then let go past the picture's edge,
        // went back to where it was caught, its middle still off the picture, where no player looks for it.
        var game = new GameFixture();
        game.Open("Baking");
        game.Run(0.8f);
        SceneObject pan = game.World.Roots.Single(o => o.Name == "CakePan1");
        Camera camera = game.World.MainCamera!;
        BoxCollider2D box = pan.GetComponent<BoxCollider2D>()!;
        Assert.True(box.Bounds.Center.X > camera.HalfWidth, "the pan's middle is not off the picture yet");
        Vector3 edge = new((box.Bounds.Min.X + camera.HalfWidth) / 2f, box.Bounds.Center.Y, 0f); // the sliver in sight

        var hand = new PointerHand(game.World);
        hand.Press(edge);
        for (int i = 0; i < 150; i++)
        {
            hand.MoveTo(edge + new Vector3(3f * i / 150f, 0f, 0f)); // held while the slide in would have ended
        }

        Assert.True(box.Bounds.Center.X > camera.HalfWidth + 2f, "the finger did not take the pan");
        hand.Release(edge + new Vector3(3f, 0f, 0f));
        game.Run(0.2f);

        Assert.InRange(box.Bounds.Center.X, -camera.HalfWidth, camera.HalfWidth);
        var look = new ScreenLook();
        look.Refresh(game.World);
        Assert.NotNull(look.WorldObject("CakePan1"));
    }
}
