using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Tests.Scenes;

/// <summary>Finding an object by name: depth first, root by root, and only what shows unless asked otherwise.</summary>
public sealed class FindInSceneTests
{
    // Panel (off) > Close#1; Card > Close#2 (tagged "second"); Close#3 is a root of its own.
    private static (World World, SceneObject First, SceneObject Second, SceneObject Third) Scene()
    {
        var world = new World();
        SceneObject panel = world.CreateObject("Panel");
        SceneObject first = world.CreateObject("Close", panel);
        panel.SetActive(false);
        SceneObject card = world.CreateObject("Card");
        SceneObject second = world.CreateObject("Close", card);
        second.Tag = "second";
        SceneObject third = world.CreateObject("Close");
        world.Step(1 / 60f);
        return (world, first, second, third);
    }

    [Fact]
    public void TheFirstShowingOneIsFoundUnlessHiddenOnesAreAskedFor()
    {
        var (world, first, second, third) = Scene();

        Assert.Same(second, world.FindInScene("Close")); // the one under the hidden panel is passed over
        Assert.Same(first, world.FindInScene("Close", includeInactive: true));
        Assert.Same(third, world.FindInScene("Close", accept: o => o.Tag != "second"));
        Assert.Null(world.FindInScene("Nothing"));
        Assert.Null(first.Parent!.FindInTree("Close")); // nothing under an inactive object
    }
}
