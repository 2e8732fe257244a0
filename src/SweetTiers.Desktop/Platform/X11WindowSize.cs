using System.Runtime.InteropServices;

namespace SweetTiers.Desktop.Platform;

/// <summary>
/// The window's size as the X server has it. Asked for full screen with no window manager to grant it, SDL reports
/// the screen's size while the window keeps its own; drawing and pointer mapping must follow the real one.
/// </summary>
internal static class X11WindowSize
{
    private const int SysWmX11 = 2;
    private const int WmInfoBytes = 128;     // SDL_SysWMinfo: version, subsystem, then a 64-byte union
    private const int WmInfoDisplay = 8;     // info.x11.display, after the 3-byte version and the 4-byte subsystem
    private const int WmInfoWindow = 16;     // info.x11.window
    private const int AttributesBytes = 256; // XWindowAttributes: x, y, width, height, ...
    private const int AttributesWidth = 8;

    private static GetWmInfo? _getWmInfo;
    private static GetVersion? _getVersion;
    private static bool _unavailable;

    private delegate int GetWmInfo(IntPtr window, IntPtr info);

    private delegate void GetVersion(IntPtr version);

    /// <summary>The X window's width and height, or null off X11 or when it cannot be asked.</summary>
    public static (int Width, int Height)? Of(IntPtr sdlWindow)
    {
        if (!OperatingSystem.IsLinux() || _unavailable || sdlWindow == IntPtr.Zero || !Bind())
        {
            return null;
        }

        var info = Marshal.AllocHGlobal(WmInfoBytes);
        var attributes = Marshal.AllocHGlobal(AttributesBytes);
        try
        {
            for (var i = 0; i < WmInfoBytes; i++)
            {
                Marshal.WriteByte(info, i, 0);
            }

            _getVersion!(info); // the version this SDL speaks, as it insists
            if (_getWmInfo!(sdlWindow, info) == 0 || Marshal.ReadInt32(info, 4) != SysWmX11)
            {
                return null;
            }

            var display = Marshal.ReadIntPtr(info, WmInfoDisplay);
            var window = Marshal.ReadIntPtr(info, WmInfoWindow);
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
            Marshal.FreeHGlobal(info);
            Marshal.FreeHGlobal(attributes);
        }
    }

    private static bool Bind()
    {
        if (_getWmInfo is not null)
        {
            return true;
        }

        // The SDL the window runs on: MonoGame's own copy next to the game, else the system's.
        var bundled = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libSDL2-2.0.so.0");
        if ((!NativeLibrary.TryLoad(bundled, out var sdl) && !NativeLibrary.TryLoad("libSDL2-2.0.so.0", out sdl))
            || !NativeLibrary.TryGetExport(sdl, "SDL_GetWindowWMInfo", out var wmInfo)
            || !NativeLibrary.TryGetExport(sdl, "SDL_GetVersion", out var version))
        {
            _unavailable = true;
            return false;
        }

        _getWmInfo = Marshal.GetDelegateForFunctionPointer<GetWmInfo>(wmInfo);
        _getVersion = Marshal.GetDelegateForFunctionPointer<GetVersion>(version);
        return true;
    }

    [DllImport("libX11.so.6")]
    private static extern int XGetWindowAttributes(IntPtr display, IntPtr window, IntPtr attributes);
}
