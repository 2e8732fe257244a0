/*
 * Keeps each running iterator in a reusable slot of one array and hands callers a slot index
 * paired with a generation number. A sequence is placed in the lowest free slot and stepped at
 * once; after that, World.Step calls Advance once a frame, which counts waits down and steps those
 * that have run out. Every ending, whether by finishing, throwing or being stopped, goes through
 * Free, which raises the slot's generation so that older handles stop matching.
 */
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Sequences;

/// <summary>
/// Runs timed sequences: iterators that yield <see cref="Wait"/>s. The first step runs inside
/// <see cref="Start"/>; each later step runs in the frame in which its wait has passed, never in the frame the
/// wait began (so a wait of 0 resumes next frame). Deactivating or destroying the owner's object stops them.
/// </summary>
public sealed class SequenceRunner
{
    /// <summary>
    /// Absorbs rounding left by repeated subtraction, so a wait a hair above zero does not cost one
    /// more frame.
    /// </summary>
    private const float Epsilon = 1e-5f;

    private readonly World _world;
    private Slot[] _slots = new Slot[32];
    /// <summary>
    /// Slots at or past this index have never been used; it only grows, and bounds each scan.
    /// </summary>
    private int _highWater;
    /// <summary>
    /// The iterator whose MoveNext is running now, innermost if one sequence starts another; null
    /// between steps.
    /// </summary>
    private IEnumerator<Wait>? _stepping;

    internal SequenceRunner(World world) => _world = world;

    public int RunningCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _highWater; i++)
            {
                if (_slots[i].Routine is not null)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public bool IsRunning(SequenceHandle handle) =>
        !handle.IsNone && handle.Slot < _highWater && _slots[handle.Slot].Generation == handle.Generation
        && _slots[handle.Slot].Routine is not null;

    internal SequenceHandle Start(Component owner, IEnumerator<Wait> routine)
    {
        if (owner.IsDestroyed || !owner.Owner.ActiveInHierarchy)
        {
            _world.Log($"sequence of {owner.GetType().Name} not started: '{owner.Owner.Name}' is inactive");
            return SequenceHandle.None;
        }

        int index = FreeSlot();
        ref Slot slot = ref _slots[index];
        slot.Owner = owner;
        slot.Routine = routine;
        var handle = new SequenceHandle(index, slot.Generation);
        // May run the routine to its end, so the returned handle can already be stale.
        Step(index, handle.Generation);
        return handle;
    }

    internal void Stop(SequenceHandle handle)
    {
        if (IsRunning(handle))
        {
            Free(handle.Slot);
        }
    }

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < _highWater; i++)
        {
            if (_slots[i].Routine is not null && ReferenceEquals(_slots[i].Owner, owner))
            {
                Free(i);
            }
        }
    }

    internal void Advance(float gameDelta, float realDelta)
    {
        long frame = _world.Time.FrameCount;
        // Sequences started during this pass wait for the next frame: new slots lie past this
        // count, and reused ones carry this frame's number.
        int count = _highWater;
        for (int i = 0; i < count; i++)
        {
            ref Slot slot = ref _slots[i];
            if (slot.Routine is null || slot.WaitBeganFrame == frame)
            {
                continue;
            }

            // With steps of 0.04, a wait of 0.1 goes 0.06, 0.02, -0.02 and resumes on the third;
            // the overshoot is not carried into the next wait.
            slot.Remaining -= slot.Realtime ? realDelta : gameDelta;
            if (slot.Remaining <= Epsilon)
            {
                Step(i, slot.Generation);
            }
        }
    }

    private void Step(int index, int generation)
    {
        IEnumerator<Wait> routine = _slots[index].Routine!;
        Component owner = _slots[index].Owner!;
        bool more;
        IEnumerator<Wait>? outer = _stepping;
        _stepping = routine;
        try
        {
            more = routine.MoveNext();
        }
        catch (Exception e)
        {
            // Restored and freed before reporting, because Report throws when StrictErrors is set.
            _stepping = outer;
            Free(index, generation);
            _world.Report(e, owner, "sequence");
            return;
        }

        _stepping = outer;

        // The step may have stopped this sequence (or all of its owner's) and started others in its slot.
        ref Slot slot = ref _slots[index];
        // Looked up afresh after MoveNext, since a nested Start may have resized the array and
        // left an earlier reference on the old one.
        if (slot.Generation != generation || slot.Routine is null)
        {
            return;
        }

        if (!more)
        {
            Free(index);
            return;
        }

        Wait wait = routine.Current;
        slot.Remaining = MathF.Max(0f, wait.Seconds);
        slot.Realtime = wait.Realtime;
        slot.WaitBeganFrame = _world.Time.FrameCount;
    }

    private int FreeSlot()
    {
        for (int i = 0; i < _highWater; i++)
        {
            if (_slots[i].Routine is null)
            {
                return i;
            }
        }

        if (_highWater == _slots.Length)
        {
            Array.Resize(ref _slots, _slots.Length * 2);
        }

        return _highWater++;
    }

    private void Free(int index, int generation)
    {
        if (_slots[index].Generation == generation)
        {
            Free(index);
        }
    }

    private void Free(int index)
    {
        ref Slot slot = ref _slots[index];
        IEnumerator<Wait>? routine = slot.Routine;
        slot.Routine = null;
        slot.Owner = null;
        // Raised at release, so a reused slot 3 goes from generation 0 to 1 and handle (3, 0) no
        // longer matches.
        slot.Generation++;
        // An iterator cannot be disposed from inside its own step.
        if (routine is not null && !ReferenceEquals(routine, _stepping))
        {
            routine.Dispose();
        }
    }

    private struct Slot
    {
        public Component? Owner;
        public IEnumerator<Wait>? Routine;
        public int Generation;
        public float Remaining;
        public bool Realtime;
        public long WaitBeganFrame;
    }
}
