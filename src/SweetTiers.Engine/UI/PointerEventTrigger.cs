using SweetTiers.Engine.Input;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.UI;

/// <summary>
/// Binds pointer events on an object to actions set up by the scene builder (pointing at a thing, pressing it,
/// letting it go), for behaviour that is not a plain click: a control that acts while held pairs down and up.
/// </summary>
public sealed class PointerEventTrigger : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
    IPointerUpHandler
{
    public ClickEvent OnEnter { get; } = new();

    public ClickEvent OnExit { get; } = new();

    public ClickEvent OnDown { get; } = new();

    /// <summary>The press that went down here ended, wherever the pointer is now.</summary>
    public ClickEvent OnUp { get; } = new();

    public void OnPointerEnter(PointerEvent e) => OnEnter.Invoke(this, "OnEnter");

    public void OnPointerExit(PointerEvent e) => OnExit.Invoke(this, "OnExit");

    public void OnPointerDown(PointerEvent e) => OnDown.Invoke(this, "OnDown");

    public void OnPointerUp(PointerEvent e) => OnUp.Invoke(this, "OnUp");
}
