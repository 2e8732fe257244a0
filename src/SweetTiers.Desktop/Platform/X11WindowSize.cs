using System.Runtime.InteropServices;

namespace SweetTiers.Desktop.Platform;

/// <summary>
/// The window's size as the X server has it. Asked for full screen with no window manager to grant it, SDL reports
/// the screen's size while the window keeps its own; drawing and pointer mapping must follow the real one.
/// </summary>
internal static class X11WindowSize
{
    private const int AttributesBytes = 256; // XWindowAttributes: x, y, width, height, ...
    private const int AttributesWidth = 8;

    private static bool _unavailable;

    /// <summary>The X window's width and height, or null off X11 or when it cannot be asked.</summary>
    public static (int Width, int Height)? Of(IntPtr sdlWindow)
    {
        if (_unavailable || !X11Handles.TryGet(sdlWindow, out var display, out var window))
        {
            return null;
        }

        var attributes = Marshal.AllocHGlobal(AttributesBytes);
        try
        {
            if (XGetWindowAttributes(display, window, attributes) == 0)
            {
                return null;
            }

            var width = Marshal.ReadInt32(attributes, AttributesWidth);
            var height = Marshal.ReadInt32(attributes, AttributesWidth + 4);
            return width > 0 && height > 0 ? (width, height) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return null;
        }
        finally
        {
            Marshal.FreeHGlobal(attributes);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern int XGetWindowAttributes(IntPtr display, IntPtr window, IntPtr attributes);
}
