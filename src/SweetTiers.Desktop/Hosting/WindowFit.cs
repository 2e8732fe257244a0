using Microsoft.Xna.Framework;
using SweetTiers.Desktop.Rendering;

namespace SweetTiers.Desktop.Hosting;

/// <summary>
/// How large the window opens and where: the largest 85:48 window that fits the usable part of the display (the
/// display less its panels), with room for the title bar, centred; or where the player left it, if that still fits.
/// </summary>
public static class WindowFit
{
    /// <summary>Room above the client area for a title bar the window manager adds.</summary>
    public const int TitleBar = 40;

    /// <summary>Room at the other edges for a window frame.</summary>
    public const int Edge = 8;

    /// <summary>Smaller than this, a child could not hit the buttons: a remembered size below it is not restored.</summary>
    public const int MinWidth = 340;
    public const int MinHeight = 192;

    /// <summary>The place for this start: <paramref name="remembered"/> when it still fits, else a first start's.</summary>
    public static WindowPlace Choose(WindowPlace? remembered, Rectangle usable)
    {
        if (remembered is { } place && Fits(place, usable))
        {
            return place;
        }

        return First(usable) with { FullScreen = remembered?.FullScreen ?? false };
    }

    /// <summary>The largest 85:48 client area inside <paramref name="usable"/> leaving the title bar and frame room, centred.</summary>
    public static WindowPlace First(Rectangle usable)
    {
        int roomWidth = Math.Max(1, usable.Width - (2 * Edge));
        int roomHeight = Math.Max(1, usable.Height - TitleBar - Edge);
        var size = Letterbox.Fit(roomWidth, roomHeight);
        int width = Math.Max(size.Width, 1);
        int height = Math.Max(size.Height, 1);
        int x = usable.X + ((usable.Width - width) / 2);
        // The whole frame (title bar, client area, bottom edge) is what is centred.
        int y = usable.Y + ((usable.Height - TitleBar - height - Edge) / 2) + TitleBar;
        return new WindowPlace(x, y, width, height);
    }

    /// <summary>Whether the client area lies wholly inside <paramref name="usable"/> and is large enough to play in.</summary>
    public static bool Fits(WindowPlace place, Rectangle usable) =>
        place.Width >= MinWidth && place.Height >= MinHeight
        && usable.Contains(new Rectangle(place.X, place.Y, place.Width, place.Height));
}
