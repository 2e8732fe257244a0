using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Flow;

namespace SweetTiers.Desktop.Hosting;

internal static class FadeProbe
{
    /// <summary>The screen fader has cleared (or the scene has none).</summary>
    public static bool IsFadedIn()
    {
        var fader = ScreenFader.instance;
        return !fader.IsAlive() || fader!.a <= 0f;
    }
}
