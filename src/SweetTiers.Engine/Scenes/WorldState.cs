using System.Runtime.CompilerServices;

namespace SweetTiers.Engine.Scenes;

/// <summary>
/// The game's own state kept per world: one object of each type, made on first use, so a new world starts with
/// none of an earlier world's. After the first use a lookup is an array read and allocates nothing.
/// Another thread may look up while the world runs (a scene sketched ahead reads the live choices): lookups need
/// no lock, making a missing object takes one.
/// </summary>
public sealed class WorldState
{
    private static int s_typeCount;

    private readonly Lock _making = new();
    private object?[] _slots = new object?[32];

    /// <summary>This world's <typeparamref name="T"/>, made the first time it is asked for.</summary>
    public T Get<T>() where T : class, new()
    {
        int index = Slot<T>.Index;
        object?[] slots = Volatile.Read(ref _slots);
        if (index < slots.Length && Volatile.Read(ref slots[index]) is { } found)
        {
            return Unsafe.As<T>(found);
        }

        return Make<T>(index);
    }

    private T Make<T>(int index) where T : class, new()
    {
        lock (_making)
        {
            object?[] slots = _slots;
            if (index >= slots.Length)
            {
                var grown = new object?[Math.Max(index + 1, slots.Length * 2)];
                Array.Copy(slots, grown, slots.Length);
                Volatile.Write(ref _slots, grown);
                slots = grown;
            }

            if (slots[index] is not { } made)
            {
                made = new T();
                Volatile.Write(ref slots[index], made);
            }

            return Unsafe.As<T>(made);
        }
    }

    // One number per type for the whole process: which slot holds that type in every world.
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref s_typeCount) - 1;
    }
}
