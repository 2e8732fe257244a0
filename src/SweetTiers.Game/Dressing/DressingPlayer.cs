using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Adverts;
using SweetTiers.Game.Autoplay;

namespace SweetTiers.Game.Dressing;

/// <summary>
/// Dresses or packs as a player would: opens each category in turn (in an order the seed picks), chooses
/// one of the items it can see (the seed again), for tiered categories on every tier in turn, and presses Next
/// once it shows. A pick that lands on a lock asks for the video: some seeds watch it (the item goes on by
/// itself), the others decline, and a lock that gave nothing is passed over for an open item.
/// </summary>
public sealed class DressingPlayer : IScenePlayer
{
    /// <summary>The item and category panels bounce in for four seconds.</summary>
    public const double SlideSeconds = 4.3;

    private readonly int _seed;
    private readonly string[] _categories;
    private readonly string[] _itemPrefixes;
    private readonly bool[] _tiered;
    private readonly string[] _tierButtons;
    private readonly string _next;
    private readonly Queue<(string Step, int Category)> _plan = new();
    private readonly int[] _picks;
    private Random _random = new(0);
    private double _lastAge = double.MaxValue;
    private string? _lockTried; // the item whose lock was pressed for the step at hand
    private double _askedAt = -1;

    /// <summary>How long to wait for a video that does not come before giving up on it.</summary>
    public const double PatienceSeconds = 12;

    /// <summary>Seeds that watch the video when a pick lands on a lock; the others decline.</summary>
    public bool WatchesVideos => (_seed % 2 + 2) % 2 == 1;

    /// <param name="categories">Category button names, with the name prefix of their items and whether they go per tier.</param>
    /// <param name="next">The button that leaves the scene once everything is chosen.</param>
    public DressingPlayer(int seed, (string Category, string Items, bool Tiered)[] categories, string[] tierButtons, string next)
    {
        _next = next;
        _seed = seed;
        _categories = categories.Select(c => c.Category).ToArray();
        _itemPrefixes = categories.Select(c => c.Items).ToArray();
        _tiered = categories.Select(c => c.Tiered).ToArray();
        _tierButtons = tierButtons;
        _picks = new int[categories.Length];
    }

    public Gesture? NextGesture(World world, ScreenLook look)
    {
        if (ScreenLook.IsShowing(world, UnlockStage.Ask))
        {
            return Answer(look);
        }

        return Target(look) is { } target ? Gesture.Tap(ScreenLook.CentreOf(target)) : null;
    }

    // The question a lock asks: watch once (and wait for the video), or decline.
    private Gesture? Answer(ScreenLook look)
    {
        if (WatchesVideos && _askedAt < 0)
        {
            _askedAt = look.SceneAge;
            return look.TapButton(UnlockStage.Watch);
        }

        if (_askedAt >= 0 && look.SceneAge - _askedAt < PatienceSeconds)
        {
            return null;
        }

        return look.TapButton(UnlockStage.Cancel);
    }

    private SceneObject? Target(ScreenLook look)
    {
        if (look.SceneAge < _lastAge)
        {
            Plan();
        }

        _lastAge = look.SceneAge;
        if (look.SceneAge < SlideSeconds)
        {
            return null; // the panels are still sliding in
        }

        if (_plan.Count == 0)
        {
            return look.Button(_next);
        }

        (string step, int category) = _plan.Peek();
        if (step.StartsWith('*'))
        {
            (SceneObject? press, bool done) = AnyItem(look, step[1..], category);
            if (done)
            {
                _plan.Dequeue();
                _lockTried = null;
                _askedAt = -1;
                return press;
            }

            // No items on screen (a press went astray): open the category again.
            return press ?? look.Button(_categories[category]);
        }

        SceneObject? target = look.Button(step);
        if (target is not null)
        {
            _plan.Dequeue();
        }

        return target;
    }

    // A fresh visit: the same seed plays the same way again.
    private void Plan()
    {
        _random = new Random(_seed * 7919 + 13);
        Array.Clear(_picks);
        _plan.Clear();
        _lockTried = null;
        _askedAt = -1;
        int[] order = Enumerable.Range(0, _categories.Length).OrderBy(_ => _random.Next()).ToArray();
        foreach (int c in order)
        {
            _plan.Enqueue((_categories[c], c));
            if (!_tiered[c])
            {
                _plan.Enqueue(("*" + _itemPrefixes[c], c));
                continue;
            }

            foreach (string tier in _tierButtons.OrderBy(_ => _random.Next()))
            {
                _plan.Enqueue((tier, c));
                _plan.Enqueue(("*" + _itemPrefixes[c], c));
            }
        }
    }

    // The seed picks the first item, later picks in the category move on by one: over as many seeds as there
    // are items, every item gets chosen. A locked item counts too: its lock is pressed once per step, and an
    // item its video put on ends the step without a press.
    private (SceneObject? Press, bool Done) AnyItem(ScreenLook look, string prefix, int category)
    {
        var seen = new SortedList<string, SceneObject>(StringComparer.Ordinal);
        foreach (Button b in look.VisibleButtons)
        {
            SceneObject owner = b.Owner;
            if (IsItem(owner.Name, prefix))
            {
                seen[owner.Name] = owner;
            }
            else if (owner.Parent is { } parent && IsItem(parent.Name, prefix))
            {
                seen.TryAdd(parent.Name, owner); // a lock over the item
            }
        }

        if (seen.Count == 0)
        {
            return (null, false);
        }

        if (_lockTried is not null && seen.TryGetValue(_lockTried, out SceneObject? tried) && tried.Name == _lockTried)
        {
            return (null, true); // the watched video put it on
        }

        int pick = _seed + _picks[category]++;
        SceneObject chosen = seen.Values[((pick % seen.Count) + seen.Count) % seen.Count];
        if (IsItem(chosen.Name, prefix))
        {
            return (chosen, true);
        }

        if (_lockTried is null)
        {
            _lockTried = chosen.Parent!.Name;
            return (chosen, false);
        }

        foreach (SceneObject open in seen.Values)
        {
            if (IsItem(open.Name, prefix))
            {
                return (open, true);
            }
        }

        return (null, false);
    }

    private static bool IsItem(string name, string prefix) =>
        name.Length == prefix.Length + 1 && name.StartsWith(prefix, StringComparison.Ordinal) && char.IsDigit(name[^1]);
}
