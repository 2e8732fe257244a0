using Microsoft.Xna.Framework.Input;
using SweetTiers.Engine.Input;
using EngineKey = SweetTiers.Engine.Input.Key;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace SweetTiers.Desktop.Input;

/// <summary>The keyboard: the window's own keys (F11, Alt+Enter, M) and the keys the game reads.</summary>
public sealed class WindowKeys
{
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
    ];

    private KeyboardState _previous;
    private KeyboardState _current;
    private bool _enterTaken;

    /// <summary>Reads the keyboard once per frame and reports the window's own key presses.</summary>
    public void Read(out bool toggleFullscreen, out bool toggleMute)
    {
        Read(Keyboard.GetState(), out toggleFullscreen, out toggleMute);
    }

    public void Read(KeyboardState state, out bool toggleFullscreen, out bool toggleMute)
    {
        _previous = _current;
        _current = state;
        var alt = state.IsKeyDown(XnaKeys.LeftAlt) || state.IsKeyDown(XnaKeys.RightAlt);
        var altEnter = alt && Pressed(XnaKeys.Enter);
        toggleFullscreen = Pressed(XnaKeys.F11) || altEnter;
        toggleMute = Pressed(XnaKeys.M) && !alt;

        // Alt+Enter belongs to the window: the game does not see that Enter until it is let go.
        if (altEnter)
        {
            _enterTaken = true;
        }
        else if (!state.IsKeyDown(XnaKeys.Enter))
        {
            _enterTaken = false;
        }
    }

    /// <summary>Hands the game's keys to the engine for the next frame.</summary>
    public void Feed(InputSystem input)
    {
        foreach (var (device, game) in GameKeys)
        {
            var held = _current.IsKeyDown(device) && !(device == XnaKeys.Enter && _enterTaken);
            input.SetKey(game, held);
        }
    }

    private bool Pressed(XnaKeys key) => _current.IsKeyDown(key) && !_previous.IsKeyDown(key);
}
