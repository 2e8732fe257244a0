using SweetTiers.Engine.Input;

namespace SweetTiers.Soak;

/// <summary>A key the monkey presses: one the game reads, or the window's own sound key (M), which the host acts on.</summary>
public readonly record struct MonkeyKey(Key? GameKey, bool IsMuteKey)
{
    public static readonly MonkeyKey[] All =
    [
        new(Key.Escape, false),
        new(Key.Escape, false), // the back key is the one that opens and closes things: twice as likely
        new(Key.F9, false),
        new(null, true),
        new(Key.Left, false),
        new(Key.Right, false),
        new(Key.Up, false),
        new(Key.Down, false),
        new(Key.Enter, false),
        new(Key.Space, false),
        new(Key.Backspace, false),
        new(Key.Tab, false),
    ];

    public override string ToString() => IsMuteKey ? "M" : GameKey?.ToString() ?? "none";
}
