using System.Numerics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Tweens;

/// <summary>
/// Runs every tween of the world. Tweens belong to their scene object and die silently with it. A tween is
/// first advanced in the frame after the one it was made in, and reads its start value when its delay is over.
/// Slots live in fixed chunks that never move, so a callback that starts tweens cannot pull the ground from
/// under the slot being advanced.
/// </summary>
public sealed partial class TweenRunner
{
    private const int ChunkShift = 6;
    private const int ChunkSize = 1 << ChunkShift;
    private const int ChunkMask = ChunkSize - 1;

    private readonly World _world;
    private TweenSlot[][] _chunks = [new TweenSlot[ChunkSize]];
    private int[] _free = new int[ChunkSize];
    private int _freeCount;
    private int _highWater;

    internal TweenRunner(World world) => _world = world;

    /// <summary>Tweens waiting, running or paused.</summary>
    public int ActiveCount { get; private set; }

    /// <summary>Tweens any float property: a fill amount, a volume. The start value comes from <paramref name="get"/>.</summary>
    public TweenHandle To(SceneObject owner, Func<float> get, Action<float> set, float target, float duration)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        return Create(owner, TweenTarget.Float, new Vector4(target, 0f, 0f, 0f), duration, null, null, get, set);
    }

    /// <summary>Holds every tween of the object where it is, delays included, until <see cref="PlayAll"/>.</summary>
    public void PauseAll(SceneObject owner) => SetPaused(owner, true);

    public void PlayAll(SceneObject owner) => SetPaused(owner, false);

    /// <summary>Kills every tween of the object, without callbacks.</summary>
    public void KillAll(SceneObject owner)
    {
        for (int i = 0; i < _highWater; i++)
        {
            ref TweenSlot slot = ref At(i);
            if (slot.InUse && ReferenceEquals(slot.Owner, owner))
            {
                Free(i);
            }
        }
    }

    internal TweenHandle Create(
        SceneObject owner,
        TweenTarget target,
        Vector4 goal,
        float length,
        Component? coloredComponent = null,
        IColored? colored = null,
        Func<float>? getter = null,
        Action<float>? setter = null)
    {
        if (owner.IsDestroyed)
        {
            return TweenHandle.None;
        }

        int index = TakeSlot();
        ref TweenSlot slot = ref At(index);
        slot.InUse = true;
        slot.Owner = owner;
        slot.Target = target;
        slot.ColoredComponent = coloredComponent;
        slot.Colored = colored;
        slot.Getter = getter;
        slot.Setter = setter;
        slot.Goal = goal;
        slot.Length = length;
        slot.Duration = 0f;
        slot.DelayLeft = 0d;
        slot.Elapsed = 0d;
        slot.Loops = 1;
        slot.PlaysDone = 0;
        slot.Ease = Ease.OutQuad;
        slot.SpeedBased = false;
        slot.Realtime = false;
        slot.Paused = false;
        slot.Started = false;
        slot.CreatedFrame = _world.Time.FrameCount;
        slot.OnStart = null;
        slot.OnComplete = null;
        ActiveCount++;
        return new TweenHandle(this, index, slot.Generation);
    }

    internal bool IsActive(TweenHandle handle)
    {
        if ((uint)handle.Slot >= (uint)_highWater)
        {
            return false;
        }

        ref TweenSlot slot = ref At(handle.Slot);
        return slot.InUse && slot.Generation == handle.Generation;
    }

    internal void SetEase(TweenHandle handle, Ease ease)
    {
        if (IsActive(handle))
        {
            At(handle.Slot).Ease = ease;
        }
    }

    internal void SetDelay(TweenHandle handle, float seconds)
    {
        if (IsActive(handle) && !At(handle.Slot).Started)
        {
            At(handle.Slot).DelayLeft = seconds > 0f ? seconds : 0d;
        }
    }

    internal void SetLoops(TweenHandle handle, int loops)
    {
        if (IsActive(handle))
        {
            At(handle.Slot).Loops = loops < 0 ? -1 : Math.Max(1, loops);
        }
    }

    internal void SetSpeedBased(TweenHandle handle)
    {
        if (IsActive(handle))
        {
            At(handle.Slot).SpeedBased = true;
        }
    }

    internal void SetRealtime(TweenHandle handle)
    {
        if (IsActive(handle))
        {
            At(handle.Slot).Realtime = true;
        }
    }

    internal void SetOnStart(TweenHandle handle, Action callback)
    {
        if (IsActive(handle))
        {
            At(handle.Slot).OnStart = callback;
        }
    }

    internal void SetOnComplete(TweenHandle handle, Action callback)
    {
        if (IsActive(handle))
        {
            At(handle.Slot).OnComplete = callback;
        }
    }

    internal void Kill(TweenHandle handle)
    {
        if (IsActive(handle))
        {
            Free(handle.Slot);
        }
    }

    private void SetPaused(SceneObject owner, bool paused)
    {
        for (int i = 0; i < _highWater; i++)
        {
            ref TweenSlot slot = ref At(i);
            if (slot.InUse && ReferenceEquals(slot.Owner, owner))
            {
                slot.Paused = paused;
            }
        }
    }

    private ref TweenSlot At(int index) => ref _chunks[index >> ChunkShift][index & ChunkMask];

    private int TakeSlot()
    {
        if (_freeCount > 0)
        {
            return _free[--_freeCount];
        }

        if (_highWater == _chunks.Length * ChunkSize)
        {
            Array.Resize(ref _chunks, _chunks.Length * 2);
            for (int c = 0; c < _chunks.Length; c++)
            {
                _chunks[c] ??= new TweenSlot[ChunkSize];
            }

            Array.Resize(ref _free, _chunks.Length * ChunkSize);
        }

        return _highWater++;
    }

    private void Free(int index)
    {
        ref TweenSlot slot = ref At(index);
        slot.InUse = false;
        slot.Generation++;
        // Drop references so a finished tween keeps nothing alive.
        slot.Owner = null;
        slot.ColoredComponent = null;
        slot.Colored = null;
        slot.Getter = null;
        slot.Setter = null;
        slot.OnStart = null;
        slot.OnComplete = null;
        _free[_freeCount++] = index;
        ActiveCount--;
    }
}
