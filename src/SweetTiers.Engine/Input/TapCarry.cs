using System.Numerics;

namespace SweetTiers.Engine.Input;

/// <summary>
/// Tap to carry: the pointer as a child who cannot hold a button down would give it. A tap on something a press
/// would start dragging (or a control that acts while held) reads as a press that stays down: the piece follows
/// the pointer with no button held, and the next tap reads as the release, where it lands. Everything else (a
/// plain button) is a tap as before. A real drag (the button held and moved) still lets go where it is released.
/// </summary>
internal sealed class TapCarry
{
    // Moved this far with the button down, the press was a drag, not a tap: its release lets go.
    private const float DragDistance = 24f;

    private bool _rawHeld;
    private bool _carrying;
    private bool _endingTap;
    private bool _dragged;
    private Vector2 _pressedAt;

    /// <summary>Whether the game is being told a press is held that the device no longer holds.</summary>
    public bool Carrying => _carrying;

    /// <summary>
    /// The pointer the game is to see, from the device's <paramref name="raw"/>; <paramref name="startsCarry"/> says
    /// whether a press at a place picks something up.
    /// </summary>
    public PointerState Apply(PointerState raw, Func<Vector2, bool> startsCarry)
    {
        bool pressed = raw.Held && !_rawHeld;
        bool released = !raw.Held && _rawHeld;
        _rawHeld = raw.Held;

        if (_endingTap)
        {
            // The tap that put the piece down is the game's release; its own press and release are not a new tap.
            _endingTap = raw.Held;
            return raw with { Held = false };
        }

        if (_carrying)
        {
            if (pressed)
            {
                _carrying = false;
                _endingTap = true;
                return raw with { Held = false };
            }

            if (raw.Held && Vector2.Distance(raw.Position, _pressedAt) > DragDistance)
            {
                _dragged = true;
            }

            if (released && _dragged)
            {
                _carrying = false;
                return raw;
            }

            return raw with { Held = true };
        }

        if (pressed && raw.Inside && startsCarry(raw.Position))
        {
            _carrying = true;
            _dragged = false;
            _pressedAt = raw.Position;
        }

        return raw;
    }

    /// <summary>Lets go of a carry in progress (a panel opened, the piece went away); the finger's own press, if down, is not a new one.</summary>
    public void Drop()
    {
        if (_carrying)
        {
            _carrying = false;
            _endingTap = _rawHeld;
        }
    }
}
