using System.Numerics;
using SweetTiers.Engine.UI;

namespace SweetTiers.Engine.Tests.Input;

public sealed class RectMaskHitTests
{
    [Theory]
    [InlineData(0f, 0f, "Inside")]          // a button inside the strip
    [InlineData(310f, 0f, "Strip")]         // the strip's own edge is still the strip
    [InlineData(450f, 0f, null)]            // a button hanging out past the strip's frame is cut off there
    [InlineData(500f, 300f, null)]
    public void Under_a_mask_only_what_lies_inside_its_frame_takes_the_pointer(float x, float y, string? expected)
    {
        var f = new InputFixture();
        Canvas hud = f.Canvas("Hud");
        TestPanel strip = f.Panel("Strip", hud.Owner, Vector2.Zero, new Vector2(640f, 200f));
        strip.Owner.AddComponent<RectMask>();
        f.Panel("Inside", strip.Owner, Vector2.Zero, new Vector2(100f, 100f));
        f.Panel("Outside", strip.Owner, new Vector2(500f, 0f), new Vector2(300f, 900f));

        // canvas units to picture pixels
        var at = new Vector2(f.World.Screen.Width / 2f + x * f.World.Screen.Height / Canvas.ReferenceHeight,
            f.World.Screen.Height / 2f - y * f.World.Screen.Height / Canvas.ReferenceHeight);
        Assert.Equal(expected, f.World.Input.HitTest(at)?.Name);
    }
}
