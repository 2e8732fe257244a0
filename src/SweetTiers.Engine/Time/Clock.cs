namespace SweetTiers.Engine.Time;

/// <summary>The two clocks: game time (scaled, stopped by a time scale of 0) and real time.</summary>
public sealed class Clock
{
    /// <summary>The longest real step a frame may take, so a dragged window does not throw the game forward.</summary>
    public const float MaxRealDelta = 0.25f;

    private float _timeScale = 1f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Game seconds this frame (real delta × time scale).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds this frame.</summary>
    public float RealDeltaTime { get; private set; }

    public double GameTime { get; private set; }

    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>The wall clock, replaceable so tests and replays are repeatable.</summary>
    public Func<DateTime> UtcNow { get; set; } = static () => DateTime.UtcNow;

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
        DeltaTime = RealDeltaTime * _timeScale;
        RealTime += RealDeltaTime;
        GameTime += DeltaTime;
        FrameCount++;
    }
}
