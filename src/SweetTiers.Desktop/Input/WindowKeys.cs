using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using SweetTiers.Engine.Input;
using EngineKey = SweetTiers.Engine.Input.Key;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace SweetTiers.Desktop.Input;

/// <summary>
/// The keyboard: the window's own keys (F11, Alt+Enter, M) and the keys the game reads. In a window the keys
/// come from the window's press and release events (<see cref="Events"/>), which arrive however short the tap;
/// reading the keyboard once a frame would miss a press and release that both fall between two frames.
/// Without a window to listen to, the keyboard as it is now.
/// </summary>
public sealed class WindowKeys
{
    private const int KeySlots = 256;

    private static readonly (XnaKeys Device, EngineKey Game)[] GameKeys =
    [
        (XnaKeys.Escape, EngineKey.Escape),
        (XnaKeys.Enter, EngineKey.Enter),
        (XnaKeys.Space, EngineKey.Space),
        (XnaKeys.Back, EngineKey.Backspace),
        (XnaKeys.Tab, EngineKey.Tab),
        (XnaKeys.Left, EngineKey.Left),
        (XnaKeys.Right, EngineKey.Right),
        (XnaKeys.Up, EngineKey.Up),
        (XnaKeys.Down, EngineKey.Down),
        (XnaKeys.W, EngineKey.W),
        (XnaKeys.A, EngineKey.A),
        (XnaKeys.S, EngineKey.S),
        (XnaKeys.D, EngineKey.D),
        (XnaKeys.F9, EngineKey.F9),
        (XnaKeys.D0, EngineKey.D0),
        (XnaKeys.D1, EngineKey.D1),
        (XnaKeys.D2, EngineKey.D2),
        (XnaKeys.D3, EngineKey.D3),
        (XnaKeys.D4, EngineKey.D4),
        (XnaKeys.D5, EngineKey.D5),
        (XnaKeys.D6, EngineKey.D6),
        (XnaKeys.D7, EngineKey.D7),
        (XnaKeys.D8, EngineKey.D8),
        (XnaKeys.D9, EngineKey.D9),
    ];

    private readonly bool[] _previous = new bool[KeySlots];
    private readonly bool[] _current = new bool[KeySlots];
    private readonly bool[] _changed = new bool[KeySlots];
    private bool _listening;
    private bool _enterTaken;

    /// <summary>Presses and releases waiting to be given to the game, one change per key a frame.</summary>
    public KeyEventQueue Events { get; } = new();

    /// <summary>Takes the keys from the window's events from now on.</summary>
    public void ListenTo(GameWindow window)
    {
        window.KeyDown += (_, e) => Events.Add(e.Key, down: true);
        window.KeyUp += (_, e) => Events.Add(e.Key, down: false);
        _listening = true;
    }

    /// <summary>Moves the keys on by one frame and reports the window's own key presses.</summary>
    public void Read(out bool toggleFullscreen, out bool toggleMute)
    {
        if (_listening)
        {
            ReadEvents(out toggleFullscreen, out toggleMute);
        }
        else
        {
            Read(Keyboard.GetState(), out toggleFullscreen, out toggleMute);
        }
    }

    /// <summary>The frame's keys from the waiting events.</summary>
    public void ReadEvents(out bool toggleFullscreen, out bool toggleMute)
    {
        Array.Copy(_current, _previous, KeySlots);
        Array.Clear(_changed);
        Events.TakeFrame(_current, _changed);
        Judge(out toggleFullscreen, out toggleMute);
    }

    /// <summary>The frame's keys as <paramref name="state"/> has them.</summary>
    public void Read(KeyboardState state, out bool toggleFullscreen, out bool toggleMute)
    {
        Array.Copy(_current, _previous, KeySlots);
        for (int k = 0; k < KeySlots; k++)
        {
            _current[k] = state.IsKeyDown((XnaKeys)k);
        }

        Judge(out toggleFullscreen, out toggleMute);
    }

    /// <summary>Hands the game's keys to the engine for the next frame.</summary>
    public void Feed(InputSystem input)
    {
        foreach (var (device, game) in GameKeys)
        {
            var held = (Held(device) && !(device == XnaKeys.Enter && _enterTaken)) || Held(NumPadTwin(device));
            input.SetKey(game, held);
        }

        input.SetKey(EngineKey.Shift, Held(XnaKeys.LeftShift) || Held(XnaKeys.RightShift));
    }

    private void Judge(out bool toggleFullscreen, out bool toggleMute)
    {
        var alt = Held(XnaKeys.LeftAlt) || Held(XnaKeys.RightAlt);
        var altEnter = alt && Pressed(XnaKeys.Enter);
        toggleFullscreen = Pressed(XnaKeys.F11) || altEnter;
        toggleMute = Pressed(XnaKeys.M) && !alt;

        // Alt+Enter belongs to the window: the game does not see that Enter until it is let go.
        if (altEnter)
        {
            _enterTaken = true;
        }
        else if (!Held(XnaKeys.Enter))
        {
            _enterTaken = false;
        }
    }

    private bool Held(XnaKeys key) => _current[(int)key];

    // The keypad's digits type what the top row's do.
    private static XnaKeys NumPadTwin(XnaKeys device) =>
        device is >= XnaKeys.D0 and <= XnaKeys.D9 ? XnaKeys.NumPad0 + (device - XnaKeys.D0) : XnaKeys.None;

    private bool Pressed(XnaKeys key) => _current[(int)key] && !_previous[(int)key];
}
