/*
 * Checks that a world's state store makes one object per requested type, keeps it, and shares
 * nothing with another world. Slot<T> is the stored type: each closed form, such as Slot<int> or
 * Slot<long>, is a key of its own. The threaded test reaches Get by reflection because its types
 * are listed at run time.
 */
using System.Reflection;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Tests.Scenes;

public class WorldStateTests
{
    [Fact]
    public void EachWorldMakesItsOwnObjectOfATypeOnceAndANewWorldStartsWithNone()
    {
        var first = new World();
        Slot<int> mine = first.State.Get<Slot<int>>();
        mine.Value = 5;

        var second = new World();

        Assert.Same(mine, first.State.Get<Slot<int>>());
        Assert.NotSame(mine, second.State.Get<Slot<int>>());
        Assert.Equal(0, second.State.Get<Slot<int>>().Value);
        Assert.Equal(0, first.State.Get<Slot<long>>().Value); // another type, another slot
    }

    [Fact]
    public void ThreadsAskingForManyTypesAtOnceAllGetTheSameObjectOfEach()
    {
        // More types than the store starts with room for, so it grows while others read.
        Type[] types = [typeof(byte), typeof(sbyte), typeof(short), typeof(ushort), typeof(uint), typeof(ulong), typeof(float),
            typeof(double), typeof(decimal), typeof(char), typeof(bool), typeof(string), typeof(object), typeof(DateTime),
            typeof(TimeSpan), typeof(Guid), typeof(Version), typeof(Uri), typeof(Half), typeof(nint), typeof(nuint)];
        MethodInfo get = typeof(WorldState).GetMethod(nameof(WorldState.Get))!;
        // Two slots per type, one for T and one for T[], turn the 21 types into 42 distinct
        // requests.
        var asks = types.SelectMany(t => new[] { typeof(Slot<>).MakeGenericType(t), typeof(Slot<>).MakeGenericType(t.MakeArrayType()) })
            .Select(slot => get.MakeGenericMethod(slot)).ToArray();

        for (int round = 0; round < 20; round++)
        {
            // A fresh store each round repeats the race to create every slot, not just to read it.
            var state = new WorldState();
            var seen = new object[8][];
            Parallel.For(0, seen.Length, i =>
            {
                seen[i] = new object[asks.Length];
                for (int k = 0; k < asks.Length; k++)
                {
                    // Worker 7 starts at 35 and wraps to 0 after 41, still covering each request
                    // once. Results are stored under ask, not k, so columns line up between
                    // workers.
                    int ask = (k + i * 5) % asks.Length; // each thread in its own order
                    seen[i][ask] = asks[ask].Invoke(state, null)!;
                }
            });

            for (int k = 0; k < asks.Length; k++)
            {
                Assert.All(seen, s => Assert.Same(seen[0][k], s[k]));
                Assert.Same(seen[0][k], asks[k].Invoke(state, null));
            }
        }
    }

    private sealed class Slot<T>
    {
        public int Value;
    }
}
