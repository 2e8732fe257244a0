using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace SweetTiers.Desktop.Input;

/// <summary>
/// Listens to the window library's own mouse-button and touch events (the library the window runs on), which
/// arrive however short the click, and puts the left button's and the first finger's into a
/// <see cref="ButtonEventQueue"/> (see <see cref="SdlPointerEvents"/>). Polling the mouse once a frame would miss
/// a press and release that both fall between two frames (a touchpad tap, a click during a long frame). When the
/// library or its entry points cannot be found, nothing is installed and polling alone goes on.
/// </summary>
public static unsafe class SdlButtonWatch
{
    private const uint WindowEvent = 0x200;

    private static readonly string[] LibraryNames = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "SDL2"];

    private static SdlPointerEvents? s_reader;
    private static IntPtr s_delWatch;

    /// <summary>
    /// Counts the window events after which its pixels may be gone (shown, exposed, resized, restored, focused):
    /// a picture not presented again since would leave the window blank or torn. Read on the thread that pumps events.
    /// </summary>
    public static int Exposures { get; private set; }

    /// <summary>Starts feeding <paramref name="queue"/>; null when the events cannot be watched here.</summary>
    public static SdlPointerEvents? TryInstall(ButtonEventQueue queue)
    {
        if (s_reader is not null)
        {
            s_reader = new SdlPointerEvents(queue);
            return s_reader;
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
                return null;
            }

            s_reader = new SdlPointerEvents(queue);
            s_delWatch = del;
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)add)(&OnEvent, IntPtr.Zero);
            return s_reader;
        }

        return null;
    }

    public static void Uninstall()
    {
        if (s_reader is null)
        {
            return;
        }

        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)s_delWatch)(&OnEvent, IntPtr.Zero);
        s_reader = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        if (*(uint*)sdlEvent == WindowEvent)
        {
            // A window event's layout: type, timestamp, window id (u32 each), then the event's own number (u8).
            var what = *((byte*)sdlEvent + 12);
            if (what is 1 or 3 or 5 or 6 or 8 or 9 or 12)
            {
                Exposures++;
            }

            return 1;
        }

        s_reader?.Read(new ReadOnlySpan<byte>((void*)sdlEvent, SdlPointerEvents.EventSize));
        return 1;
    }
}
