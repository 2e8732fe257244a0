using System.Numerics;

namespace SweetTiers.Engine.Input;

/// <summary>
/// The pointer as the device saw it this frame: position in picture pixels (origin top-left, y down), whether it
/// is held, and whether it is over the picture at all (not over the letterbox bars or off the window).
/// </summary>
public readonly record struct PointerState(Vector2 Position, bool Held, bool Inside)
{
    public static PointerState Over(Vector2 position, bool held) => new(position, held, true);
}
