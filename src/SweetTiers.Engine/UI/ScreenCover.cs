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
        for (int i = 0; i < covers.Count; i++)
        {
            if (covers[i].Shows)
            {
                return true;
            }
        }

        return world.Overlay.Shows;
    }

    /// <summary>
    /// Whether it covers anything: a dim faded all the way out that takes no press (the rate-us prompt's, between
    /// its showings) does not.
    /// </summary>
    public bool Shows => Owner.GetComponent<Image>() is not { } image || image.RaycastTarget || image.Color.A > 0f;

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
