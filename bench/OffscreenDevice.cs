using SweetTiers.Desktop.Platform;

namespace SweetTiers.Bench;

/// <summary>The drawing benches' window: off-screen where there is no display, and never a sound device.</summary>
internal static class OffscreenDevice
{
    public static void Prepare()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            NativeEnvironment.Set("SDL_VIDEODRIVER", "offscreen", overwrite: false);
        }

        NativeEnvironment.Set("ALSOFT_DRIVERS", "null", overwrite: false);
    }
}
