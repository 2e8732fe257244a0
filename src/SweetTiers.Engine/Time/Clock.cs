using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Time;

/// <summary>
/// The two clocks: game time (scaled, stopped by a time scale of 0) and real time. Whatever stops game time
/// for a while (a prompt, a full-screen ad, a pause panel) holds a stop in its own name with <see cref="Stop"/>
/// and lets go with <see cref="Resume"/>: time runs again only when the last holder has let go, so each one
/// gives back exactly what it found.
/// </summary>
public sealed class Clock
{
    /// <summary>The longest real step a frame may take, so a dragged window does not throw the game forward.</summary>
    public const float MaxRealDelta = 0.25f;

    private readonly List<Component> _stoppedBy = new();
    private float _timeScale = 1f;

    /// <summary>The scale game time runs at: 0 while any stop is held, otherwise the scale last set.</summary>
    public float TimeScale
    {
        get => _stoppedBy.Count > 0 ? 0f : _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Whether game time stands still, by a held stop or a scale of 0.</summary>
    public bool IsStopped => TimeScale == 0f;

    /// <summary>Who holds game time stopped, first holder first.</summary>
    public IReadOnlyList<Component> StopHolders => _stoppedBy;

    /// <summary>Game seconds this frame (real delta × time scale).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds this frame.</summary>
    public float RealDeltaTime { get; private set; }

    public double GameTime { get; private set; }

    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>The wall clock, replaceable so tests and replays are repeatable.</summary>
    public Func<DateTime> UtcNow { get; set; } = static () => DateTime.UtcNow;

    /// <summary>Stops game time in <paramref name="owner"/>'s name; a second call by the same owner changes nothing.</summary>
    public void Stop(Component owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (!_stoppedBy.Contains(owner))
        {
            _stoppedBy.Add(owner);
        }
    }

    /// <summary>Lets go of <paramref name="owner"/>'s stop; time runs again if nobody else holds one.</summary>
    public void Resume(Component owner) => _stoppedBy.Remove(owner);

    public bool IsStoppedBy(Component owner) => _stoppedBy.Contains(owner);

    /// <summary>
    /// Lets go of the stops of owners that no longer exist; at a scene change also lifts a scale of 0 that nobody
    /// holds (so no scene ever opens frozen by something that is gone). Returns the line to log, or null.
    /// </summary>
    internal string? RecoverAbandonedStop(bool sceneChange)
    {
        string? gone = null;
        for (int i = _stoppedBy.Count - 1; i >= 0; i--)
        {
            Component owner = _stoppedBy[i];
            if (owner.IsDestroyed)
            {
                gone = $"{owner.GetType().Name} on '{owner.Owner.Name}'";
                _stoppedBy.RemoveAt(i);
            }
        }

        bool unowned = sceneChange && _stoppedBy.Count == 0 && _timeScale == 0f;
        if (unowned)
        {
            _timeScale = 1f;
        }

        if (gone is not null)
        {
            return _stoppedBy.Count > 0 || _timeScale == 0f
                ? $"Game time stop of {gone} released: it no longer exists"
                : $"Game time was stopped by {gone}, which no longer exists: time runs again";
        }

        return unowned ? "Game time was left stopped with no owner when the scene changed: time runs again" : null;
    }

    /// <summary>A frame in which the game is suspended: real time passes, game time and the frame count do not.</summary>
    internal void AdvanceSuspended(float realDelta)
    {
        RealDeltaTime = float.IsNaN(realDelta) || realDelta < 0f ? 0f : MathF.Min(realDelta, MaxRealDelta);
        DeltaTime = 0f;
        RealTime += RealDeltaTime;
    }

    internal void Advance(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0f)
        {
            realDelta = 0f;
        }

        RealDeltaTime = MathF.Min(realDelta, MaxRealDelta);
        DeltaTime = RealDeltaTime * TimeScale;
        RealTime += RealDeltaTime;
        GameTime += DeltaTime;
        FrameCount++;
    }
}
