using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Autoplay;

namespace SweetTiers.Game.Dressing;

/// <summary>
/// Dresses or packs as a player would: opens each category in turn (in an order the seed picks), chooses
/// one of the items it can see (the seed again; a locked item is not seen), for tiered categories on every
/// tier in turn, and presses Next once it shows.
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

    public Gesture? NextGesture(World world, ScreenLook look) => Target(look) is { } target ? Gesture.Tap(ScreenLook.CentreOf(target)) : null;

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
            // The items of that category are not on screen (a press went astray): open it again.
            SceneObject? item = AnyItem(look, step[1..], category);
            if (item is null)
            {
                return look.Button(_categories[category]);
            }

            _plan.Dequeue();
            return item;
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
    // are items, every item gets chosen.
    private SceneObject? AnyItem(ScreenLook look, string prefix, int category)
    {
        List<Button> seen = new();
        foreach (Button b in look.VisibleButtons)
        {
            string name = b.Owner.Name;
            if (name.Length == prefix.Length + 1 && name.StartsWith(prefix, StringComparison.Ordinal) && char.IsDigit(name[^1]))
            {
                seen.Add(b);
            }
        }

        if (seen.Count == 0)
        {
            return null;
        }

        int pick = _seed + _picks[category]++;
        return seen[((pick % seen.Count) + seen.Count) % seen.Count].Owner;
    }
}
