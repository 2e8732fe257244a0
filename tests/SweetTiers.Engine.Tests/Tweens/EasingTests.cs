/*
 * Checks the curves behind Easing.Evaluate: sampled values, the end points shared by all of them,
 * and the overshoot of OutBack.
 */
using SweetTiers.Engine.Tweens;

namespace SweetTiers.Engine.Tests.Tweens;

public sealed class EasingTests
{
    /// <summary>
    /// The InOutQuad samples lie on both sides of the midpoint, where the formula changes, and the
    /// four OutBounce samples fall one in each of its arcs.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644661f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.8f, 0.94f)]
    [InlineData(Ease.OutBounce, 0.95f, 0.9845313f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutFlash, 0.25f, 0.125f)]
    [InlineData(Ease.InOutFlash, 0.6f, 0.68f)]
    public void Each_curve_follows_its_formula(Ease ease, float u, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, u), 5);
    }

    [Fact]
    public void Every_curve_starts_at_zero_and_ends_at_one_and_clamps_outside()
    {
        // Going through the enum means a newly added curve is tested without touching this method.
        foreach (Ease ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
            // Without clamping, a squared curve such as InQuad would give 0.25 here instead of 0.
            Assert.Equal(0f, Easing.Evaluate(ease, -0.5f), 5);
            Assert.Equal(1f, Easing.Evaluate(ease, 1.5f), 5);
        }
    }

    [Fact]
    public void Out_back_overshoots_by_about_a_tenth_before_settling()
    {
        float peak = 0f;
        // Both ends are included, giving 1001 samples, fine enough to catch the peak between
        // frames.
        for (int i = 0; i <= 1000; i++)
        {
            peak = MathF.Max(peak, Easing.OutBack(i / 1000f));
        }

        Assert.InRange(peak, 1.09f, 1.11f);
    }
}
