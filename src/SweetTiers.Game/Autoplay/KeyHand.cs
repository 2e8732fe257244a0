using System.Numerics;
using SweetTiers.Engine.Input;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Autoplay;

/// <summary>
/// The built-in player's hand on the keyboard alone: a gesture becomes the keys a person would press. Tab until
/// the ring is on what the finger would have pressed, Enter; for a drag, hold or stroke the arrow keys then carry
/// it along the path and Enter puts it down. It reads where the ring is off the screen and never moves the pointer.
/// </summary>
public sealed class KeyHand
{
    private const int TapFrames = 4;

    // Near enough to a point of the path, in picture pixels; the arrows' slow speed moves less than this a frame.
    private const float Near = 8f;

    // Closer than this, the hand lets the arrows go for a frame so they start again slowly and do not overshoot.
    private const float SlowDownWithin = 60f;
    private const float PointSeconds = 10f;

    private static readonly Key[] Keys = [Key.Tab, Key.Enter, Key.Left, Key.Right, Key.Up, Key.Down];

    private Phase _phase = Phase.Idle;
    private Gesture? _gesture;
    private SceneObject? _target;
    private int _frames;
    private int _tabs;
    private int _point;
    private float _pointTime;
    private float _rest;
    private int _arrowFrames;

    private enum Phase
    {
        Idle,
        Find,
        Press,
        Move,
        Rest,
        PutDown,
    }

    /// <summary>Gestures the keys could not make (nothing under the finger, or the ring never reached it).</summary>
    public int Missed { get; private set; }

    /// <summary>Starts making <paramref name="gesture"/>.</summary>
    public void Begin(World world, Gesture gesture)
    {
        _gesture = gesture;
        _target = world.Input.HitTest(gesture.Start);
        _phase = Phase.Find;
        _frames = 0;
        _tabs = 0;
        _point = 1;
        _pointTime = 0f;
        _rest = gesture.RestSeconds;
    }

    /// <summary>Lets every key go (the scene changed, the gesture was dropped).</summary>
    public void Lift(World world)
    {
        _phase = Phase.Idle;
        _target = null;
        _gesture = null;
        Release(world);
    }

    /// <summary>Sets this frame's keys; true once the gesture is done.</summary>
    public bool Perform(World world)
    {
        if (_gesture is null)
        {
            return true;
        }

        KeyFocus focus = world.Input.Focus;
        Release(world);
        _frames++;
        switch (_phase)
        {
            case Phase.Find:
                return Find(world, focus);
            case Phase.Press:
                if (_frames <= TapFrames)
                {
                    world.Input.SetKey(Key.Enter, true);
                    return false;
                }

                if (_gesture.Kind == "Tap" || !focus.Carrying)
                {
                    return Done();
                }

                _phase = Phase.Move;
                _frames = 0;
                return false;
            case Phase.Move:
                return Move(world, focus);
            case Phase.Rest:
                _rest -= world.Time.RealDeltaTime;
                if (_rest <= 0f)
                {
                    _phase = Phase.PutDown;
                    _frames = 0;
                }

                return false;
            case Phase.PutDown:
                if (_frames <= 2)
                {
                    return false; // a breath with no key down, so the Enter that puts down is a fresh press
                }

                if (_frames <= 2 + TapFrames)
                {
                    world.Input.SetKey(Key.Enter, true);
                    return false;
                }

                return Done();
            default:
                return true;
        }
    }

    // Tab until the ring stands on the thing: one press, a frame up, a look.
    private bool Find(World world, KeyFocus focus)
    {
        if (_target is null || _target.IsDestroyed)
        {
            Missed++;
            world.Log($"keys: nothing to press under {_gesture!.Kind} {_gesture.Start}");
            return Done();
        }

        if (focus.Active && world.Input.HitTest(focus.At) == _target)
        {
            _phase = Phase.Press;
            _frames = 0;
            return false;
        }

        if (_frames % 2 == 1)
        {
            // Once round everything (and a press more to wake the ring) without finding it: it cannot be reached.
            if (++_tabs > focus.Targets().Count + 2)
            {
                Missed++;
                world.Log($"keys: the ring never reached {_target.Name}");
                return Done();
            }

            world.Input.SetKey(Key.Tab, true);
        }

        return false;
    }

    // The arrows carry the piece through the gesture's points in turn.
    private bool Move(World world, KeyFocus focus)
    {
        if (!focus.Carrying)
        {
            return Done(); // the scene took the piece (it landed, or went away)
        }

        IReadOnlyList<Vector2> points = _gesture!.Points;
        if (_point >= points.Count)
        {
            _phase = Phase.Rest;
            return false;
        }

        Vector2 d = points[_point] - focus.At;
        _pointTime += world.Time.RealDeltaTime;
        if ((MathF.Abs(d.X) <= Near && MathF.Abs(d.Y) <= Near) || _pointTime > PointSeconds)
        {
            _point++;
            _pointTime = 0f;
            return false;
        }

        if (MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)) < SlowDownWithin && _arrowFrames > 3)
        {
            _arrowFrames = 0;
            return false;
        }

        _arrowFrames++;
        world.Input.SetKey(d.X > Near ? Key.Right : Key.Left, MathF.Abs(d.X) > Near);
        world.Input.SetKey(d.Y > Near ? Key.Down : Key.Up, MathF.Abs(d.Y) > Near);
        return false;
    }

    private bool Done()
    {
        _phase = Phase.Idle;
        _gesture = null;
        _target = null;
        return true;
    }

    private static void Release(World world)
    {
        foreach (Key key in Keys)
        {
            world.Input.SetKey(key, false);
        }
    }
}
