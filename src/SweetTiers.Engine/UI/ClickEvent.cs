namespace SweetTiers.Engine.UI;

/// <summary>The handlers a button calls when clicked, in the order they were added.</summary>
public sealed class ClickEvent
{
    private readonly List<Action> _handlers = new();
    private Action[] _snapshot = [];

    public int Count => _handlers.Count;

    public void AddListener(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers.Add(handler);
    }

    /// <summary>Removes one registration of the handler (the last one added, as delegates are removed).</summary>
    public void RemoveListener(Action handler)
    {
        int index = _handlers.LastIndexOf(handler);
        if (index >= 0)
        {
            _handlers.RemoveAt(index);
        }
    }

    public void RemoveAllListeners() => _handlers.Clear();

    /// <summary>Calls every handler; one that throws is reported for <paramref name="owner"/> and the rest still run.</summary>
    internal void Invoke(Scenes.Component owner, string phase)
    {
        foreach (Action handler in Snapshot())
        {
            try
            {
                handler();
            }
            catch (Exception e)
            {
                owner.World.Report(e, owner, phase);
            }
        }
    }

    /// <summary>
    /// The handlers as they stood when the click began: a handler that adds or removes handlers changes the next click,
    /// not this one. The array is reused while the set is unchanged.
    /// </summary>
    internal ReadOnlySpan<Action> Snapshot()
    {
        if (_snapshot.Length != _handlers.Count || !Same())
        {
            _snapshot = _handlers.ToArray();
        }

        return _snapshot;
    }

    private bool Same()
    {
        for (int i = 0; i < _handlers.Count; i++)
        {
            if (!ReferenceEquals(_handlers[i], _snapshot[i]))
            {
                return false;
            }
        }

        return true;
    }
}
