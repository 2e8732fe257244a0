using System.Runtime.InteropServices;

namespace SweetTiers.Desktop.Platform;

/// <summary>The X display connection and X window behind an SDL window, for asking or telling the X server directly.</summary>
internal static class X11Handles
{
    private const int SysWmX11 = 2;
    private const int WmInfoBytes = 128;     // SDL_SysWMinfo: version, subsystem, then a 64-byte union
    private const int WmInfoDisplay = 8;     // info.x11.display, after the 3-byte version and the 4-byte subsystem
    private const int WmInfoWindow = 16;     // info.x11.window

    private static GetWmInfo? _getWmInfo;
    private static GetVersion? _getVersion;
    private static bool _unavailable;

    private delegate int GetWmInfo(IntPtr window, IntPtr info);

    private delegate void GetVersion(IntPtr version);

    /// <summary>False off X11, or where the window library cannot say.</summary>
    public static bool TryGet(IntPtr sdlWindow, out IntPtr display, out IntPtr window)
    {
        (display, window) = (IntPtr.Zero, IntPtr.Zero);
        if (!OperatingSystem.IsLinux() || _unavailable || sdlWindow == IntPtr.Zero || !Bind())
        {
            return false;
        }

        var info = Marshal.AllocHGlobal(WmInfoBytes);
        try
        {
            for (var i = 0; i < WmInfoBytes; i++)
            {
                Marshal.WriteByte(info, i, 0);
            }

            _getVersion!(info); // the version this SDL speaks, as it insists
            if (_getWmInfo!(sdlWindow, info) == 0 || Marshal.ReadInt32(info, 4) != SysWmX11)
            {
                return false;
            }

            display = Marshal.ReadIntPtr(info, WmInfoDisplay);
            window = Marshal.ReadIntPtr(info, WmInfoWindow);
            return display != IntPtr.Zero && window != IntPtr.Zero;
        }
        finally
        {
            Marshal.FreeHGlobal(info);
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
}
