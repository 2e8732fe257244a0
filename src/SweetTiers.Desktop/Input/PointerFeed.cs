using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using SweetTiers.Desktop.Rendering;
using SweetTiers.Engine.Input;
using NVector2 = System.Numerics.Vector2;

namespace SweetTiers.Desktop.Input;

/// <summary>
/// The one place devices become the engine's pointer: the mouse's left button, a touch screen's first finger
/// and a gamepad's pointer, mapped from window pixels into the letterboxed picture. The button's own events, when the window
/// delivers them into <see cref="Events"/>, come first, one a frame and in order, so no click is lost between
/// two frames; with none waiting, the mouse as it is now. A release that comes after a press from the queue is
/// first given as a move to where the button went up, so a drag made within a few slow frames still moves.
/// </summary>
public sealed class PointerFeed
{
    private bool _ignoring;
    private bool _lastHeld;
    private int _lastX;
    private int _lastY;

    /// <summary>Presses and releases waiting to be given to the game.</summary>
    public ButtonEventQueue Events { get; } = new();

    /// <summary>Treats the button as up until it is next released (the click that refocused the window).</summary>
    public void IgnoreUntilReleased() => _ignoring = true;

    /// <summary>A gamepad that points and presses as well, when one is read (see <see cref="GamepadFeed"/>).</summary>
    public GamepadFeed? Pad { get; set; }

    public void Feed(InputSystem input, Rectangle picture) => input.Feed(Next(Mouse.GetState(), picture));

    /// <summary>Where the mouse is, in window pixels: the window's last word on it, else the poll.</summary>
    public Point MousePosition(MouseState polled) =>
        Events.TryLastPosition(out var x, out var y) ? new Point(x, y) : new Point(polled.X, polled.Y);

    /// <summary>The pointer for the coming frame: the oldest waiting button event, else the polled mouse.</summary>
    public PointerState Next(MouseState polled, Rectangle picture)
    {
        if (!Events.TryPeek(out var e))
        {
            if (Events.TryLastPosition(out var x, out var y))
            {
                polled = new MouseState(x, y, polled.ScrollWheelValue, polled.LeftButton, polled.MiddleButton,
                    polled.RightButton, polled.XButton1, polled.XButton2);
            }

            return Remember(Pad?.Merge(polled) ?? polled, picture);
        }

        if (!e.Down && _lastHeld && (e.X != _lastX || e.Y != _lastY))
        {
            return Remember(At(e.X, e.Y, true, polled), picture); // the move before the release; the release next frame
        }

        Events.TryTake(out _);
        return Remember(At(e.X, e.Y, e.Down, polled), picture);
    }

    private static MouseState At(int x, int y, bool held, MouseState polled) =>
        new(x, y, polled.ScrollWheelValue, held ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released,
            ButtonState.Released, ButtonState.Released, ButtonState.Released);

    private PointerState Remember(MouseState mouse, Rectangle picture)
    {
        _lastHeld = mouse.LeftButton == ButtonState.Pressed;
        _lastX = mouse.X;
        _lastY = mouse.Y;
        return Map(mouse, picture);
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
