using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace SweetTiers.Desktop.Input;

/// <summary>
/// Listens to the window library's own mouse-button events (the library the window runs on), which arrive however
/// short the click, and puts the left button's into a <see cref="ButtonEventQueue"/>. Polling the mouse once a
/// frame would miss a press and release that both fall between two frames (a touchpad tap, a click during a long
/// frame). When the library or its entry points cannot be found, nothing is installed and polling alone goes on.
/// </summary>
public static unsafe class SdlButtonWatch
{
    private const uint MouseMotion = 0x400;
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;
    private const uint WindowEvent = 0x200;

    private static readonly string[] LibraryNames = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "SDL2"];

    private static ButtonEventQueue? s_queue;
    private static IntPtr s_delWatch;

    /// <summary>
    /// Counts the window events after which its pixels may be gone (shown, exposed, resized, restored, focused):
    /// a picture not presented again since would leave the window blank or torn. Read on the thread that pumps events.
    /// </summary>
    public static int Exposures { get; private set; }

    /// <summary>Starts feeding <paramref name="queue"/>; false when the events cannot be watched here.</summary>
    public static bool TryInstall(ButtonEventQueue queue)
    {
        if (s_queue is not null)
        {
            s_queue = queue;
            return true;
        }

        foreach (var name in LibraryNames)
        {
            if (!NativeLibrary.TryLoad(name, typeof(SdlButtonWatch).Assembly, null, out var library))
            {
                continue;
            }

            if (!NativeLibrary.TryGetExport(library, "SDL_AddEventWatch", out var add)
                || !NativeLibrary.TryGetExport(library, "SDL_DelEventWatch", out var del))
            {
                return false;
            }

            s_queue = queue;
            s_delWatch = del;
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)add)(&OnEvent, IntPtr.Zero);
            return true;
        }

        return false;
    }

    public static void Uninstall()
    {
        if (s_queue is null)
        {
            return;
        }

        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)s_delWatch)(&OnEvent, IntPtr.Zero);
        s_queue = null;
    }

    // A button event's layout: type (u32), timestamp, window id, mouse id (u32 each), button, state, clicks,
    // padding (u8 each), then x and y (i32) in window pixels. A motion event has its button mask (u32) where the
    // button's four bytes are, so x and y sit at the same offsets.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var type = *(uint*)sdlEvent;
        if (type == WindowEvent)
        {
            // A window event's layout: type, timestamp, window id (u32 each), then the event's own number (u8).
            var what = *((byte*)sdlEvent + 12);
            if (what is 1 or 3 or 5 or 6 or 8 or 9 or 12)
            {
                Exposures++;
            }

            return 1;
        }

        if (type == MouseMotion)
        {
            s_queue?.Move(*(int*)((byte*)sdlEvent + 20), *(int*)((byte*)sdlEvent + 24));
            return 1;
        }

        if ((type == MouseButtonDown || type == MouseButtonUp) && *((byte*)sdlEvent + 16) == LeftButton)
        {
            s_queue?.Add(type == MouseButtonDown, *(int*)((byte*)sdlEvent + 20), *(int*)((byte*)sdlEvent + 24));
        }

        return 1;
    }
}
