using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests;

public sealed class GameStaticsTests
{
    private static readonly Assembly Game = typeof(SweetTiersGame).Assembly;

    [Fact]
    public void The_reset_puts_every_static_slot_of_the_game_back_to_what_a_fresh_start_has()
    {
        List<FieldInfo> slots = StaticSlots.Of(Game);
        Dictionary<string, object?> fresh = FreshValues(slots);
        _ = new World();

        var notWritable = new List<string>();
        foreach (FieldInfo slot in slots)
        {
            if (slot.IsInitOnly)
            {
                notWritable.Add(StaticSlots.NameOf(slot)); // something inside it can change, and no reset can swap it
                continue;
            }

            slot.SetValue(null, Other(slot.FieldType, fresh[StaticSlots.NameOf(slot)]));
        }

        SweetTiersGame.ResetStatics();

        Assert.Empty(notWritable);
        var left = new List<string>();
        foreach (FieldInfo slot in slots)
        {
            object? value = slot.GetValue(null);
            if (!Equals(value, fresh[StaticSlots.NameOf(slot)]))
            {
                left.Add($"{StaticSlots.NameOf(slot)} = {value}");
            }
        }

        Assert.True(left.Count == 0, "the reset leaves: " + string.Join(", ", left));
        Assert.NotEmpty(slots);
    }

    // What each slot holds in a copy of the game loaded afresh, as a new process would start it.
    private static Dictionary<string, object?> FreshValues(List<FieldInfo> slots)
    {
        var context = new AssemblyLoadContext("fresh game", isCollectible: true);
        try
        {
            Assembly copy = context.LoadFromAssemblyPath(Game.Location);
            var values = new Dictionary<string, object?>();
            foreach (FieldInfo slot in slots)
            {
                FieldInfo twin = copy.GetType(slot.DeclaringType!.FullName!, throwOnError: true)!
                    .GetField(slot.Name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)!;
                object? value = twin.GetValue(null);
                Assert.True(value is null || slot.FieldType.IsValueType,
                    $"{StaticSlots.NameOf(slot)} starts holding an object: compare it by hand");
                values[StaticSlots.NameOf(slot)] = value;
            }

            return values;
        }
        finally
        {
            context.Unload();
        }
    }

    private static object Other(Type type, object? fresh) => type switch
    {
        _ when type == typeof(int) => (int)fresh! + 7,
        _ when type == typeof(bool) => !(bool)fresh!,
        _ when type == typeof(float) => (float)fresh! + 7f,
        _ when !type.IsValueType => RuntimeHelpers.GetUninitializedObject(type),
        _ => throw new InvalidOperationException($"no other value for a {type.Name}: teach the test one"),
    };
}
