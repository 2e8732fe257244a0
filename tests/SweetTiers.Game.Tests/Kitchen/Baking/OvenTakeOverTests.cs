using SweetTiers.Game.Autoplay;
using SweetTiers.Game.Kitchen;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Kitchen;

/// <summary>The oven player takes over a bake another hand started, wherever it stands.</summary>
public sealed class OvenTakeOverTests
{
    [Theory]
    [InlineData(2.0f)] // in the red, still running
    [InlineData(3.6f)] // at the end of the bar, the smoke rising
    public void ItStopsTheBurningPanRestartsItAndBakesAllThree(float cursorAt)
    {
        // The soak found it: another hand had started the bake and let the cursor run past the window; the player,
        // waiting for the cursor to be in the window, waited at a smoking oven for ever.
        (GameFixture game, BakingManager oven) = FirstPanBaking(cursorAt);
        PlayOn(game);
        Assert.Equal(1, game.LogCount("Burned"));
        Assert.Equal(3, game.LogCount("Baked"));
    }

    [Fact]
    public void ACakeJudgedBehindTheShutDoorIsLetOutAndDelivered()
    {
        // The soak found it: the bake stopped by its button with the door shut leaves a baked cake inside that no
        // finger can take until the door opens; the player only ever opened the door to stop a running cursor.
        (GameFixture game, BakingManager oven) = FirstPanBaking(0f);
        oven.BakeStart(); // stop, in the window, door shut
        game.Run(0.5f);
        PlayOn(game);
        Assert.Equal(0, game.LogCount("Burned"));
    }

    [Fact]
    public void APanPutDownInFrontOfTheShutDoorIsMovedAsideSoTheDoorCanOpen()
    {
        // The soak found it: a raw pan dropped on the shut door covers it; the player kept carrying the pan to the
        // oven, where a shut door takes nothing, and could never press the door it was covering.
        var game = new GameFixture();
        game.Open("Baking");
        game.Run(2.5f);
        BakingManager oven = BakingManager.Instance!;
        oven.CakePans[0].Transform.Position = oven.Parnt.Transform.Position + new System.Numerics.Vector3(0f, 0.05f, 0f);
        game.Run(0.2f);
        PlayOn(game);
        Assert.Equal(3, game.LogCount("Final"));
    }

    private static (GameFixture, BakingManager) FirstPanBaking(float cursorAt)
    {
        var game = new GameFixture();
        game.Open("Baking");
        game.Run(2.2f);
        BakingManager oven = BakingManager.Instance!;
        oven.DoorOpenClose();
        oven.CakePans[0].Transform.Position = oven.Parnt.Transform.Position;
        game.Run(0.2f);
        oven.DoorOpenClose();
        oven.BakeStart();
        for (int i = 0; i < 60 * 20 && oven.Cursor.Transform.LocalPosition.X < cursorAt; i++)
        {
            game.World.Step(GameFixture.Frame);
        }

        Assert.True(oven.Cursor.Transform.LocalPosition.X >= cursorAt - 0.01f);
        return (game, oven);
    }

    private static void PlayOn(GameFixture game)
    {
        var player = AutoPlayer.ForGame(3); // a player that burns none on purpose
        for (int i = 0; i < 60 * 150 && game.Scene == "Baking"; i++)
        {
            game.World.Input.Feed(player.NextPointer(game.World));
            game.World.Step(GameFixture.Frame);
        }

        Assert.NotEqual("Baking", game.Scene);
    }
}
