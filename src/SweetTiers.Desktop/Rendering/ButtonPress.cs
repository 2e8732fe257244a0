using Microsoft.Xna.Framework;

namespace SweetTiers.Desktop.Rendering;

/// <summary>A held button shrinks itself and everything under it about its pivot.</summary>
internal readonly record struct ButtonPress(Vector2 Pivot, float Scale)
{
    public Vector2 Apply(Vector2 p) => Scale == 0f ? p : Pivot + ((p - Pivot) * Scale);

    public float Factor => Scale == 0f ? 1f : Scale;
}
