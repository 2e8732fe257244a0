using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Engine.Input;

/// <summary>
/// Playing with keys alone. Tab (Shift+Tab back) and the arrow keys move a ring over what a press can reach;
/// Enter or Space presses there, as a tap would: a button clicks, a piece is picked up (and a held control switched
/// on) as tap to carry does, and the next Enter or Space puts it down. While a piece is carried the arrow keys move
/// it (faster the longer they are held) and Tab jumps it to the next place it could go. The keys make the pointer
/// the game sees; the device's pointer takes over again as soon as it moves.
/// </summary>
public sealed class KeyFocus
{
    // Frames a focused thing may be out of reach (a button's bounce, a fade) before the ring looks for another.
    private const int LostFrames = 8;

    // Carrying speed in screen heights a second: a child can steer at the start, a long way goes quicker.
    private const float SlowSpeed = 0.3f;
    private const float FastSpeed = 0.8f;
    private const float RampSeconds = 0.8f;

    private readonly World _world;
    private readonly InputSystem _input;
    private readonly FocusFinder _finder;
    private readonly TapCarry _carry = new();
    private readonly Func<Vector2, bool> _startsCarry;
    private PointerState _lastDevice;
    private bool _deviceSeen;
    private bool _pressGated;
    private bool _letGo;
    private SceneObject? _focused;
    private SceneObject? _covered;
    private bool _parkedOnAd;
    private bool _carriedLastFrame;
    private bool _enterOnlyShows;
    private int _adLooks;
    private ScreenRect _rect;
    private int _lost;
    private Vector2 _at;
    private float _arrowHeld;
    private Vector2? _placeAt;
    private bool _arrowsTaken;
    private bool _arrowsClaimed;

    internal KeyFocus(World world, InputSystem input, Func<Vector2, bool> startsCarry)
    {
        _world = world;
        _input = input;
        _startsCarry = startsCarry;
        _finder = new FocusFinder(world, input);
    }

    /// <summary>Whether the keys are driving the pointer: a key was used and the device's pointer has not moved since.</summary>
    public bool Active { get; private set; }

    /// <summary>What the ring stands on, or null.</summary>
    public SceneObject? Focused => Active ? _focused : null;

    /// <summary>Where the keys' pointer is, in picture pixels: where Enter presses, where a carried piece is.</summary>
    public Vector2 At => _at;

    /// <summary>Whether a piece is being carried by keys.</summary>
    public bool Carrying => _carry.Carrying;

    /// <summary>Draws the ring; set by the game.</summary>
    public IFocusRingView? View { get; set; }

    /// <summary>Everything the ring can stand on now, in the order Tab visits it (the list is reused).</summary>
    public IReadOnlyList<FocusTarget> Targets() => _finder.Targets();

    /// <summary>
    /// A scene that steers with the arrow keys itself (the maze) says so each frame; there the ring moves with Tab only.
    /// </summary>
    public void ClaimArrows() => _arrowsClaimed = true;

    /// <summary>Lets go of a carry by keys (a panel opened over it).</summary>
    internal void Drop() => _carry.Drop();

    /// <summary>The pointer the game sees this frame, from the device's and the keys.</summary>
    internal PointerState Apply(PointerState device)
    {
        _arrowsTaken = _arrowsClaimed;
        _arrowsClaimed = false;
        bool deviceMoved = _deviceSeen && (device.Position != _lastDevice.Position || device.Held != _lastDevice.Held);
        _lastDevice = device;
        _deviceSeen = true;
        if (Active && deviceMoved)
        {
            return Leave();
        }

        if (_letGo)
        {
            _letGo = false;
            _at = device.Position;
        }

        bool enter = _input.IsRawHeld(Key.Enter) || _input.IsRawHeld(Key.Space);
        if (!Active)
        {
            if (!AnyNavigationPressed())
            {
                View?.Hide();
                return device;
            }

            Begin(device);
        }
        else
        {
            Navigate();
        }

        if (!enter)
        {
            _pressGated = false;
        }

        // The scene took the piece (it landed by itself, a panel opened): the ring has moved on to something else,
        // and the Enter the player meant for putting down must not press that.
        if (_carriedLastFrame && !_carry.Carrying)
        {
            _enterOnlyShows = true;
        }

        if (_enterOnlyShows && (_input.WasRawPressed(Key.Enter) || _input.WasRawPressed(Key.Space)))
        {
            _enterOnlyShows = false;
            _pressGated = true;
        }

        if (!_carry.Carrying)
        {
            KeepFocus();
        }

        bool press = enter && !_pressGated && (_focused is not null || _carry.Carrying);
        PointerState seen = _carry.Apply(new PointerState(_at, press, true), _startsCarry);
        if (_carry.Carrying && _input.PressedObject is { } carried)
        {
            _focused = carried;
        }

        _carriedLastFrame = _carry.Carrying;
        ShowRing();
        return seen;
    }

    private PointerState Leave()
    {
        // A piece carried by keys is put down where it is; the device's pointer is the game's from the next frame.
        Active = false;
        _carry.Drop();
        _carriedLastFrame = false;
        _enterOnlyShows = false;
        _placeAt = null;
        _letGo = true;
        View?.Hide();
        return new PointerState(_at, false, true);
    }

    private void Begin(PointerState device)
    {
        Active = true;
        _pressGated = true; // the key that woke the ring only shows it
        _at = device.Position;
        _focused = null;
        _covered = null;
        _lost = 0;
        _placeAt = null;
        _input.DropDeviceCarry();

        // What is under the pointer, if anything, else the first in reading order.
        SceneObject? under = device.Inside ? _input.HitTest(device.Position) : null;
        List<FocusTarget> targets = _finder.Targets();
        for (int i = 0; i < targets.Count; i++)
        {
            if (targets[i].Target == under)
            {
                Focus(targets[i]);
                return;
            }
        }

        if (targets.Count > 0)
        {
            Focus(targets[0]);
        }
    }

    private void Navigate()
    {
        bool back = _input.IsRawHeld(Key.Shift);
        if (_carry.Carrying)
        {
            if (_input.WasRawPressed(Key.Tab))
            {
                JumpToNextPlace(back);
            }
            else if (!_arrowsTaken)
            {
                MoveCarried();
            }

            return;
        }

        _placeAt = null;
        if (_input.WasRawPressed(Key.Tab))
        {
            _enterOnlyShows = false; // the player has looked where the ring is now
            Step(back ? -1 : 1);
        }
        else if (!_arrowsTaken)
        {
            Vector2 d = ArrowPressed();
            if (d != Vector2.Zero)
            {
                _enterOnlyShows = false;
                StepToward(d);
            }
        }
    }

    private bool AnyNavigationPressed() =>
        _input.WasRawPressed(Key.Tab) || _input.WasRawPressed(Key.Enter) || _input.WasRawPressed(Key.Space)
        || (!_arrowsTaken && ArrowPressed() != Vector2.Zero);

    private Vector2 ArrowPressed() => new(
        (_input.WasRawPressed(Key.Right) ? 1f : 0f) - (_input.WasRawPressed(Key.Left) ? 1f : 0f),
        (_input.WasRawPressed(Key.Down) ? 1f : 0f) - (_input.WasRawPressed(Key.Up) ? 1f : 0f));

    private Vector2 ArrowHeld() => new(
        (_input.IsRawHeld(Key.Right) ? 1f : 0f) - (_input.IsRawHeld(Key.Left) ? 1f : 0f),
        (_input.IsRawHeld(Key.Down) ? 1f : 0f) - (_input.IsRawHeld(Key.Up) ? 1f : 0f));

    private void Step(int by)
    {
        List<FocusTarget> targets = _finder.Targets();
        if (targets.Count == 0)
        {
            return;
        }

        int at = IndexOf(targets, _focused);
        int next = at < 0 ? (by > 0 ? 0 : targets.Count - 1) : ((at + by) % targets.Count + targets.Count) % targets.Count;
        Focus(targets[next], chosen: true);
    }

    // The nearest thing that way, the sideways distance counting double.
    private void StepToward(Vector2 direction)
    {
        List<FocusTarget> targets = _finder.Targets();
        int at = IndexOf(targets, _focused);
        if (at < 0)
        {
            if (targets.Count > 0)
            {
                Focus(targets[0]);
            }

            return;
        }

        Vector2 from = targets[at].Centre;
        Vector2 dir = Vector2.Normalize(direction);
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < targets.Count; i++)
        {
            Vector2 delta = targets[i].Centre - from;
            float along = Vector2.Dot(delta, dir);
            if (i == at || along <= 1f || (targets[i].Ad && !targets[at].Ad))
            {
                continue;
            }

            float across = MathF.Abs(delta.X * dir.Y - delta.Y * dir.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }

        if (best >= 0)
        {
            Focus(targets[best], chosen: true);
        }
    }

    private void MoveCarried()
    {
        Vector2 d = ArrowHeld();
        if (d == Vector2.Zero)
        {
            _arrowHeld = 0f;
            return;
        }

        float dt = _world.Time.RealDeltaTime;
        _arrowHeld += dt;
        float speed = SlowSpeed + (FastSpeed - SlowSpeed) * MathF.Min(1f, _arrowHeld / RampSeconds);
        Screen s = _world.Screen;
        Vector2 next = _at + Vector2.Normalize(d) * speed * s.Height * dt;
        _at = Vector2.Clamp(next, Vector2.Zero, new Vector2(s.Width, s.Height));
        _placeAt = null;
    }

    // The first jump goes to the nearest place; the next ones on from there in reading order.
    private void JumpToNextPlace(bool back)
    {
        List<Vector2> places = _finder.Places(_input.PressedObject);
        if (places.Count == 0)
        {
            return;
        }

        int next;
        if (_placeAt is { } last)
        {
            int at = Nearest(places, last, -1f);
            next = ((at + (back ? -1 : 1)) % places.Count + places.Count) % places.Count;
        }
        else
        {
            next = Nearest(places, _at, 12f);
        }

        _at = places[next];
        _placeAt = _at;
    }

    private static int Nearest(List<Vector2> places, Vector2 to, float beyond)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < places.Count; i++)
        {
            float d = Vector2.Distance(places[i], to);
            if (d > beyond && d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        return best;
    }

    // The ring follows its target as it moves; one that has gone (or is covered a while) hands the ring on.
    private void KeepFocus()
    {
        if (_focused is not null && _finder.Locate(_focused, _at) is { } here)
        {
            _lost = 0;
            _rect = here.Rect;
            _at = here.At;
            if (_parkedOnAd && ++_adLooks % 10 == 0)
            {
                LeaveAd();
            }

            return;
        }

        if (_focused is not null && !_focused.IsDestroyed && _focused.ActiveInHierarchy && ++_lost < LostFrames)
        {
            return;
        }

        // Covered (a prompt over it), it is remembered: when the prompt goes, the ring goes back to it.
        bool covered = _focused is not null && !_focused.IsDestroyed && _focused.ActiveInHierarchy;
        if (covered)
        {
            _covered = _focused;
        }

        _lost = 0;
        if (_covered is not null && _covered != _focused && _finder.Locate(_covered) is { } back)
        {
            _covered = null;
            Focus(back);
            return;
        }

        List<FocusTarget> targets = _finder.Targets();
        if (targets.Count > 0)
        {
            Focus(targets[covered ? CoverFirst(targets) : NearestTo(targets, _at)]);
        }
        else
        {
            _focused = null;
        }
    }

    // What now covers the ring's place (a prompt's backing) takes it: the first thing to press in the group it belongs
    // to, as near the covering widget as there is one. Nothing of its own (a fade), the first in reading order.
    private int CoverFirst(List<FocusTarget> targets)
    {
        UIElement? cover = _input.TopElementAt(_at);
        for (SceneObject? group = cover?.Owner; group is not null && group.Parent is not null; group = group.Parent)
        {
            for (int i = 0; i < targets.Count; i++)
            {
                if (!targets[i].Ad && IsUnder(targets[i].Target, group))
                {
                    return i;
                }
            }
        }

        return 0;
    }

    // What went away hands the ring to the nearest of the game's own things: where the eye already is.
    private static int NearestTo(List<FocusTarget> targets, Vector2 at)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < targets.Count; i++)
        {
            float d = Vector2.DistanceSquared(targets[i].Centre, at);
            if (!targets[i].Ad && d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        return best;
    }

    private static bool IsUnder(SceneObject o, SceneObject group)
    {
        for (SceneObject? p = o; p is not null; p = p.Parent)
        {
            if (p == group)
            {
                return true;
            }
        }

        return false;
    }

    // Chosen by the player (Tab, the arrows) or by the ring itself; one it put on an ad (all there was, mid-fade)
    // moves to the game's own things once they can be pressed.
    private void Focus(FocusTarget target, bool chosen = false)
    {
        _parkedOnAd = target.Ad && !chosen;
        _focused = target.Target;
        _rect = target.Rect;
        _at = target.At;
        _lost = 0;
    }

    private void ShowRing()
    {
        if (View is null)
        {
            return;
        }

        if (_carry.Carrying && _focused is not null && _finder.RectOf(_focused) is { } moving)
        {
            // The piece's own box while it goes with the keys; where it stays behind (the scene moves a picture
            // of it instead), a ring round the keys' point, so the player sees where Enter will put it down.
            if (!moving.Contains(_at.X, _at.Y))
            {
                float side = MathF.Min(MathF.Max(moving.Width, moving.Height), _world.Screen.Height * 0.12f);
                moving = new ScreenRect(_at.X - side / 2f, _at.Y - side / 2f, side, side);
            }

            View.Show(moving, carrying: true);
        }
        else if (_focused is not null && _lost == 0)
        {
            View.Show(_rect, carrying: false);
        }
        else
        {
            View.Hide();
        }
    }

    private void LeaveAd()
    {
        List<FocusTarget> targets = _finder.Targets();
        for (int i = 0; i < targets.Count; i++)
        {
            if (!targets[i].Ad)
            {
                Focus(targets[i]);
                return;
            }
        }
    }

    private static int IndexOf(List<FocusTarget> targets, SceneObject? target)
    {
        for (int i = 0; i < targets.Count; i++)
        {
            if (targets[i].Target == target)
            {
                return i;
            }
        }

        return -1;
    }
}
