using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Engine.Scenes;
using NVector4 = System.Numerics.Vector4;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// Nine slices: corners at their own size, edges stretched along one axis, the middle along both.
/// The frame is given in the sprite's units, drawn at canvas scale, and shrunk evenly when the rectangle is
/// smaller than the two frame widths together.
/// </summary>
internal static class SlicedImage
{
    public static void Add(DrawList list, Texture2D texture, Sprite sprite, NVector4 border, RectangleF rect, float k, Vector2 pivot,
        float rotation, ButtonPress press, XnaColor tint)
    {
        float left = MathF.Max(0f, border.X), bottom = MathF.Max(0f, border.Y);
        float right = MathF.Max(0f, border.Z), top = MathF.Max(0f, border.W);
        float fitX = Fit(left + right, rect.Width / k);
        float fitY = Fit(top + bottom, rect.Height / k);

        // Destination cuts in pixels and source cuts in texels, left to right and top to bottom.
        Span<float> dx = [rect.X, rect.X + left * k * fitX, rect.X + rect.Width - right * k * fitX, rect.X + rect.Width];
        Span<float> dy = [rect.Y, rect.Y + top * k * fitY, rect.Y + rect.Height - bottom * k * fitY, rect.Y + rect.Height];
        float sx = sprite.Width > 0f ? texture.Width / sprite.Width : 1f;
        float sy = sprite.Height > 0f ? texture.Height / sprite.Height : 1f;
        Span<int> tx = [0, Cut(left * sx, texture.Width), texture.Width - Cut(right * sx, texture.Width), texture.Width];
        Span<int> ty = [0, Cut(top * sy, texture.Height), texture.Height - Cut(bottom * sy, texture.Height), texture.Height];

        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                int sw = tx[col + 1] - tx[col];
                int sh = ty[row + 1] - ty[row];
                float w = dx[col + 1] - dx[col];
                float h = dy[row + 1] - dy[row];
                if (sw <= 0 || sh <= 0 || w <= 0f || h <= 0f)
                {
                    continue;
                }

                WidgetItems.AddQuad(list, texture, new Rectangle(tx[col], ty[row], sw, sh), new RectangleF(dx[col], dy[row], w, h), pivot, rotation, press, tint);
            }
        }
    }

    private static float Fit(float frame, float available) => frame > available && frame > 0f ? available / frame : 1f;

    private static int Cut(float texels, int size) => Math.Clamp((int)MathF.Round(texels), 0, size / 2);
}
