using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Input;

/// <summary>
/// Marks a thing that a press picks up where the scene reads the pointer itself rather than through drag
/// handlers, so tap to carry knows a tap on it starts a carry. It takes presses (so the hit test finds it) and
/// does nothing with them.
/// </summary>
public sealed class TapCarried : Component, IPointerDownHandler
{
    public void OnPointerDown(PointerEvent e)
    {
    }
}
