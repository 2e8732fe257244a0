using System.Runtime.InteropServices;

namespace SweetTiers.Desktop.Platform;

/// <summary>
/// Copies parts of the window's back buffer straight to what the window shows (GLX_MESA_copy_sub_buffer), without a
/// swap: the back buffer stays as it is, so a frame that changed only a few boxes puts only those into the window.
/// Not available (nothing copied, the caller swaps as always) on another window system or without the extension.
/// </summary>
public static unsafe class FrontCopy
{
    private const string Extension = "GLX_MESA_copy_sub_buffer";

    private static bool _looked;
    private static delegate* unmanaged[Cdecl]<IntPtr> _currentDisplay;
    private static delegate* unmanaged[Cdecl]<IntPtr> _currentDrawable;
    private static delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, int, int, int, void> _copySubBuffer;
    private static delegate* unmanaged[Cdecl]<IntPtr, int> _flush;

    /// <summary>Off: every present is a whole picture and a swap (for comparing, and a way out on a driver that misbehaves).</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Whether <see cref="Copy"/> works for the current GL context; ask on the thread that draws.</summary>
    public static bool Available
    {
        get
        {
            if (!_looked)
            {
                _looked = true;
                Load();
            }

            return Enabled && _copySubBuffer != null && _currentDrawable() != IntPtr.Zero;
        }
    }

    /// <summary>
    /// Puts the box (window pixels from the top left) of the back buffer into the window. The driver flushes what was
    /// drawn first; <see cref="Available"/> must have said yes.
    /// </summary>
    public static void Copy(int x, int y, int width, int height, int backBufferHeight) =>
        _copySubBuffer(_currentDisplay(), _currentDrawable(), x, backBufferHeight - y - height, width, height); // GL counts from the bottom

    /// <summary>Sends the copies to the window system now, not whenever the next event is read.</summary>
    public static void Flush() => _flush(_currentDisplay());

    // Only where the window library draws through GLX and the display offers the extension.
    private static void Load()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) || DisplayCheck.CurrentDriver() != "x11"
            || !NativeLibrary.TryLoad("libGL.so.1", out var gl) || !NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var display)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDrawable", out var drawable)
            || !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var extensions)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var procAddress)
            || !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen)
            || !NativeLibrary.TryGetExport(x11, "XFlush", out var flush))
        {
            return;
        }

        var current = ((delegate* unmanaged[Cdecl]<IntPtr>)display)();
        if (current == IntPtr.Zero)
        {
            return;
        }

        var screen = ((delegate* unmanaged[Cdecl]<IntPtr, int>)defaultScreen)(current);
        var names = Marshal.PtrToStringUTF8(((delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr>)extensions)(current, screen));
        if (names is null || !names.Split(' ').Contains(Extension))
        {
            return;
        }

        var name = Marshal.StringToCoTaskMemUTF8("glXCopySubBufferMESA");
        try
        {
            var copy = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)procAddress)(name);
            if (copy == IntPtr.Zero)
            {
                return;
            }

            _currentDisplay = (delegate* unmanaged[Cdecl]<IntPtr>)display;
            _currentDrawable = (delegate* unmanaged[Cdecl]<IntPtr>)drawable;
            _copySubBuffer = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, int, int, int, void>)copy;
            _flush = (delegate* unmanaged[Cdecl]<IntPtr, int>)flush;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}
