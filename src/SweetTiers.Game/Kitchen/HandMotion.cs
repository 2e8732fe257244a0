using System.Numerics;

namespace SweetTiers.Game.Kitchen;

/// <summary>
/// Where the kitchen's pointing hand puts its fingertip at a moment of a gesture it shows: a tap, a drag from one
/// place to another with a pause, or a rub back and forth. Each repeats every <c>seconds</c> of its clock.
/// </summary>
public static class HandMotion
{
    /// <summary>Where the fingertip sits from the hand picture's middle.</summary>
    public static readonly Vector2 Tip = new(-0.35f, 0.55f);

    /// <summary>The hand picture's place for a fingertip at <paramref name="tip"/>.</summary>
    public static Vector3 HandAt(Vector2 tip) => new(tip - Tip, 0f);

    /// <summary>Down and up on the spot.</summary>
    public static Vector2 Tap(Vector2 at, float clock, float seconds)
    {
        float press = MathF.Abs(MathF.Sin(clock / seconds * MathF.PI));
        return at + new Vector2(0f, -0.25f * press);
    }

    /// <summary>From the piece to where it goes, eased, a pause at each end, and again.</summary>
    public static Vector2 Drag(Vector2 from, Vector2 to, float clock, float seconds)
    {
        float t = clock % seconds / seconds;
        float s = Math.Clamp((t - 0.15f) / 0.6f, 0f, 1f);
        return Vector2.Lerp(from, to, s * s * (3f - 2f * s));
    }

    /// <summary>Side to side across <paramref name="centre"/>, <paramref name="half"/> each way, twice a period.</summary>
    public static Vector2 Rub(Vector2 centre, float half, float clock, float seconds)
    {
        float phase = clock / seconds * MathF.Tau;
        return centre + new Vector2(half * MathF.Sin(phase * 2f), 0.12f * MathF.Sin(phase));
    }
}
