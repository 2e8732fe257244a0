using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Flow;

/// <summary>Sizes its camera so that a fixed number of screen pixels makes one world unit.</summary>
public sealed class UPixelPerfectCamera : Component
{
    public float pixelsToUnits = 100f;

    protected override void Awake()
    {
        Camera? camera = Owner.GetComponent<Camera>();
        if (camera is not null && pixelsToUnits > 0f)
        {
            camera.OrthographicSize = World.Screen.Height / pixelsToUnits * 0.5f;
        }
    }
}
