/*
 * Records the pointer calls its object receives, so that a test can compare their order, count the
 * drags and inspect the latest event.
 */
using SweetTiers.Engine.Input;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Tests.Input;

/// <summary>Writes every pointer call into a shared journal as "Object.Call".</summary>
internal sealed class PointerProbe : Component, IPointerDownHandler, IPointerDragHandler, IPointerUpHandler,
    IPointerEnterHandler, IPointerExitHandler
{
    public List<string> Journal { get; set; } = new();

    public PointerEvent Last { get; private set; }

    public int Drags { get; private set; }

    public void OnPointerDown(PointerEvent e) => Note("Down", e);

    /// <summary>
    /// Drags are counted and kept out of the journal, because each held frame sends one and
    /// expected lists would then depend on the number of frames.
    /// </summary>
    public void OnPointerDrag(PointerEvent e)
    {
        Drags++;
        Last = e;
    }

    public void OnPointerUp(PointerEvent e) => Note("Up", e);

    public void OnPointerEnter(PointerEvent e) => Note("Enter", e);

    public void OnPointerExit(PointerEvent e) => Note("Exit", e);

    private void Note(string call, PointerEvent e)
    {
        Journal.Add($"{Owner.Name}.{call}");
        Last = e;
    }
}
