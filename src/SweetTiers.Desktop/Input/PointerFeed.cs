using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using SweetTiers.Desktop.Rendering;
using SweetTiers.Engine.Input;
using NVector2 = System.Numerics.Vector2;

namespace SweetTiers.Desktop.Input;

/// <summary>
/// The one place devices become the engine's pointer: the mouse's left button (touch screens arrive as the
/// mouse), mapped from window pixels into the letterboxed picture.
/// </summary>
public sealed class PointerFeed
{
    private bool _ignoring;

    /// <summary>Treats the button as up until it is next released (the click that refocused the window).</summary>
    public void IgnoreUntilReleased() => _ignoring = true;

    public void Feed(InputSystem input, Rectangle picture) => input.Feed(Map(Mouse.GetState(), picture));

    public PointerState Map(MouseState mouse, Rectangle picture)
    {
        var held = mouse.LeftButton == ButtonState.Pressed;
        if (_ignoring)
        {
            if (held)
            {
                held = false;
            }
            else
            {
                _ignoring = false;
            }
        }

        var inside = Letterbox.TryWindowToPicture(picture, new Vector2(mouse.X, mouse.Y), out var p);
        return new PointerState(new NVector2(p.X, p.Y), held, inside);
    }
}
