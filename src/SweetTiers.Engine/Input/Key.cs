namespace SweetTiers.Engine.Input;

/// <summary>Keys the game reads. Escape is the device's back key.</summary>
public enum Key
{
    Escape,
    Enter,
    Space,
    Backspace,
    Tab,
    Left,
    Right,
    Up,
    Down,
    W,
    A,
    S,
    D,

    /// <summary>Opens and closes the developer panel.</summary>
    F9,

    /// <summary>The digit keys (top row or keypad), for typing an answer.</summary>
    D0,
    D1,
    D2,
    D3,
    D4,
    D5,
    D6,
    D7,
    D8,
    D9,

    /// <summary>Either shift key: Shift+Tab moves the focus ring back.</summary>
    Shift,
}
