/*
 * Checks that SingleInstance.Claim lets the first copy of a component hold a static slot and
 * survive loads, while later copies are removed.
 */
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Tests.Scenes;

public sealed class SingleInstanceTests
{
    private sealed class Service : Component
    {
        public static Service? Slot;

        public bool Kept;

        protected internal override void Awake() => Kept = SingleInstance.Claim(ref Slot, this);
    }

    [Fact]
    public void The_first_copy_outlives_loads_a_later_copy_goes_and_a_destroyed_first_copy_frees_the_slot()
    {
        // The slot is static and outlives any single world, so it is cleared before the test
        // begins.
        Service.Slot = null;
        var world = new World();
        var built = new List<Service>();
        // Each load appends one service, so the index in the list is the order of loading.
        world.Scenes.Register("Menu", w => built.Add(w.CreateObject("Service").AddComponent<Service>()));
        world.Scenes.LoadSceneAsync("Menu");
        world.Step(0.016f);
        world.Scenes.LoadSceneAsync("Menu");
        world.Step(0.016f);
        // Gives the rejected second copy a further frame to be gone.
        world.Step(0.016f);

        Assert.True(built[0].Kept);
        Assert.False(built[1].Kept);
        Assert.Same(built[0], Service.Slot);
        Assert.True(built[0].IsAlive());
        Assert.False(built[1].IsAlive());
        Assert.Equal(["Service"], world.Roots.Select(r => r.Name));

        built[0].Owner.Destroy();
        world.Step(0.016f);
        world.Scenes.LoadSceneAsync("Menu");
        world.Step(0.016f);
        // The slot still pointed at a destroyed component, which must not block the third copy.
        Assert.True(built[2].Kept);
        Assert.Same(built[2], Service.Slot);
    }
}
