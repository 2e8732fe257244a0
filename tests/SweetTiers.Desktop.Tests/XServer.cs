using System.Diagnostics;
using System.Runtime.InteropServices;

namespace SweetTiers.Desktop.Tests;

/// <summary>
/// A private X server with no window manager (Xvfb on a display it picks itself), and the X server's own word on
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

    public static XServer? TryStart()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" })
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

    /// <summary>The shown window's size and the colours (0xRRGGBB) on screen at <paramref name="points"/> in it.</summary>
    public ((int Width, int Height) Size, uint[] Colours)? ShownWindow(IReadOnlyList<(int X, int Y)>? points)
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
                            return (size, ColoursAt(display, window, points ?? []));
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
    public bool ResizeShownWindow(int width, int height)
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
                            XResizeWindow(display, window, (uint)width, (uint)height);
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
            _process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }

        _process.Dispose();
    }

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

    [DllImport("libX11.so.6")]
    private static extern IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, ulong planes, int format);

    [DllImport("libX11.so.6")]
    private static extern ulong XGetPixel(IntPtr image, int x, int y);

    [DllImport("libX11.so.6")]
    private static extern int XDestroyImage(IntPtr image);

    [DllImport("libX11.so.6")]
    private static extern int XResizeWindow(IntPtr display, IntPtr window, uint width, uint height);

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, bool discard);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
