using System.Numerics;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Engine.Input;

/// <summary>
/// Pointer and keys. The device (or a test, or the autoplayer) feeds the state before the frame; the frame commits
/// it, keeping the previous and the current state, then sends press, drag, release and hover to the object under
/// the pointer: interface first, then world colliders, topmost first.
/// </summary>
public sealed partial class InputSystem
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly World _world;
    private readonly bool[] _fedKeys = new bool[KeyCount];
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _previousKeys = new bool[KeyCount];
    private readonly bool[] _consumedKeys = new bool[KeyCount];
    private readonly List<Canvas> _canvases = new();
    private readonly List<BoxCollider2D> _colliderHits = new();
    private readonly TapCarry _carry = new();
    private readonly Func<Vector2, bool> _startsCarry;
    private PointerState _fed;
    private PointerState _current;
    private PointerState _previous;
    private bool _pressActive;
    private bool _pointerDown;
    private bool _pointerUp;

    internal InputSystem(World world)
    {
        _world = world;
        _startsCarry = StartsCarry;
        Focus = new KeyFocus(world, this, _startsCarry);
    }

    /// <summary>Playing with keys alone: the focus ring, and the pointer the keys make while it is in use.</summary>
    public KeyFocus Focus { get; }

    /// <summary>
    /// Tap to carry (an option for hands that cannot hold a button): a tap picks up what a press would drag and
    /// the next tap puts it down; a control that acts while held is tapped on and tapped off. Switching it off
    /// lets go of anything being carried.
    /// </summary>
    public bool TapToCarry
    {
        get => _tapToCarry;
        set
        {
            if (!value)
            {
                _carry.Drop();
            }

            _tapToCarry = value;
        }
    }

    private bool _tapToCarry;

    /// <summary>The pointer in picture pixels, origin top-left, y down.</summary>
    public Vector2 PointerPosition => _current.Position;

    /// <summary>The pointer through the main camera, z = 0; zero when there is no camera.</summary>
    public Vector3 PointerWorldPosition => ToWorld(_current.Position);

    /// <summary>The pointer went down over the picture this frame.</summary>
    public bool PointerDown => _pointerDown;

    /// <summary>A press that began over the picture ended this frame.</summary>
    public bool PointerUp => _pointerUp;

    /// <summary>A press that began over the picture is still held.</summary>
    public bool PointerHeld => _pressActive;

    /// <summary>The object under the pointer (same rules as a press), or null.</summary>
    public SceneObject? HoveredObject { get; private set; }

    /// <summary>The object the held pointer went down on, or null.</summary>
    public SceneObject? PressedObject { get; private set; }

    /// <summary>Sets the pointer for the next frame; it stays until fed again.</summary>
    public void Feed(PointerState state) => _fed = state;

    public void SetKey(Key key, bool held)
    {
        if ((uint)key < (uint)KeyCount)
        {
            _fedKeys[(int)key] = held;
        }
    }

    public bool IsKeyHeld(Key key) => Live(key) && _keys[(int)key];

    public bool WasKeyPressed(Key key) => Live(key) && _keys[(int)key] && !_previousKeys[(int)key];

    public bool WasKeyReleased(Key key) => Live(key) && !_keys[(int)key] && _previousKeys[(int)key];

    /// <summary>
    /// Marks the key's present press as used: until it has been released and pressed again it reads as up
    /// to everyone, so one press of the back key never closes one panel and opens another.
    /// </summary>
    public void ConsumeKey(Key key)
    {
        if ((uint)key < (uint)KeyCount && (_keys[(int)key] || _previousKeys[(int)key]))
        {
            _consumedKeys[(int)key] = true;
        }
    }

    /// <summary>Whether the key's present (or just released) press was used up by <see cref="ConsumeKey"/>.</summary>
    public bool IsKeyConsumed(Key key) => (uint)key < (uint)KeyCount && _consumedKeys[(int)key];

    // The focus ring reads the keys as pressed, whoever has used them: Enter on a prompt is still a press.
    internal bool IsRawHeld(Key key) => _keys[(int)key];

    internal bool WasRawPressed(Key key) => _keys[(int)key] && !_previousKeys[(int)key];

    /// <summary>The keys took over: a tap-to-carry carry by the device's pointer is let go.</summary>
    internal void DropDeviceCarry() => _carry.Drop();

    private bool Live(Key key) => (uint)key < (uint)KeyCount && !_consumedKeys[(int)key];

    // A carried thing is gone when it is, when it is hidden, or when the scene has taken it (it no longer answers a
    // press: a cake set on its plate, a note put in the till).
    private static bool Gone(SceneObject carried) =>
        carried.IsDestroyed || !carried.ActiveInHierarchy || HandlerTarget(carried) is null;

    internal void BeginFrame()
    {
        _previous = _current;
        if (_tapToCarry && _carry.Carrying && PressedObject is { } carried && Gone(carried))
        {
            _carry.Drop(); // what was carried went away (or the scene took it): the next tap is the player's own again
        }

        if (Focus.Carrying && (PressedObject is null || Gone(PressedObject)))
        {
            Focus.Drop(); // likewise for a piece carried by keys
        }

        _keys.AsSpan().CopyTo(_previousKeys);
        _fedKeys.AsSpan().CopyTo(_keys);
        for (int i = 0; i < KeyCount; i++)
        {
            // A used press stays used through the frame that releases it; a fresh press is seen again.
            _consumedKeys[i] &= _previousKeys[i];
        }

        _current = Focus.Apply(_tapToCarry ? _carry.Apply(_fed, _startsCarry) : _fed);
        CommitScroll();

        // A press that starts over the letterbox bars or off the window never begins.
        _pointerDown = _current.Held && _current.Inside && !_previous.Held;
        _pointerUp = _pressActive && !_current.Held;
        if (_pointerDown)
        {
            _pressActive = true;
        }
        else if (_pointerUp)
        {
            _pressActive = false;
        }
    }

    /// <summary>
    /// An ad covers the screen and has had this frame's input: the game sees no press or release, and the keys
    /// held now are used, so closing an ad with the back key does not reach the game.
    /// </summary>
    public void SwallowForCover()
    {
        _pointerDown = false;
        _pointerUp = false;
        ScrollNotches = 0;
        for (int k = 0; k < KeyCount; k++)
        {
            ConsumeKey((Key)k);
        }
    }

    private Vector3 ToWorld(Vector2 screen)
    {
        Camera? camera = _world.MainCamera;
        return camera is null ? Vector3.Zero : camera.ScreenToWorld(screen);
    }
}
