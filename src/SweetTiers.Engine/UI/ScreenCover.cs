using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.UI;

/// <summary>
/// Marks a prompt's full-screen dimming layer. While one is up, or a fade darkens the screen, the ad boxes
/// (canvases with <see cref="Canvas.UnderCovers"/>) are drawn under it and take no press, like the game under it.
/// </summary>
public sealed class ScreenCover : Component
{
    // Kept per world; a cover counts only while it is active and enabled, whatever became of its disable call.
    private sealed class Shown
    {
        public readonly List<ScreenCover> Covers = new();
    }

    /// <summary>A prompt's dimming layer is up, or the last overlay pass drew a fade that shows.</summary>
    public static bool IsUp(World world)
    {
        var covers = world.State.Get<Shown>().Covers;
        covers.RemoveAll(static c => !c.IsActiveAndEnabled);
        return covers.Count > 0 || world.Overlay.Shows;
    }

    protected internal override void OnEnable()
    {
        var covers = World.State.Get<Shown>().Covers;
        if (!covers.Contains(this))
        {
            covers.Add(this);
        }
    }

    protected internal override void OnDisable() => World.State.Get<Shown>().Covers.Remove(this);
}
