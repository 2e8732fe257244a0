using SweetTiers.Engine.Input;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Maze;

/// <summary>
/// Steers the runner from the keyboard as the pad's buttons do: a press turns and goes, letting go stops.
/// With several direction keys down, the newest leads; letting it go hands back to the one still held.
/// </summary>
public sealed class MazeKeys : Component
{
    private static readonly (Key Arrow, Key Letter)[] Keys =
    [
        (Key.Up, Key.W), (Key.Down, Key.S), (Key.Left, Key.A), (Key.Right, Key.D),
    ];

    public MniGamemanager? Runner;

    // Directions held, oldest first: 0 up, 1 down, 2 left, 3 right.
    private readonly int[] _held = new int[4];
    private int _count;

    protected override void Update()
    {
        if (!Runner.IsAlive())
        {
            return;
        }

        InputSystem input = World.Input;
        input.Focus.ClaimArrows(); // the arrows steer here; the focus ring moves with Tab
        for (int d = 0; d < Keys.Length; d++)
        {
            bool down = input.IsKeyHeld(Keys[d].Arrow) || input.IsKeyHeld(Keys[d].Letter);
            int at = IndexOf(d);
            if (down && at < 0)
            {
                _held[_count++] = d;
                Go(d);
            }
            else if (!down && at >= 0)
            {
                bool leading = at == _count - 1;
                Array.Copy(_held, at + 1, _held, at, _count - at - 1);
                _count--;
                if (leading)
                {
                    if (_count > 0)
                    {
                        Go(_held[_count - 1]);
                    }
                    else
                    {
                        Runner!.stopPlayer();
                    }
                }
            }
        }
    }

    private int IndexOf(int direction)
    {
        for (int i = 0; i < _count; i++)
        {
            if (_held[i] == direction)
            {
                return i;
            }
        }

        return -1;
    }

    private void Go(int direction)
    {
        switch (direction)
        {
            case 0: Runner!.MoveUp(); break;
            case 1: Runner!.MoveDown(); break;
            case 2: Runner!.MoveLeft(); break;
            default: Runner!.MoveRight(); break;
        }
    }
}
