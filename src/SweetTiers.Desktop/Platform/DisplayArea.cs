using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace SweetTiers.Desktop.Platform;

/// <summary>
/// The part of the first display a window may use: the display less its panels and task bar, as the window library
/// reads it (under X11, the window manager's <c>_NET_WORKAREA</c>, else the whole display).
/// </summary>
internal static unsafe class DisplayArea
{
    private static readonly string[] LibraryNames = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "SDL2"];

    /// <summary>The usable area, or the whole display (<paramref name="displayWidth"/> × <paramref name="displayHeight"/>) when it cannot be asked.</summary>
    public static Rectangle Usable(int displayWidth, int displayHeight)
    {
        var whole = new Rectangle(0, 0, displayWidth, displayHeight);
        foreach (var name in LibraryNames)
        {
            if (!NativeLibrary.TryLoad(name, typeof(DisplayArea).Assembly, null, out var library))
            {
                continue;
            }

            if (!NativeLibrary.TryGetExport(library, "SDL_GetDisplayUsableBounds", out var usable)
                || !NativeLibrary.TryGetExport(library, "SDL_GetDisplayBounds", out var bounds))
            {
                return whole;
            }

            // SDL_Rect: x, y, w, h.
            var area = stackalloc int[4];
            var display = stackalloc int[4];
            if (((delegate* unmanaged[Cdecl]<int, int*, int>)bounds)(0, display) != 0)
            {
                return whole;
            }

            if (((delegate* unmanaged[Cdecl]<int, int*, int>)usable)(0, area) != 0 || area[2] <= 0 || area[3] <= 0)
            {
                return new Rectangle(display[0], display[1], display[2], display[3]);
            }

            return new Rectangle(area[0], area[1], area[2], area[3]);
        }

        return whole;
    }
}
