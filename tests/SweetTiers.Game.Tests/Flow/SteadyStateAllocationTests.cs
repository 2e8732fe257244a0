/*
 * Measures the bytes a scene allocates while nothing new happens in it. It is in the MeasuredAlone
 * collection, and the counter covers the current thread only.
 */
using SweetTiers.Game.Flow;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Flow;

[Collection(MeasuredAlone.Name)]
public sealed class SteadyStateAllocationTests
{
    [Theory]
    [InlineData("LoadingScene")]
    [InlineData("MainMenu")]
    [InlineData("SelectionScene")]
    public void A_settled_scene_allocates_nothing_per_frame(string scene)
    {
        var game = new GameFixture();
        if (scene == "LoadingScene")
        {
            // The loading screen needs a target number, so it is reached through LoadScene and one
            // frame rather than opened by name.
            LoadingScene.LoadScene(13, false);
            game.World.Step(GameFixture.Frame);
        }
        else
        {
            game.Open(scene);
        }

        game.Run(scene == "MainMenu" ? 6.5f : 0.5f); // the menu's title has arrived
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Run(1.5f); // the loading bar is still filling
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
