using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using SweetTiers.Engine.Input;

namespace SweetTiers.Desktop.Input;

/// <summary>
/// The first gamepad as a hand: the left stick moves the pointer (the system's own cursor is moved with it, so
/// the player sees where it is), A is the pointer's button (press, hold to carry, let go), B and Start are the
/// back key (Start pauses a step, B also closes a question), and the d-pad is the arrow keys, as is the stick
/// pushed well over (the maze steers by either). Pads come and go as they are plugged in; an idle pad leaves the
/// mouse and keyboard alone.
/// </summary>
public sealed class GamepadFeed
{
    private const float DeadZone = 0.2f;
    private const float SteerZone = 0.6f;

    // At full tilt the pointer crosses the picture's width in about a second; the square eases small moves.
    private const float WidthsPerSecond = 1.1f;

    private Vector2 _position;
    private Point _lastMouse;
    private bool _placed;
    private bool _held;
    private bool _back;
    private bool _left, _right, _up, _down;

    /// <summary>Whether the stick moved the pointer this frame (the host then moves the system cursor there).</summary>
    public bool Moved { get; private set; }

    /// <summary>Whether the pad's A button is down: the pointer's button.</summary>
    public bool Held => _held;

    /// <summary>Where the pad points, in window pixels.</summary>
    public Point Position => new((int)MathF.Round(_position.X), (int)MathF.Round(_position.Y));

    /// <summary>
    /// Reads one frame of the pad; <paramref name="mouse"/> is where the mouse is (in window pixels), which the
    /// pad starts from and follows whenever the mouse is moved by hand.
    /// </summary>
    public void Read(GamePadState pad, float seconds, Rectangle picture, Point mouse)
    {
        Moved = false;
        if (!pad.IsConnected)
        {
            _held = _back = _left = _right = _up = _down = false;
            _placed = false;
            return;
        }

        var stick = pad.ThumbSticks.Left; // up is positive
        float length = stick.Length();
        float tilt = MathF.Min(length, 1f); // a square gate reads past 1 at the corners
        bool mouseMoved = mouse != _lastMouse;
        _lastMouse = mouse;
        if (!_placed || (mouseMoved && mouse != Position))
        {
            // The mouse moved on its own (or this is the first frame): the pad picks up from there. The cursor
            // the pad moved itself, and a mouse not yet caught up with it, are not taken for a move.
            _position = new Vector2(mouse.X, mouse.Y);
            _placed = true;
        }

        if (tilt >= DeadZone && picture.Width > 0 && float.IsFinite(length))
        {
            float eased = (tilt - DeadZone) / (1f - DeadZone);
            var step = stick / length * (eased * eased * WidthsPerSecond * picture.Width * Math.Clamp(seconds, 0f, 0.1f));
            _position = new Vector2(
                Math.Clamp(_position.X + step.X, picture.Left, picture.Right - 1),
                Math.Clamp(_position.Y - step.Y, picture.Top, picture.Bottom - 1));
            Moved = true;
        }

        _held = pad.Buttons.A == ButtonState.Pressed;
        _back = pad.Buttons.B == ButtonState.Pressed || pad.Buttons.Start == ButtonState.Pressed;
        _left = pad.DPad.Left == ButtonState.Pressed || stick.X <= -SteerZone;
        _right = pad.DPad.Right == ButtonState.Pressed || stick.X >= SteerZone;
        _up = pad.DPad.Up == ButtonState.Pressed || stick.Y >= SteerZone;
        _down = pad.DPad.Down == ButtonState.Pressed || stick.Y <= -SteerZone;
    }

    /// <summary>The mouse as the frame is to see it: moved to where the pad points, its button down while A is.</summary>
    public MouseState Merge(MouseState mouse)
    {
        if (!_placed)
        {
            return mouse;
        }

        bool held = _held || mouse.LeftButton == ButtonState.Pressed;
        var at = Position;
        return new MouseState(at.X, at.Y, mouse.ScrollWheelValue, held ? ButtonState.Pressed : ButtonState.Released,
            mouse.MiddleButton, mouse.RightButton, mouse.XButton1, mouse.XButton2);
    }

    /// <summary>Adds the pad's keys to the keyboard's for the coming frame (a key either holds is held).</summary>
    public void FeedKeys(InputSystem input)
    {
        Hold(input, Key.Escape, _back);
        Hold(input, Key.Left, _left);
        Hold(input, Key.Right, _right);
        Hold(input, Key.Up, _up);
        Hold(input, Key.Down, _down);
    }

    private static void Hold(InputSystem input, Key key, bool held)
    {
        if (held)
        {
            input.SetKey(key, true);
        }
    }
}
