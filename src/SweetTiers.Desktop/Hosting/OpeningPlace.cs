using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Desktop.Platform;

namespace SweetTiers.Desktop.Hosting;

/// <summary>Where the window opens on this start, said in the log.</summary>
internal static class OpeningPlace
{
    /// <summary>Where the player left the window last time if it still fits the display, else the largest that fits.</summary>
    public static WindowPlace For(string placeFile, Action<string> log)
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var usable = DisplayArea.Usable(mode.Width, mode.Height);
        var remembered = WindowPlaceFile.Read(placeFile, log);
        var place = WindowFit.Choose(remembered, usable);
        string how = remembered == place ? "where it was left"
            : remembered is null ? "fitted to the screen" : "fitted to the screen (its last place no longer fits)";
        log($"window {place.Width} × {place.Height} at {place.X}, {place.Y}{(place.FullScreen ? ", full screen" : "")}: {how}; "
            + $"the usable screen is {usable.Width} × {usable.Height} at {usable.X}, {usable.Y}");
        return place;
    }
}
