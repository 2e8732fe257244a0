using System.Runtime.InteropServices;

namespace SweetTiers.Bench;

/// <summary>
/// A top-level X window of another process, found by the process id its toolkit puts on it, resized as a window
/// manager or a player dragging its edge would.
/// </summary>
internal sealed class X11Window : IDisposable
{
    private const long AnyPropertyType = 0;

    // Xlib's default handler ends the process on any error, such as a window that went away between two calls.
    private static readonly XErrorHandler IgnoreErrors = (_, _) => 0;

    private readonly IntPtr _display;
    private readonly IntPtr _window;

    private X11Window(IntPtr display, IntPtr window)
    {
        _display = display;
        _window = window;
    }

    /// <summary>The shown window of process <paramref name="pid"/> on $DISPLAY, or null while it has none.</summary>
    public static X11Window? Of(int pid)
    {
        XSetErrorHandler(IgnoreErrors);
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            return null;
        }

        var atom = XInternAtom(display, "_NET_WM_PID", onlyIfExists: true);
        if (atom != IntPtr.Zero && XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count) != 0)
        {
            try
            {
                for (var i = 0; i < count; i++)
                {
                    var window = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                    if (PidOf(display, window, atom) == pid)
                    {
                        return new X11Window(display, window);
                    }
                }
            }
            finally
            {
                XFree(children);
            }
        }

        XCloseDisplay(display);
        return null;
    }

    /// <summary>The window's size as the X server has it.</summary>
    public (int Width, int Height) Size
    {
        get
        {
            var attributes = Marshal.AllocHGlobal(256);
            try
            {
                // XWindowAttributes: x, y, width, height, ...
                return XGetWindowAttributes(_display, _window, attributes) != 0
                    ? (Marshal.ReadInt32(attributes, 8), Marshal.ReadInt32(attributes, 12))
                    : (0, 0);
            }
            finally
            {
                Marshal.FreeHGlobal(attributes);
            }
        }
    }

    public void Resize(int width, int height)
    {
        XResizeWindow(_display, _window, (uint)width, (uint)height);
        XSync(_display, discard: false);
    }

    public void Dispose() => XCloseDisplay(_display);

    private static long PidOf(IntPtr display, IntPtr window, IntPtr atom)
    {
        if (XGetWindowProperty(display, window, atom, 0, 1, false, (IntPtr)AnyPropertyType, out _, out var format, out var items, out _, out var data) != 0
            || data == IntPtr.Zero)
        {
            return -1;
        }

        try
        {
            // A 32-bit property comes back as one C long per item.
            return format == 32 && items == 1 ? Marshal.ReadInt64(data) : -1;
        }
        finally
        {
            XFree(data);
        }
    }

    private delegate int XErrorHandler(IntPtr display, IntPtr error);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetErrorHandler(XErrorHandler handler);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out int count);

    [DllImport("libX11.so.6")]
    private static extern int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, long offset, long length, bool delete,
        IntPtr type, out IntPtr actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern int XGetWindowAttributes(IntPtr display, IntPtr window, IntPtr attributes);

    [DllImport("libX11.so.6")]
    private static extern int XResizeWindow(IntPtr display, IntPtr window, uint width, uint height);

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, bool discard);

    [DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
