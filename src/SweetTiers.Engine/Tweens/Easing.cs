namespace SweetTiers.Engine.Tweens;

/// <summary>The ease curves: each maps progress 0..1 to eased progress, 0 at 0 and 1 at 1.</summary>
public static class Easing
{
    /// <summary>The usual overshoot of <see cref="Ease.OutBack"/> (about 10 %).</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>Eases <paramref name="u"/>, clamped to 0..1 first.</summary>
    public static float Evaluate(Ease ease, float u)
    {
        u = u <= 0f ? 0f : u >= 1f ? 1f : u;
        return ease switch
        {
            Ease.Linear => Linear(u),
            Ease.InQuad => InQuad(u),
            Ease.InOutQuad => InOutQuad(u),
            Ease.OutCubic => OutCubic(u),
            Ease.InOutSine => InOutSine(u),
            Ease.OutBounce => OutBounce(u),
            Ease.OutBack => OutBack(u),
            Ease.InOutFlash => InOutFlash(u),
            _ => OutQuad(u),
        };
    }

    public static float Linear(float u) => u;

    public static float InQuad(float u) => u * u;

    public static float OutQuad(float u) => 1f - (1f - u) * (1f - u);

    public static float InOutQuad(float u) => u < 0.5f ? 2f * u * u : 1f - 2f * (1f - u) * (1f - u);

    public static float OutCubic(float u)
    {
        float v = 1f - u;
        return 1f - v * v * v;
    }

    public static float InOutSine(float u) => (1f - MathF.Cos(MathF.PI * u)) * 0.5f;

    public static float OutBounce(float u)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (u < 1f / d)
        {
            return n * u * u;
        }

        if (u < 2f / d)
        {
            u -= 1.5f / d;
            return n * u * u + 0.75f;
        }

        if (u < 2.5f / d)
        {
            u -= 2.25f / d;
            return n * u * u + 0.9375f;
        }

        u -= 2.625f / d;
        return n * u * u + 0.984375f;
    }

    public static float OutBack(float u)
    {
        const float c3 = BackOvershoot + 1f;
        float v = u - 1f;
        return 1f + c3 * v * v * v + BackOvershoot * v * v;
    }

    /// <summary>With its default settings a flash is one rise and fall of pace: the in-out quadratic curve.</summary>
    public static float InOutFlash(float u) => InOutQuad(u);
}
