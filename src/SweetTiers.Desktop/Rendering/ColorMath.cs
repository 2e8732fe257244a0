/*
 * Converts engine colours to XNA ones, clamping channels to 0..1, and multiplies engine colours
 * together unclamped.
 */
using EngineColor = SweetTiers.Engine.Scenes.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SweetTiers.Desktop.Rendering;

internal static class ColorMath
{
    /// <summary>The engine's straight colour as the premultiplied tint every texture here expects.</summary>
    public static XnaColor Premultiplied(EngineColor c)
    {
        // Clamped before multiplying, so no channel exceeds alpha: red 2 at alpha 0.5 gives 0.5,
        // not 1.
        var a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    public static EngineColor Multiply(EngineColor a, EngineColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// The colour's own alpha is ignored.
    /// </summary>
    public static XnaColor Opaque(EngineColor c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), 1f);
}
