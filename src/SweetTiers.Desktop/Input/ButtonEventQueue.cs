namespace SweetTiers.Desktop.Input;

/// <summary>
/// The left button's presses and releases as the window reported them, in order, with where they happened.
/// The window adds them as they arrive (the native event thread is the main thread, but a lock costs nothing
/// here); the pointer feed takes one per frame, so a click shorter than a frame still reaches the game as a
/// press in one frame and a release in the next. A fixed ring: no allocation, and a flood of clicks during a
/// stall keeps the newest.
/// </summary>
public sealed class ButtonEventQueue
{
    private const int Capacity = 64;

    private readonly ButtonEvent[] _events = new ButtonEvent[Capacity];
    private readonly Lock _lock = new();
    private int _head;
    private int _count;
    private bool _moved;
    private int _lastX;
    private int _lastY;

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

    public void Add(bool down, int windowX, int windowY)
    {
        lock (_lock)
        {
            if (_count == Capacity)
            {
                _head = (_head + 1) % Capacity;
                _count--;
            }

            _events[(_head + _count) % Capacity] = new ButtonEvent(down, windowX, windowY);
            _count++;
        }
    }

    public bool TryPeek(out ButtonEvent e)
    {
        lock (_lock)
        {
            e = _count == 0 ? default : _events[_head];
            return _count > 0;
        }
    }

    /// <summary>Where the window last said the pointer went.</summary>
    public void Move(int windowX, int windowY)
    {
        lock (_lock)
        {
            _moved = true;
            _lastX = windowX;
            _lastY = windowY;
        }
    }

    /// <summary>
    /// The pointer's last reported place, if the window has reported one. Polling alone can go stale while the
    /// button is held (some X servers send no raw motion for moved pointers, and the library caches), so the
    /// window's own motion events are the better word on where the pointer is.
    /// </summary>
    public bool TryLastPosition(out int windowX, out int windowY)
    {
        lock (_lock)
        {
            windowX = _lastX;
            windowY = _lastY;
            return _moved;
        }
    }

    public bool TryTake(out ButtonEvent e)
    {
        lock (_lock)
        {
            if (_count == 0)
            {
                e = default;
                return false;
            }

            e = _events[_head];
            _head = (_head + 1) % Capacity;
            _count--;
            return true;
        }
    }

    public void Clear()
    {
        lock (_lock)
        {
            _head = 0;
            _count = 0;
            _moved = false;
        }
    }
}

/// <summary>One press (<see cref="Down"/>) or release of the left button, in window pixels.</summary>
public readonly record struct ButtonEvent(bool Down, int X, int Y);
