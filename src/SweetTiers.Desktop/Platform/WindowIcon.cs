using System.Runtime.InteropServices;

namespace SweetTiers.Desktop.Platform;

/// <summary>
/// Gives the window its icon. The window library takes one picture and lets each system scale it; under X11 every
/// size is put on the window as well, so the title bar and the task bar each get a picture drawn for their size.
/// </summary>
internal static unsafe class WindowIcon
{
    private const uint PixelFormatArgb8888 = 0x16362004; // 32-bit words 0xAARRGGBB, as the pictures are
    private static readonly string[] LibraryNames = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "SDL2"];

    /// <summary>Sets the icon; false (the window keeps the system's own) where it cannot be set.</summary>
    public static bool Apply(IntPtr sdlWindow, IReadOnlyList<(int Size, uint[] Argb)> pictures)
    {
        if (sdlWindow == IntPtr.Zero || pictures.Count == 0 || !SetThroughSdl(sdlWindow, pictures[^1]))
        {
            return false;
        }

        // After the library's own: it writes the one picture over whatever was on the window.
        SetAllSizesOnX11(sdlWindow, pictures);
        return true;
    }

    private static bool SetThroughSdl(IntPtr sdlWindow, (int Size, uint[] Argb) picture)
    {
        foreach (var name in LibraryNames)
        {
            if (!NativeLibrary.TryLoad(name, typeof(WindowIcon).Assembly, null, out var library))
            {
                continue;
            }

            if (!NativeLibrary.TryGetExport(library, "SDL_CreateRGBSurfaceWithFormatFrom", out var create)
                || !NativeLibrary.TryGetExport(library, "SDL_SetWindowIcon", out var set)
                || !NativeLibrary.TryGetExport(library, "SDL_FreeSurface", out var free))
            {
                return false;
            }

            fixed (uint* pixels = picture.Argb)
            {
                // The surface only borrows the pixels; the library copies them into the icon before it is freed.
                var surface = ((delegate* unmanaged[Cdecl]<void*, int, int, int, int, uint, IntPtr>)create)(
                    pixels, picture.Size, picture.Size, 32, picture.Size * 4, PixelFormatArgb8888);
                if (surface == IntPtr.Zero)
                {
                    return false;
                }

                ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)set)(sdlWindow, surface);
                ((delegate* unmanaged[Cdecl]<IntPtr, void>)free)(surface);
            }

            return true;
        }

        return false;
    }

    // _NET_WM_ICON: for each size its width, its height, then its pixels, each a format-32 item (a C long in Xlib).
    private static void SetAllSizesOnX11(IntPtr sdlWindow, IReadOnlyList<(int Size, uint[] Argb)> pictures)
    {
        if (!X11Handles.TryGet(sdlWindow, out var display, out var window))
        {
            return;
        }

        var items = new List<nint>();
        foreach (var (size, argb) in pictures)
        {
            items.Add(size);
            items.Add(size);
            foreach (var pixel in argb)
            {
                items.Add((nint)pixel);
            }
        }

        try
        {
            var data = items.ToArray();
            XChangeProperty(display, window, XInternAtom(display, "_NET_WM_ICON", false), (IntPtr)6 /* CARDINAL */, 32, 0 /* replace */, data, data.Length);
            XFlush(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library to speak to: the one picture the window library set stays.
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XChangeProperty(IntPtr display, IntPtr window, IntPtr property, IntPtr type, int format, int mode, nint[] data, int count);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);
}
