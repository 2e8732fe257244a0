using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Input;

/// <summary>
/// Marks a thing a plain press acts on where the scene reads the pointer itself rather than through handlers, so
/// the focus ring can stand on it and Enter reaches it. It takes presses (so the hit test finds it) and does nothing
/// with them.
/// </summary>
public sealed class Pressable : Component, IPointerDownHandler
{
    public void OnPointerDown(PointerEvent e)
    {
    }
}
