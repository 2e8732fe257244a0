namespace SweetTiers.Engine.Tweens;

/// <summary>
/// Names one tween. Setters return the handle so they chain. A handle whose tween has finished or was killed
/// is stale: it carries the slot's old generation, so it never touches a newer tween that reused the slot.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly TweenRunner? _runner;

    internal TweenHandle(TweenRunner runner, int slot, int generation)
    {
        _runner = runner;
        Slot = slot;
        Generation = generation;
    }

    /// <summary>A handle to no tween; every setter on it does nothing.</summary>
    public static TweenHandle None => default;

    internal int Slot { get; }

    internal int Generation { get; }

    /// <summary>Whether the tween is still waiting, running or paused (not finished, killed or dead with its object).</summary>
    public bool IsActive => _runner is not null && _runner.IsActive(this);

    public TweenHandle SetEase(Ease ease)
    {
        _runner?.SetEase(this, ease);
        return this;
    }

    /// <summary>Waits this long before starting; the start value is read when the wait is over.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        _runner?.SetDelay(this, seconds);
        return this;
    }

    /// <summary>How many times to play in all: 3 plays three times, −1 forever, 0 and 1 once.</summary>
    public TweenHandle SetLoops(int loops)
    {
        _runner?.SetLoops(this, loops);
        return this;
    }

    /// <summary>The duration given becomes a speed in units (degrees, colour distance) per second.</summary>
    public TweenHandle SetSpeedBased()
    {
        _runner?.SetSpeedBased(this);
        return this;
    }

    /// <summary>Runs on real time, so a time scale of 0 does not hold it.</summary>
    public TweenHandle SetRealtime()
    {
        _runner?.SetRealtime(this);
        return this;
    }

    /// <summary>Called once, when the delay is over and the start value has been read.</summary>
    public TweenHandle OnStart(Action callback)
    {
        _runner?.SetOnStart(this, callback);
        return this;
    }

    /// <summary>Called after the last loop; an endless tween never completes.</summary>
    public TweenHandle OnComplete(Action callback)
    {
        _runner?.SetOnComplete(this, callback);
        return this;
    }

    /// <summary>Stops the tween where it is, without callbacks.</summary>
    public void Kill() => _runner?.Kill(this);

    public bool Equals(TweenHandle other) =>
        ReferenceEquals(_runner, other._runner) && Slot == other.Slot && Generation == other.Generation;

    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_runner, Slot, Generation);

    public static bool operator ==(TweenHandle left, TweenHandle right) => left.Equals(right);

    public static bool operator !=(TweenHandle left, TweenHandle right) => !left.Equals(right);
}
