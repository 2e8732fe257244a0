using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Game.Flow;

/// <summary>
/// Darkens and clears the whole screen around scene changes: one texture stretched over the screen whose
/// opacity moves towards opaque or clear at a fixed rate, advanced on every overlay pass.
/// </summary>
public sealed class ScreenFader : Component
{
    /// <summary>The most recently created fader.</summary>
    public static ScreenFader? instance { get => Here.instance; set => Here.instance = value; }

    private static PerWorld Here => World.Current.State.Get<PerWorld>();

    // Kept per world, so every run starts from these.
    private sealed class PerWorld
    {
        public ScreenFader? instance;
    }

    public Sprite? FadingTexture;
    public float FadingSpeed = 0.8f;
    public float a = 1f;
    public int Depth = -1000;
    public int FadingDirection = -1;

    public void sceneLoaded(int direction) => FadingDirection = direction;

    protected override void Awake() => instance = this;

    protected override void OnGui()
    {
        a += FadingDirection * FadingSpeed * World.Time.DeltaTime;
        a = Math.Clamp(a, 0f, 1f);
        Overlay overlay = World.Overlay;
        overlay.Color = overlay.Color.WithAlpha(a);
        overlay.Depth = Depth;
        if (FadingTexture is not null)
        {
            overlay.DrawTexture(new ScreenRect(0f, 0f, World.Screen.Width, World.Screen.Height), FadingTexture);
        }
    }
}
