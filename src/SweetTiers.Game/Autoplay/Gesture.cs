using System.Numerics;

namespace SweetTiers.Game.Autoplay;

/// <summary>
/// What the built-in player's hand does next, in picture pixels: press at the first point, move through the
/// points at the given times while holding, and let go at the last point once the gesture's time is up. A tap
/// is a short press in one place; a drag presses, moves, may rest, and lets go; a hold rests in one place; a
/// stroke passes through several points. After the release the hand waits <see cref="PauseAfter"/> before it
/// looks at the screen again.
/// </summary>
public sealed class Gesture
{
    /// <summary>How long a tap holds the button: a few frames, as a finger does.</summary>
    public const float TapSeconds = 4f / 60f;

    /// <summary>A breath after a tap, so the scene can answer before the next look.</summary>
    public const float DefaultTapPause = 1.2f;

    /// <summary>After a drag or stroke the hand looks again sooner: the kitchen keeps it busy.</summary>
    public const float DefaultMovePause = 0.4f;

    private readonly Vector2[] _points;
    private readonly float[] _times;

    private Gesture(Vector2[] points, float[] times, float duration, float pauseAfter, string kind)
    {
        _points = points;
        _times = times;
        Duration = duration;
        PauseAfter = pauseAfter;
        Kind = kind;
    }

    /// <summary>Seconds from the press to the release.</summary>
    public float Duration { get; }

    /// <summary>Seconds to wait after the release before looking again.</summary>
    public float PauseAfter { get; private set; }

    /// <summary>"Tap", "Drag", "Hold" or "Stroke": for logs and tests.</summary>
    public string Kind { get; }

    public Vector2 Start => _points[0];

    /// <summary>The points the hand passes through, the press's first.</summary>
    public IReadOnlyList<Vector2> Points => _points;

    /// <summary>How long the hand rests at the last point before letting go.</summary>
    public float RestSeconds => MathF.Max(0f, Duration - TapSeconds - _times[^1]);

    public Vector2 End => _points[^1];

    public static Gesture Tap(Vector2 at) => new([at], [0f], TapSeconds, DefaultTapPause, "Tap");

    /// <summary>Press at <paramref name="from"/>, move to <paramref name="to"/> over <paramref name="moveSeconds"/>, rest there <paramref name="holdSeconds"/>, let go.</summary>
    public static Gesture Drag(Vector2 from, Vector2 to, float moveSeconds, float holdSeconds = 0f)
    {
        float move = Positive(moveSeconds);
        float hold = MathF.Max(0f, Finite(holdSeconds));
        return new Gesture([from, to], [0f, move], move + hold + TapSeconds, DefaultMovePause, "Drag");
    }

    /// <summary>Press and keep the button down in one place for <paramref name="seconds"/>.</summary>
    public static Gesture Hold(Vector2 at, float seconds) =>
        new([at], [0f], MathF.Max(TapSeconds, Finite(seconds)), DefaultMovePause, "Hold");

    /// <summary>Press at the first point and pass through the rest at an even speed, reaching the last after <paramref name="seconds"/>.</summary>
    public static Gesture Stroke(IReadOnlyList<Vector2> points, float seconds)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0)
        {
            throw new ArgumentException("a stroke needs at least one point", nameof(points));
        }

        var copy = new Vector2[points.Count];
        for (int i = 0; i < copy.Length; i++)
        {
            copy[i] = points[i];
        }

        float total = 0f;
        for (int i = 1; i < copy.Length; i++)
        {
            total += Vector2.Distance(copy[i - 1], copy[i]);
        }

        float span = Positive(seconds);
        var times = new float[copy.Length];
        float run = 0f;
        for (int i = 1; i < copy.Length; i++)
        {
            run += Vector2.Distance(copy[i - 1], copy[i]);
            times[i] = total > 0f ? span * run / total : span * i / (copy.Length - 1);
        }

        return new Gesture(copy, times, span + TapSeconds, DefaultMovePause, "Stroke");
    }

    /// <summary>Sets the wait after the release.</summary>
    public Gesture ThenWait(float seconds)
    {
        PauseAfter = MathF.Max(0f, Finite(seconds));
        return this;
    }

    /// <summary>Where the hand is <paramref name="elapsed"/> seconds after the press.</summary>
    public Vector2 PositionAt(float elapsed)
    {
        if (elapsed <= _times[0] || _points.Length == 1)
        {
            return _points[0];
        }

        for (int i = 1; i < _points.Length; i++)
        {
            if (elapsed < _times[i])
            {
                float span = _times[i] - _times[i - 1];
                float t = span > 0f ? (elapsed - _times[i - 1]) / span : 1f;
                return Vector2.Lerp(_points[i - 1], _points[i], t);
            }
        }

        return _points[^1];
    }

    public override string ToString() => $"{Kind} {Start} → {End} over {Duration:0.##} s";

    private static float Finite(float value) => float.IsFinite(value) ? value : 0f;

    private static float Positive(float seconds) => MathF.Max(1f / 60f, Finite(seconds));
}
