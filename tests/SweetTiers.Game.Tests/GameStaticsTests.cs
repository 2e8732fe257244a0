/*
 * Checks that the game's static properties are views on the current world's state. Reflection
 * gathers the slots, so new ones are covered without being listed here. Making a World also makes
 * it the current one, and MakeCurrent switches back, so the order in which the tests create and
 * switch worlds decides whose values a static shows. The last test does the same across threads,
 * with a scene built ahead while the game stays live.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Adverts;
using SweetTiers.Game.Dressing;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests;

/// <summary>The game's statics live in the world, so one run (or one test) never sees another's.</summary>
public sealed class GameStaticsTests
{
    /// <summary>
    /// DeclaredOnly lists each property under the type that declares it, so an inherited one isn't
    /// counted twice.
    /// </summary>
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Assembly Game = typeof(SweetTiersGame).Assembly;

    [Fact]
    public void No_static_field_of_the_game_holds_anything_a_run_can_change()
    {
        List<FieldInfo> slots = StaticSlots.Of(Game);

        // The failure message names the offending fields, so whoever adds one sees what to move.
        Assert.True(slots.Count == 0,
            "process-wide, so shared by every world: " + string.Join(", ", slots.Select(StaticSlots.NameOf)) +
            "; keep them in the world's state");
    }

    [Fact]
    public void Every_static_slot_starts_afresh_in_a_new_world_and_keeps_its_value_in_its_own()
    {
        var first = new World();
        List<PropertyInfo> slots = WritableStatics();
        // Read while the first world is current and before anything is written, so these are the
        // values a new world starts with.
        var start = slots.ToDictionary(p => p, p => p.GetValue(null));
        // Each slot gets a value that differs from its start; otherwise a leak between worlds
        // couldn't be seen.
        var set = slots.ToDictionary(p => p, p => Other(p.PropertyType, start[p]));
        foreach (PropertyInfo slot in slots)
        {
            slot.SetValue(null, set[slot]);
        }

        // Becomes the current world, so the same properties now have to show their starting values
        // again.
        var second = new World();
        var carried = slots.Where(p => !Equals(p.GetValue(null), start[p])).Select(Name).ToList();
        // Back to the first world, whose changed values must have survived the making of the
        // second.
        first.MakeCurrent();
        var lost = slots.Where(p => !Equals(p.GetValue(null), set[p])).Select(Name).ToList();

        // Checked only after both lists are made, so the message can name all the slots at fault.
        Assert.True(carried.Count == 0, "a new world sees the last one's " + string.Join(", ", carried));
        Assert.True(lost.Count == 0, "a world lost its own " + string.Join(", ", lost));
        // Two slots known to exist guard against a filter that finds too few and lets the test
        // pass on next to nothing.
        Assert.Contains(slots, p => Name(p) == "LoadingScene.SceneNumber");
        Assert.Contains(slots, p => Name(p) == "DecorationManager.Borader1");
        second.MakeCurrent();
        // The first world holds -1 + 7 = 6 here, so reading -1 shows that the second has its own
        // slot.
        Assert.Equal(-1, DecorationManager.Borader1); // nothing on the tier yet
    }

    [Fact]
    public void The_keepers_a_world_makes_for_itself_are_its_own()
    {
        var first = new World();
        // Reading Instance is enough to make this keeper, and it belongs to the world that is
        // current at that moment.
        AppOpenAdManager keeper = AppOpenAdManager.Instance;
        var flow = new World();
        flow.CreateObject("BgSound").AddComponent<BgSoundController>();

        Assert.NotSame(keeper, AppOpenAdManager.Instance);
        first.MakeCurrent();
        Assert.Same(keeper, AppOpenAdManager.Instance);
        // This keeper exists only where its component was added, which was in the other world.
        Assert.Null(BgSoundController.Instance);
        flow.MakeCurrent();
        Assert.NotNull(BgSoundController.Instance);
    }

    [Fact]
    public void A_step_sketched_ahead_on_another_thread_shows_the_cake_chosen_in_the_live_game()
    {
        var game = new GameFixture();
        SelectionScene.CakeIndex = 1;
        World? sketch = null;

        // As the window looks ahead while the loading screen runs.
        var painter = new Thread(() => sketch = SceneSketch.Build(game.World, "Baking"));
        painter.Start();
        // Waiting for the thread makes sure the sketch is finished and assigned before it is read.
        painter.Join();

        SceneObject pan = sketch!.Roots.First(r => r.Name == "CakePan1");
        // The sketch is a world of its own, yet it shows the cake for index 1 chosen in the live
        // game, so the choice was carried over.
        Assert.Equal("pan-raw-chocolate", pan.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        // Building the sketch made its world current for the painter's thread at most; this thread
        // still sees the live game.
        Assert.Same(game.World, World.Current);
    }

    private static string Name(PropertyInfo p) => $"{p.DeclaringType!.Name}.{p.Name}";

    // Every static property of the game a caller can write: each is a slot of the world's state.
    private static List<PropertyInfo> WritableStatics() =>
        Game.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetProperties(Statics))
            .Where(p => p.SetMethod is not null)
            .ToList();

    /// <summary>
    /// Gives a value unequal to the start: 7 more for numbers, the opposite for a bool. A null
    /// reference gets an object whose constructor hasn't run, which will do because it is only
    /// stored and compared. Other cases throw, so a slot of a new type fails loudly instead of
    /// going untested.
    /// </summary>
    private static object Other(Type type, object? start) => type switch
    {
        _ when type == typeof(int) => (int)start! + 7,
        _ when type == typeof(bool) => !(bool)start!,
        _ when type == typeof(float) => (float)start! + 7f,
        _ when !type.IsValueType && start is null => RuntimeHelpers.GetUninitializedObject(type),
        _ => throw new InvalidOperationException($"no other value for a {type.Name}: teach the test one"),
    };
}
