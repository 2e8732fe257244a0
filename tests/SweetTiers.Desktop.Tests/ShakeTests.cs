/*
 * Samples the shake offset through its last 0.3 seconds, 240 times a second, and checks its
 * limits, its decay and that a pause gives zero.
 */
using SweetTiers.Desktop.Hosting;

namespace SweetTiers.Desktop.Tests;

public sealed class ShakeTests
{
    [Fact]
    public void A_shake_wobbles_within_eight_pixels_dies_away_and_never_moves_a_paused_picture()
    {
        float widest = 0f;
        for (float left = 0.3f; left > 0f; left -= 1 / 240f)
        {
            float offset = WindowHost.ShakeOffset(left, paused: false);
            Assert.InRange(offset, -8f, 8f);
            widest = MathF.Max(widest, MathF.Abs(offset));
            Assert.Equal(0f, WindowHost.ShakeOffset(left, paused: true));
        }

        // The range check alone would also pass for an offset that stayed at zero throughout.
        Assert.True(widest > 4f, "a shake should be felt");
        Assert.Equal(0f, WindowHost.ShakeOffset(0f, paused: false));
        Assert.Equal(0f, WindowHost.ShakeOffset(float.NaN, paused: false));
        Assert.InRange(MathF.Abs(WindowHost.ShakeOffset(0.01f, paused: false)), 0f, 0.3f); // nearly still at its end
    }
}
