/*
 * Lets a test draw through a SpriteBatch into a temporary target and compare the resulting pixels
 * with a tolerance.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace SweetTiers.Desktop.Tests;

/// <summary>Draws into an offscreen target and reads the pixels back.</summary>
internal static class Pictures
{
    /// <summary>
    /// The callback has to begin and end the batch itself. The target is taken off the device
    /// before it is read.
    /// </summary>
    public static Color[] Render(GraphicsDevice device, int width, int height, Color clear, Action<SpriteBatch> draw)
    {
        using var target = new RenderTarget2D(device, width, height);
        using var batch = new SpriteBatch(device);
        device.SetRenderTarget(target);
        device.Clear(clear);
        draw(batch);
        device.SetRenderTarget(null);
        var pixels = new Color[width * height];
        target.GetData(pixels);
        return pixels;
    }

    /// <summary>
    /// The tolerance is inclusive and applies to each channel alone, alpha too: with 3, a red of
    /// 252 is near 255 and 251 is not.
    /// </summary>
    public static bool Near(Color a, Color b, int tolerance = 3) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance
        && Math.Abs(a.B - b.B) <= tolerance && Math.Abs(a.A - b.A) <= tolerance;

    public static int CountNear(Color[] pixels, Color colour, int tolerance = 3) =>
        pixels.Count(p => Near(p, colour, tolerance));
}
