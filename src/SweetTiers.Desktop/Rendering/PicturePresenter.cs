using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// Puts the finished picture into the window: black bars around it, pixel for pixel inside; or only the parts of
/// the picture redrawn since the last present.
/// </summary>
public static class PicturePresenter
{
    public static void Present(GraphicsDevice device, SpriteBatch batch, Texture2D picture, Rectangle placement, float shakeOffset = 0f)
    {
        // Black bars only where the picture does not cover the window: a clear is a pass over every pixel.
        var pp = device.PresentationParameters;
        if (placement.IsEmpty || shakeOffset != 0f || placement != new Rectangle(0, 0, pp.BackBufferWidth, pp.BackBufferHeight))
        {
            device.Clear(Color.Black);
        }

        if (placement.IsEmpty)
        {
            return;
        }

        // The picture was drawn at exactly this size, so point sampling keeps it sharp.
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp);
        batch.Draw(picture, new Vector2(placement.X + shakeOffset, placement.Y), Color.White);
        batch.End();
    }

    /// <summary>
    /// Copies only <paramref name="boxes"/> (picture pixels) of <paramref name="picture"/> into the bound target at
    /// <paramref name="placement"/>, unshaken; the bars and the rest of the target are left as they are.
    /// </summary>
    internal static void PresentBoxes(SpriteBatch batch, Texture2D picture, Rectangle placement, IReadOnlyList<ScreenBox> boxes)
    {
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp);
        for (var i = 0; i < boxes.Count; i++)
        {
            var source = boxes[i].ToRectangle();
            batch.Draw(picture, new Vector2(placement.X + source.X, placement.Y + source.Y), source, Color.White);
        }

        batch.End();
    }
}
