using System.Diagnostics;
using System.Runtime.InteropServices;

namespace SweetTiers.Desktop.Tests;

/// <summary>
/// A private X server with no window manager (Xvfb on a display it picks itself, keeping what was set on its root between clients), and the X server's own word on
/// how large a window is. Null from <see cref="TryStart"/> where there is no Xvfb.
/// </summary>
internal sealed class XServer : IDisposable
{
    private readonly Process _process;

    private XServer(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    public string Display { get; }

    /// <summary>Starts one; <paramref name="screen"/> is Xvfb's WIDTHxHEIGHTxDEPTH.</summary>
    public static XServer? TryStart(string screen = "1920x1080x24")
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp", "-noreset" })
        {
            start.ArgumentList.Add(arg);
        }

        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no Xvfb on this machine
        }

        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var number = process.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(10)) || number.Result is not { Length: > 0 } display)
        {
            process.Kill();
            process.Dispose();
            return null;
        }

        return new XServer(process, ":" + display.Trim());
    }

    /// <summary>The size of the one window shown on the screen (there is no window manager to add others), or null.</summary>
    public (int Width, int Height)? ShownWindowSize() => ShownWindow(null)?.Size;

    /// <summary>
    /// The shown window's size, the colours (0xRRGGBB) on screen at <paramref name="points"/> in it, and its place on
    /// the screen (with no window manager, the window sits straight on the root).
    /// </summary>
    public ((int Width, int Height) Size, uint[] Colours, (int X, int Y) Place)? ShownWindow(IReadOnlyList<(int X, int Y)>? points)
    {
        var display = XOpenDisplay(Display);
        if (display == IntPtr.Zero)
        {
            return null;
        }

        try
        {
            var root = XDefaultRootWindow(display);
            if (XQueryTree(display, root, out _, out _, out var children, out var count) == 0)
            {
                return null;
            }

            try
            {
                var attributes = Marshal.AllocHGlobal(256);
                try
                {
                    for (var i = 0; i < count; i++)
                    {
                        var window = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                        // XWindowAttributes: x, y, width, height, ... map_state (IsViewable = 2) at byte 92 on 64-bit.
                        if (XGetWindowAttributes(display, window, attributes) != 0 && Marshal.ReadInt32(attributes, 92) == 2)
                        {
                            var size = (Marshal.ReadInt32(attributes, 8), Marshal.ReadInt32(attributes, 12));
                            var place = (Marshal.ReadInt32(attributes, 0), Marshal.ReadInt32(attributes, 4));
                            return (size, ColoursAt(display, window, points ?? []), place);
                        }
                    }
                }
                finally
                {
                    Marshal.FreeHGlobal(attributes);
                }
            }
            finally
            {
                XFree(children);
            }

            return null;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>Resizes the one shown window, as a player dragging its corner would; false when there is none.</summary>
    public bool ResizeShownWindow(int width, int height) =>
        OnShownWindow((display, window) => XResizeWindow(display, window, (uint)width, (uint)height));

    /// <summary>Moves and resizes the one shown window, as a player dragging it and its corner would.</summary>
    public bool MoveShownWindow(int x, int y, int width, int height) =>
        OnShownWindow((display, window) => XMoveResizeWindow(display, window, x, y, (uint)width, (uint)height));

    /// <summary>
    /// Lays a window over the whole screen for a moment and takes it away again, as a dialog or another program
    /// passing over the game would: what was under it must be drawn again.
    /// </summary>
    public bool CoverScreenForAMoment(TimeSpan covered)
    {
        var display = XOpenDisplay(Display);
        if (display == IntPtr.Zero)
        {
            return false;
        }

        try
        {
            var root = XDefaultRootWindow(display);
            var cover = XCreateSimpleWindow(display, root, 0, 0, 8192, 8192, 0, 0, 0xFF00FF);
            XMapRaised(display, cover);
            XSync(display, false);
            Thread.Sleep(covered);
            XDestroyWindow(display, cover);
            XSync(display, false);
            return true;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>Points at the shown window's middle and presses a key there (an X keysym name, "F11"); false without the test extension.</summary>
    public bool PressKey(string keysym)
    {
        var size = ShownWindow([])?.Size;
        var place = ShownWindow([])?.Place;
        var display = XOpenDisplay(Display);
        if (display == IntPtr.Zero || size is null || place is null)
        {
            return false;
        }

        try
        {
            var code = XKeysymToKeycode(display, XStringToKeysym(keysym));
            XTestFakeMotionEvent(display, -1, place.Value.X + (size.Value.Width / 2), place.Value.Y + (size.Value.Height / 2), 0);
            XTestFakeKeyEvent(display, code, true, 0);
            XSync(display, false);
            Thread.Sleep(100);
            XTestFakeKeyEvent(display, code, false, 0);
            XSync(display, false);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>The sizes of the pictures in the shown window's icon (_NET_WM_ICON), in order; empty when it has none.</summary>
    public int[] ShownWindowIconSizes()
    {
        var sizes = new List<int>();
        OnShownWindow((display, window) =>
        {
            var atom = XInternAtom(display, "_NET_WM_ICON", false);
            if (XGetWindowProperty(display, window, atom, 0, 1 << 24, false, IntPtr.Zero, out _, out _, out var count, out _, out var data) != 0 || data == IntPtr.Zero)
            {
                return 0;
            }

            try
            {
                // Width, height, then width × height pixels, for each picture; each item a C long.
                for (long i = 0; i + 1 < (long)count;)
                {
                    long width = Marshal.ReadIntPtr(data, (int)(i * IntPtr.Size));
                    long height = Marshal.ReadIntPtr(data, (int)((i + 1) * IntPtr.Size));
                    Assert.Equal(width, height);
                    sizes.Add((int)width);
                    i += 2 + (width * height);
                }
            }
            finally
            {
                XFree(data);
            }

            return 0;
        });
        return [.. sizes];
    }

    /// <summary>
    /// Says on the root window, as a window manager with panels does, which part of the screen windows may use.
    /// </summary>
    public bool SetWorkArea(int x, int y, int width, int height)
    {
        var display = XOpenDisplay(Display);
        if (display == IntPtr.Zero)
        {
            return false;
        }

        try
        {
            // Format-32 properties are longs in Xlib, whatever their size on the wire.
            var area = new[] { (nint)x, y, width, height };
            XChangeProperty(display, XDefaultRootWindow(display), XInternAtom(display, "_NET_WORKAREA", false), (IntPtr)6 /* CARDINAL */, 32, 0, area, area.Length);
            XSync(display, false);
            return true;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    private bool OnShownWindow(Func<IntPtr, IntPtr, int> act)
    {
        var display = XOpenDisplay(Display);
        if (display == IntPtr.Zero)
        {
            return false;
        }

        try
        {
            if (XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count) == 0)
            {
                return false;
            }

            try
            {
                var attributes = Marshal.AllocHGlobal(256);
                try
                {
                    for (var i = 0; i < count; i++)
                    {
                        var window = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                        if (XGetWindowAttributes(display, window, attributes) != 0 && Marshal.ReadInt32(attributes, 92) == 2)
                        {
                            act(display, window);
                            XSync(display, false);
                            return true;
                        }
                    }
                }
                finally
                {
                    Marshal.FreeHGlobal(attributes);
                }
            }
            finally
            {
                XFree(children);
            }

            return false;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>
    /// Fetches a 1 × 1 image for each point, counted from the window's top left corner. The result
    /// keeps the order of the points, and a point with no image keeps 0, the same value as black.
    /// </summary>
    private static uint[] ColoursAt(IntPtr display, IntPtr window, IReadOnlyList<(int X, int Y)> points)
    {
        var colours = new uint[points.Count];
        for (var i = 0; i < points.Count; i++)
        {
            var image = XGetImage(display, window, points[i].X, points[i].Y, 1, 1, ~0UL, 2 /* ZPixmap */);
            if (image == IntPtr.Zero)
            {
                continue;
            }

            // The mask keeps the low 24 bits: 0xFF5B3A29 becomes 0x5B3A29.
            colours[i] = (uint)(XGetPixel(image, 0, 0) & 0xFFFFFF);
            XDestroyImage(image);
        }

        return colours;
    }

    public void Dispose()
    {
        try
        {
            _process.Kill();
            // Gives the killed server up to five seconds to end before its handle is released.
            _process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }

        _process.Dispose();
    }

    /// <summary>
    /// Native functions are bound on their first call, so TryStart can return null on a machine
    /// without libX11.
    /// </summary>
    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out int count);

    [DllImport("libX11.so.6")]
    private static extern int XGetWindowAttributes(IntPtr display, IntPtr window, IntPtr attributes);

    [DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);

    /// <summary>
    /// The plane mask is an unsigned long in C, which matches ulong on 64-bit Linux; ~0UL asks for
    /// all planes.
    /// </summary>
    [DllImport("libX11.so.6")]
    private static extern IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, ulong planes, int format);

    [DllImport("libX11.so.6")]
    private static extern ulong XGetPixel(IntPtr image, int x, int y);

    [DllImport("libX11.so.6")]
    private static extern int XDestroyImage(IntPtr image);

    [DllImport("libX11.so.6")]
    private static extern int XResizeWindow(IntPtr display, IntPtr window, uint width, uint height);

    [DllImport("libX11.so.6")]
    private static extern int XMoveResizeWindow(IntPtr display, IntPtr window, int x, int y, uint width, uint height);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XChangeProperty(IntPtr display, IntPtr window, IntPtr property, IntPtr type, int format, int mode, nint[] data, int count);

    [DllImport("libX11.so.6")]
    private static extern int XGetWindowProperty(
        IntPtr display, IntPtr window, IntPtr property, long offset, long length, bool delete, IntPtr type,
        out IntPtr actualType, out int actualFormat, out ulong count, out ulong bytesAfter, out IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, bool discard);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XCreateSimpleWindow(IntPtr display, IntPtr parent, int x, int y, uint width, uint height, uint border, ulong borderColour, ulong background);

    [DllImport("libX11.so.6")]
    private static extern int XMapRaised(IntPtr display, IntPtr window);

    [DllImport("libX11.so.6")]
    private static extern int XDestroyWindow(IntPtr display, IntPtr window);

    [DllImport("libX11.so.6")]
    private static extern ulong XStringToKeysym([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    private static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, bool isPress, ulong delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
}
