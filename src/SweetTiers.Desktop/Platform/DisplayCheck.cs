using System.Runtime.InteropServices;

namespace SweetTiers.Desktop.Platform;

/// <summary>
/// Whether the window has a screen to go on. With none, the window library falls back to drawing off screen and
/// the game would run on unseen, with nobody told why; a run with no display must say so and stop instead.
/// A driver chosen on purpose (<c>SDL_VIDEODRIVER=offscreen</c>, as the rendering tests do) is taken at its word.
/// </summary>
public static class DisplayCheck
{
    public const string Advice = "run it under xvfb-run, or with --headless";

    private const string DriverVariable = "SDL_VIDEODRIVER";

    private static readonly string[] LibraryNames = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "SDL2"];

    // The window library's drivers that show nothing on any screen.
    private static readonly string[] Screenless = ["offscreen", "dummy", "evdev"];

    /// <summary>Before the window: on Linux and the BSDs, no display named at all; the reason to stop, else null.</summary>
    public static string? Missing(Func<string, string?> environment)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) || IsSet(environment(DriverVariable)))
        {
            return null;
        }

        return IsSet(environment("DISPLAY")) || IsSet(environment("WAYLAND_DISPLAY"))
            ? null
            : $"no display to open the window on (neither DISPLAY nor WAYLAND_DISPLAY is set); {Advice}";
    }

    /// <summary>
    /// Once the window library has started on <paramref name="driver"/>: the display named could not be opened and
    /// it fell back to one with no screen, though none was asked for. The reason to stop, else null.
    /// </summary>
    public static string? FellBack(string? driver, Func<string, string?> environment)
    {
        if (driver is null || IsSet(environment(DriverVariable)) || !Screenless.Contains(driver, StringComparer.OrdinalIgnoreCase))
        {
            return null;
        }

        var named = IsSet(environment("DISPLAY")) ? $"DISPLAY '{environment("DISPLAY")}'"
            : IsSet(environment("WAYLAND_DISPLAY")) ? $"WAYLAND_DISPLAY '{environment("WAYLAND_DISPLAY")}'"
            : "the display";
        return $"cannot open a window: {named} could not be opened; {Advice}";
    }

    /// <summary>The driver the window library runs on now, or null where it cannot be asked.</summary>
    public static unsafe string? CurrentDriver()
    {
        foreach (var name in LibraryNames)
        {
            if (NativeLibrary.TryLoad(name, typeof(DisplayCheck).Assembly, null, out var library))
            {
                return NativeLibrary.TryGetExport(library, "SDL_GetCurrentVideoDriver", out var get)
                    ? Marshal.PtrToStringUTF8(((delegate* unmanaged[Cdecl]<IntPtr>)get)())
                    : null;
            }
        }

        return null;
    }

    private static bool IsSet(string? value) => !string.IsNullOrWhiteSpace(value);
}
