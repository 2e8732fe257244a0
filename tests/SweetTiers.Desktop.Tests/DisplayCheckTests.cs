using SweetTiers.Desktop.Platform;

namespace SweetTiers.Desktop.Tests;

public sealed class DisplayCheckTests
{
    // "DISPLAY=:0 SDL_VIDEODRIVER=offscreen" and so on; the driver the window library ended up on, if it started.
    [SkippableTheory]
    [InlineData("", null, true)]
    [InlineData("DISPLAY= WAYLAND_DISPLAY=", null, true)] // set but empty names no display either
    [InlineData("DISPLAY=:0", "x11", false)]
    [InlineData("WAYLAND_DISPLAY=wayland-0", "wayland", false)]
    [InlineData("SDL_VIDEODRIVER=offscreen", "offscreen", false)] // asked for on purpose, as the rendering tests do
    [InlineData("SDL_VIDEODRIVER=kmsdrm", "KMSDRM", false)]
    [InlineData("DISPLAY=:77", "offscreen", true)] // no X server there: the library fell back
    [InlineData("WAYLAND_DISPLAY=gone", "dummy", true)]
    public void AWindowNeedsADisplayUnlessADriverWasChosen(string variables, string? driver, bool refused)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display is looked for on Linux only; elsewhere the desktop is always there");

        var environment = variables.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(v => v.Split('=', 2))
            .ToDictionary(v => v[0], v => v[1]);
        string? Read(string name) => environment.GetValueOrDefault(name);

        var reason = DisplayCheck.Missing(Read) ?? (driver is null ? null : DisplayCheck.FellBack(driver, Read));

        Assert.True(refused == (reason is not null), reason ?? "let through");
        if (reason is not null)
        {
            Assert.EndsWith("run it under xvfb-run, or with --headless", reason, StringComparison.Ordinal);
        }
    }
}
