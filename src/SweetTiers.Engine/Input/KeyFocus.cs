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
    private bool _seenHeld;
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
            // A click after the keys is the player's at once; only a press the ring was making is let go first.
            bool pressing = _carry.Carrying || _seenHeld;
            PointerState left = Leave();
            return pressing ? left : device;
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
        _seenHeld = seen.Held;
        ShowRing();
        return seen;
    }

    private PointerState Leave()
    {
        _seenHeld = false;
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
            Vector2 d = FocusPicks.Arrows(_input, held: false);
            if (d != Vector2.Zero)
            {
                _enterOnlyShows = false;
                StepToward(d);
            }
        }
    }

    private bool AnyNavigationPressed() =>
        _input.WasRawPressed(Key.Tab) || _input.WasRawPressed(Key.Enter) || _input.WasRawPressed(Key.Space)
        || (!_arrowsTaken && FocusPicks.Arrows(_input, held: false) != Vector2.Zero);

    private void Step(int by)
    {
        List<FocusTarget> targets = _finder.Targets();
        if (targets.Count > 0)
        {
            Focus(targets[FocusPicks.Next(targets, _focused, by)], chosen: true);
        }
    }

    private void StepToward(Vector2 direction)
    {
        List<FocusTarget> targets = _finder.Targets();
        int at = FocusPicks.IndexOf(targets, _focused);
        int to = at < 0 ? (targets.Count > 0 ? 0 : -1) : FocusPicks.Toward(targets, at, direction);
        if (to >= 0)
        {
            Focus(targets[to], chosen: at >= 0);
        }
    }

    private void MoveCarried()
    {
        Vector2 d = FocusPicks.Arrows(_input, held: true);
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

    private void JumpToNextPlace(bool back)
    {
        List<Vector2> places = _finder.Places(_input.PressedObject);
        if (places.Count > 0)
        {
            _at = places[FocusPicks.NextPlace(places, _placeAt, _at, back)];
            _placeAt = _at;
        }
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
            Focus(targets[covered ? FocusPicks.UnderCover(targets, _input.TopElementAt(_at)?.Owner) : FocusPicks.NearestTo(targets, _at)]);
        }
        else
        {
            _focused = null;
        }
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
}
