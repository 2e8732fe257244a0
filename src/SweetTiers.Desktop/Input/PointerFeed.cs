using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using SweetTiers.Desktop.Rendering;
using SweetTiers.Engine.Input;
using NVector2 = System.Numerics.Vector2;

namespace SweetTiers.Desktop.Input;

/// <summary>
/// The one place devices become the engine's pointer: the mouse's left button (touch screens arrive as the
/// mouse), mapped from window pixels into the letterboxed picture. The button's own events, when the window
/// delivers them into <see cref="Events"/>, come first, one a frame and in order, so no click is lost between
/// two frames; with none waiting, the mouse as it is now.
/// </summary>
public sealed class PointerFeed
{
    private bool _ignoring;

    /// <summary>Presses and releases waiting to be given to the game.</summary>
    public ButtonEventQueue Events { get; } = new();

    /// <summary>Treats the button as up until it is next released (the click that refocused the window).</summary>
    public void IgnoreUntilReleased() => _ignoring = true;

    public void Feed(InputSystem input, Rectangle picture) => input.Feed(Next(Mouse.GetState(), picture));

    /// <summary>The pointer for the coming frame: the oldest waiting button event, else the polled mouse.</summary>
    public PointerState Next(MouseState polled, Rectangle picture)
    {
        if (!Events.TryTake(out var e))
        {
            if (Events.TryLastPosition(out var x, out var y))
            {
                polled = new MouseState(x, y, polled.ScrollWheelValue, polled.LeftButton, polled.MiddleButton,
                    polled.RightButton, polled.XButton1, polled.XButton2);
            }

            return Map(polled, picture);
        }

        var held = e.Down ? ButtonState.Pressed : ButtonState.Released;
        return Map(new MouseState(e.X, e.Y, polled.ScrollWheelValue, held, ButtonState.Released, ButtonState.Released,
            ButtonState.Released, ButtonState.Released), picture);
    }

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
