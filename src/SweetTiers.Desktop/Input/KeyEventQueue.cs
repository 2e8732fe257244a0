using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace SweetTiers.Desktop.Input;

/// <summary>
/// Key presses and releases as the window reported them, in order. Each frame a key takes at most one change
/// from here and the rest wait for the next frames, so a tap shorter than a frame is seen held for one frame
/// and let go in the next, and a quick release and press again is a release and then a fresh press. A fixed
/// ring: no allocation, and a flood of keys during a stall keeps the newest.
/// </summary>
public sealed class KeyEventQueue
{
    private const int Capacity = 64;

    private readonly KeyEvent[] _events = new KeyEvent[Capacity];
    private readonly Lock _lock = new();
    private int _head;
    private int _count;

    public int Count
    {
        get
        {
            lock (_lock)
            {
                return _count;
            }
        }
    }

    public void Add(XnaKeys key, bool down)
    {
        lock (_lock)
        {
            if (_count == Capacity)
            {
                _head = (_head + 1) % Capacity;
                _count--;
            }

            _events[(_head + _count) % Capacity] = new KeyEvent(key, down);
            _count++;
        }
    }

    /// <summary>
    /// Moves <paramref name="held"/> (indexed by key) on by one frame: each key takes its oldest waiting event
    /// that changes it and is marked in <paramref name="changed"/>; a press of a key already down (the window's
    /// repeat) is dropped, and a key's later events stay queued, in order.
    /// </summary>
    public void TakeFrame(bool[] held, bool[] changed)
    {
        lock (_lock)
        {
            int kept = 0;
            for (int i = 0; i < _count; i++)
            {
                KeyEvent e = _events[(_head + i) % Capacity];
                int k = (int)e.Key;
                if ((uint)k >= (uint)held.Length)
                {
                    continue;
                }

                if (changed[k])
                {
                    _events[(_head + kept) % Capacity] = e; // this key has had its change this frame
                    kept++;
                }
                else if (held[k] != e.Down)
                {
                    held[k] = e.Down;
                    changed[k] = true;
                }
            }

            _count = kept;
        }
    }

    public void Clear()
    {
        lock (_lock)
        {
            _head = 0;
            _count = 0;
        }
    }
}

/// <summary>One press (<see cref="Down"/>) or release of a key.</summary>
public readonly record struct KeyEvent(XnaKeys Key, bool Down);
