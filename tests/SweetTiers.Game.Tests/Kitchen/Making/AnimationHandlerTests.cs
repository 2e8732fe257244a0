/*
 * Checks how the Butter and Egg calls of AnimationHandler add up to a finished ingredient on
 * MakingManager, where two calls move CurrentIndex on by one. Butter counts in a field of its own
 * handler, while eggs share a static count because each egg has its own handler. Step builds a
 * world with a manager and the given number of items.
 */
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Kitchen;

namespace SweetTiers.Game.Tests.Kitchen;

public sealed class AnimationHandlerTests
{
    private static (World World, MakingManager Manager) Step(int items)
    {
        var world = new World();
        MakingManager manager = null!;
        world.Scenes.Register("Test", w =>
        {
            // The scene's builder runs during the load, so manager is still null until the world
            // has been stepped.
            manager = w.CreateObject("MakingManager").AddComponent<MakingManager>();
            manager.Items = Enumerable.Range(0, items).Select(i => w.CreateObject($"Item{i}")).ToArray();
        });
        world.Scenes.LoadSceneAsync("Test");
        world.Step(1 / 60f);
        return (world, manager);
    }

    [Fact]
    public void Butter_fired_once_changes_nothing_and_the_second_hides_the_spatula_and_advances()
    {
        (World world, MakingManager manager) = Step(3);
        AnimationHandler wood = world.CreateObject("Wood").AddComponent<AnimationHandler>();

        wood.Butter();
        Assert.Equal((true, 0, 1), (wood.Owner.ActiveSelf, manager.CurrentIndex, wood.counter));

        wood.Butter();
        // The count returns to 0 with the advance, so a further pair would start afresh.
        Assert.Equal((false, 1, 0), (wood.Owner.ActiveSelf, manager.CurrentIndex, wood.counter));
    }

    [Fact]
    public void Each_egg_vanishes_as_it_cracks_and_two_eggs_make_one_ingredient()
    {
        (World world, MakingManager manager) = Step(3);
        AnimationHandler first = world.CreateObject("Egg").AddComponent<AnimationHandler>();
        AnimationHandler second = world.CreateObject("Egg").AddComponent<AnimationHandler>();

        first.Egg();
        Assert.Equal((false, 0, 1), (first.Owner.ActiveSelf, manager.CurrentIndex, AnimationHandler.egg));

        // A different handler brings the second egg, so only the shared count can make the pair.
        second.Egg();
        Assert.Equal((false, 1, 0), (second.Owner.ActiveSelf, manager.CurrentIndex, AnimationHandler.egg));
    }

    [Fact]
    public void An_egg_cracked_on_a_visit_that_was_left_does_not_count_on_the_next_visit()
    {
        (World world, _) = Step(3);
        world.CreateObject("Egg").AddComponent<AnimationHandler>().Egg();
        Assert.Equal(1, AnimationHandler.egg);

        // The static count outlives the first world and still holds 1 here. Were it not cleared
        // with the new scene, the next egg would complete a pair and CurrentIndex would be 1.
        var next = new World();
        MakingManager manager = null!;
        next.Scenes.Register("Making", w =>
        {
            manager = w.CreateObject("MakingManager").AddComponent<MakingManager>();
            manager.Items = [w.CreateObject("Eggs"), w.CreateObject("Machine")];
        });
        next.Scenes.LoadSceneAsync("Making");
        next.Step(1 / 60f);
        next.CreateObject("Egg").AddComponent<AnimationHandler>().Egg();

        Assert.Equal(0, manager.CurrentIndex); // the second egg of this visit is still to come
    }
}
