namespace SweetTiers.Game.Maze;

/// <summary>
/// A cheapest-first queue for small whole costs: one list per cost, taken in rising order. Made for searches whose
/// costs never fall below the last one taken (steps cost something, estimates never overshoot), where it does in a
/// few array reads what a heap does in a climb. Kept and reused, so a search allocates nothing once it has grown.
/// </summary>
internal sealed class CostBuckets
{
    private int[] _first = new int[256]; // per cost: its newest entry, or -1
    private int[] _item = new int[1024];
    private int[] _next = new int[1024];
    private int _entries;
    private int _count;
    private int _lowest;
    private int _highest = -1;

    public int Count => _count;

    public void Clear()
    {
        if (_highest >= 0)
        {
            Array.Fill(_first, -1, 0, _highest + 1);
        }

        _entries = 0;
        _count = 0;
        _lowest = 0;
        _highest = -1;
    }

    public void Push(int item, int cost)
    {
        if (cost >= _first.Length)
        {
            int old = _first.Length;
            Array.Resize(ref _first, Math.Max(old * 2, cost + 1));
            Array.Fill(_first, -1, old, _first.Length - old);
        }

        if (_highest < cost)
        {
            Array.Fill(_first, -1, _highest + 1, cost - _highest);
            _highest = cost;
        }

        if (_entries == _item.Length)
        {
            Array.Resize(ref _item, _entries * 2);
            Array.Resize(ref _next, _entries * 2);
        }

        _item[_entries] = item;
        _next[_entries] = _first[cost];
        _first[cost] = _entries++;
        _lowest = Math.Min(_lowest, cost);
        _count++;
    }

    public bool TryPop(out int item, out int cost)
    {
        if (_count == 0)
        {
            item = cost = 0;
            return false;
        }

        while (_first[_lowest] < 0)
        {
            _lowest++;
        }

        int entry = _first[_lowest];
        _first[_lowest] = _next[entry];
        item = _item[entry];
        cost = _lowest;
        _count--;
        return true;
    }
}
