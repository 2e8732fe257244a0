using System.Runtime.CompilerServices;
using SweetTiers.Desktop.Platform;

namespace SweetTiers.Desktop.Tests;

internal static class TestEnvironment
{
    // SDL and OpenAL read these once, when MonoGame first touches them, so they must be set before any test runs:
    // no display (Mesa renders offscreen) and OpenAL's null device.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Init()
    {
        NativeEnvironment.Set("SDL_VIDEODRIVER", "offscreen");
        NativeEnvironment.Set("ALSOFT_DRIVERS", "null");
    }
}
