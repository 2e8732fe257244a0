using Microsoft.Xna.Framework;

namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// Where the game picture sits in the window: the largest 85:48 rectangle, centred, with black bars around it.
/// </summary>
public static class Letterbox
{
    public const int AspectWidth = 85;
    public const int AspectHeight = 48;

    /// <summary>The picture's rectangle in window pixels; empty for a window with no area (minimised).</summary>
    public static Rectangle Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return Rectangle.Empty;
        }

        // Integer cross-multiplication so an exact 85:48 window gets no bar from rounding.
        int width, height;
        if ((long)windowWidth * AspectHeight >= (long)windowHeight * AspectWidth)
        {
            height = windowHeight;
            width = (int)((long)windowHeight * AspectWidth / AspectHeight);
        }
        else
        {
            width = windowWidth;
            height = (int)((long)windowWidth * AspectHeight / AspectWidth);
        }

        if (width <= 0 || height <= 0)
        {
            return Rectangle.Empty;
        }

        return new Rectangle((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>
    /// A window pixel as a pixel of the picture (origin top-left of the picture), or false when it lies in a bar
    /// or off the window, so the click is ignored.
    /// </summary>
    public static bool TryWindowToPicture(Rectangle picture, Vector2 windowPixel, out Vector2 picturePixel)
    {
        if (picture.Width <= 0 || picture.Height <= 0
            || windowPixel.X < picture.X || windowPixel.Y < picture.Y
            || windowPixel.X >= picture.X + picture.Width || windowPixel.Y >= picture.Y + picture.Height)
        {
            picturePixel = default;
            return false;
        }

        picturePixel = new Vector2(windowPixel.X - picture.X, windowPixel.Y - picture.Y);
        return true;
    }
}
