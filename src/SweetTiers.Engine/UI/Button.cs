using SweetTiers.Engine.Input;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.UI;

/// <summary>
/// Makes the widget beside it clickable. A click is a press on the button followed by a release while the pointer
/// is still over it; a release elsewhere cancels. A non-interactable button ignores the pointer and shows dimmed.
/// The Desktop draws the widget with <see cref="EffectiveTint"/> and <see cref="EffectiveScale"/>.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;

    public ClickEvent OnClick { get; } = new();

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
            {
                IsPressed = false;
            }
        }
    }

    /// <summary>Pressed on this button and not yet released.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The pointer is over the button.</summary>
    public bool IsHovered { get; private set; }

    public Color NormalTint { get; set; } = Color.White;

    public Color HoverTint { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedTint { get; set; } = new(0.85f, 0.85f, 0.85f);

    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>How much a held button shrinks, so a press is felt.</summary>
    public float PressedScale { get; set; } = 0.94f;

    /// <summary>The tint to multiply the widget's own colour by, for the current state.</summary>
    public Color EffectiveTint =>
        !_interactable ? DisabledTint
        : IsPressed ? PressedTint
        : IsHovered ? HoverTint
        : NormalTint;

    public float EffectiveScale => _interactable && IsPressed ? PressedScale : 1f;

    /// <summary>Fires the click handlers as a click would: nothing when not interactable or not active.</summary>
    public void Click()
    {
        if (!_interactable || !IsActiveAndEnabled)
        {
            return;
        }

        OnClick.Invoke(this, "OnClick");
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (_interactable && IsActiveAndEnabled)
        {
            IsPressed = true;
        }
    }

    public void OnPointerUp(PointerEvent e)
    {
        bool wasPressed = IsPressed;
        IsPressed = false;
        if (wasPressed && IsOver(e))
        {
            Click();
        }
    }

    public void OnPointerEnter(PointerEvent e) => IsHovered = true;

    public void OnPointerExit(PointerEvent e) => IsHovered = false;

    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
    }

    // The release is sent to the pressed button wherever the pointer is; it counts only over this button,
    // and not where another widget lies on top of it.
    private bool IsOver(PointerEvent e) => World.Input.HitTest(e.ScreenPosition) == Owner;
}
