using System.Numerics;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Engine.Input;

/// <summary>
/// Finds what the focus ring can stand on: everything a press would reach now (buttons, pieces, controls held
/// down), each on screen and not covered, in reading order (rows top to bottom, then left to right); and, while a
/// piece is carried, the places it could be put (the scene's other colliders and pictures).
/// </summary>
internal sealed class FocusFinder
{
    // Where a press is tried on a box, as fractions of its size: the centre, the middles of its edges, its corners.
    private static readonly Vector2[] Spots =
    [
        Vector2.Zero,
        new(-0.4f, 0f), new(0.4f, 0f), new(0f, -0.4f), new(0f, 0.4f),
        new(-0.4f, -0.4f), new(0.4f, -0.4f), new(-0.4f, 0.4f), new(0.4f, 0.4f),
    ];

    private static readonly Comparison<Entry> ByTop = static (a, b) => a.Rect.Y.CompareTo(b.Rect.Y);
    private static readonly Comparison<Entry> ByRowThenLeft = static (a, b) =>
        a.Row != b.Row ? a.Row.CompareTo(b.Row) : a.Rect.X.CompareTo(b.Rect.X);

    // The scene's own things first, then what a canvas marks as coming after them (the pause corner: always there,
    // so a first Tab or a ring whose piece has gone would land on it), then ads' boxes, so the ring never starts on a banner beside a prompt.
    private static readonly Comparison<Entry> SceneFirst = static (a, b) =>
        a.Rank != b.Rank ? a.Rank.CompareTo(b.Rank) : a.Row != b.Row ? a.Row.CompareTo(b.Row) : a.Rect.X.CompareTo(b.Rect.X);

    private readonly World _world;
    private readonly InputSystem _input;
    private readonly List<Entry> _entries = new();
    private readonly List<FocusTarget> _targets = new();
    private readonly List<Vector2> _places = new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<SceneObject> _seen = new();

    public FocusFinder(World world, InputSystem input)
    {
        _world = world;
        _input = input;
    }

    /// <summary>What a press reaches now, in reading order; the list is reused by the next call.</summary>
    public List<FocusTarget> Targets()
    {
        _entries.Clear();
        _seen.Clear();
        _world.Canvases.CollectLive(_canvases);
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas canvas = _canvases[i];
            CollectElements(canvas.Owner, canvas.Owner, canvas.SortingLayer == SortingLayer.Ads, canvas.FocusAfterScene, SortingLayer.KeyOf(canvas));
        }

        _canvases.Clear();
        List<BoxCollider2D> colliders = _world.Physics.LiveColliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].IsActiveAndEnabled && InputSystem.HandlerTarget(colliders[i].Owner) is { } target)
            {
                Consider(target, ad: false, after: false, long.MinValue);
            }
        }

        _seen.Clear();
        SortInReadingOrder(_entries);
        _entries.Sort(SceneFirst);
        _targets.Clear();
        for (int i = 0; i < _entries.Count; i++)
        {
            Entry e = _entries[i];
            _targets.Add(new FocusTarget(e.Object, e.Rect, e.At, e.Ad, e.Layer));
        }

        _entries.Clear();
        return _targets;
    }

    /// <summary>Where <paramref name="target"/> is now and where a press reaches it; null when nothing of it can be pressed.</summary>
    public FocusTarget? Locate(SceneObject target, Vector2? tryFirst = null)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy || RectOf(target) is not { } rect)
        {
            return null;
        }

        if (tryFirst is { } first && rect.Contains(first.X, first.Y) && _input.HitTest(first) == target)
        {
            return new FocusTarget(target, rect, first);
        }

        Vector2 centre = new(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        for (int i = 0; i < Spots.Length; i++)
        {
            Vector2 p = centre + new Vector2(rect.Width, rect.Height) * Spots[i];
            if (_input.HitTest(p) == target)
            {
                return new FocusTarget(target, rect, p);
            }
        }

        return null;
    }

    /// <summary>
    /// Places a carried piece could be put, in reading order: the centres of the scene's drop places on screen — its
    /// colliders that a press would not pick up, neither the piece itself nor where it came from (its carton, its
    /// pot) — or, in a scene with none, of its smaller pictures (not the backdrop).
    /// </summary>
    public List<Vector2> Places(SceneObject? carried)
    {
        _entries.Clear();
        Camera? camera = _world.MainCamera;
        if (camera is not null)
        {
            List<BoxCollider2D> colliders = _world.Physics.LiveColliders;
            for (int i = 0; i < colliders.Count; i++)
            {
                BoxCollider2D c = colliders[i];
                if (c.IsActiveAndEnabled && !Within(c.Owner, carried) && !Within(carried, c.Owner)
                    && InputSystem.HandlerTarget(c.Owner) is null)
                {
                    AddPlace(ScreenBox(camera, c.Bounds.Min, c.Bounds.Max));
                }
            }

            if (_entries.Count == 0)
            {
                IReadOnlyList<SceneObject> roots = _world.Roots;
                for (int i = 0; i < roots.Count; i++)
                {
                    CollectPictures(camera, roots[i], carried);
                }
            }
        }

        SortInReadingOrder(_entries);
        _places.Clear();
        for (int i = 0; i < _entries.Count; i++)
        {
            Vector2 c = new(_entries[i].Rect.X + _entries[i].Rect.Width / 2f, _entries[i].Rect.Y + _entries[i].Rect.Height / 2f);
            if (_places.Count == 0 || !NearAny(c))
            {
                _places.Add(c);
            }
        }

        _entries.Clear();
        return _places;
    }

    /// <summary>The box of what a press reaches: its own widget, else its collider, else its first widget or collider below.</summary>
    public ScreenRect? RectOf(SceneObject target)
    {
        if (target.GetComponent<UIElement>() is { Enabled: true } element)
        {
            return element.ScreenRect();
        }

        if (target.GetComponent<BoxCollider2D>() is { IsActiveAndEnabled: true } collider && _world.MainCamera is { } camera)
        {
            return ScreenBox(camera, collider.Bounds.Min, collider.Bounds.Max);
        }

        if (target.GetComponentInChildren<UIElement>() is { Enabled: true } inner)
        {
            return inner.ScreenRect();
        }

        return target.GetComponentInChildren<BoxCollider2D>() is { IsActiveAndEnabled: true } below && _world.MainCamera is { } cam
            ? ScreenBox(cam, below.Bounds.Min, below.Bounds.Max)
            : null;
    }

    private void CollectElements(SceneObject node, SceneObject canvasObject, bool ad, bool after, long layer)
    {
        if (!node.ActiveSelf || node.IsDestroyed || (node != canvasObject && node.GetComponent<Canvas>() is not null))
        {
            return; // a nested canvas takes its own turn
        }

        if (node.GetComponent<UIElement>() is { Enabled: true, RaycastTarget: true } && InputSystem.HandlerTarget(node) is { } target)
        {
            Consider(target, ad, after, layer);
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            CollectElements(node.GetChild(i), canvasObject, ad, after, layer);
        }
    }

    private void Consider(SceneObject target, bool ad, bool after, long layer)
    {
        if (_seen.Contains(target))
        {
            return;
        }

        _seen.Add(target);
        if (Locate(target) is { } found)
        {
            _entries.Add(new Entry(found.Target, found.Rect, found.At, 0, ad, after, layer));
        }
    }

    private void CollectPictures(Camera camera, SceneObject node, SceneObject? carried)
    {
        if (!node.ActiveSelf || node.IsDestroyed || node == carried)
        {
            return;
        }

        if (node.GetComponent<SpriteRenderer>() is { IsActiveAndEnabled: true, Sprite: not null } sprite)
        {
            (Vector2 min, Vector2 max) = sprite.WorldBounds();
            ScreenRect box = ScreenBox(camera, min, max);
            Screen s = _world.Screen;
            if (box.Width < s.Width * 0.6f && box.Height < s.Height * 0.6f)
            {
                AddPlace(box); // a backdrop is not a place to put something
            }
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            CollectPictures(camera, node.GetChild(i), carried);
        }
    }

    private void AddPlace(ScreenRect box)
    {
        Screen s = _world.Screen;
        float cx = box.X + box.Width / 2f, cy = box.Y + box.Height / 2f;
        if (cx >= 0f && cy >= 0f && cx <= s.Width && cy <= s.Height && box.Width > 0f && box.Height > 0f)
        {
            _entries.Add(new Entry(null!, box, Vector2.Zero, 0, false, false, long.MinValue));
        }
    }

    private bool NearAny(Vector2 c)
    {
        for (int i = 0; i < _places.Count; i++)
        {
            if (Vector2.DistanceSquared(_places[i], c) < 144f)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Within(SceneObject? node, SceneObject? carried)
    {
        for (SceneObject? o = node; o is not null && carried is not null; o = o.Parent)
        {
            if (o == carried)
            {
                return true;
            }
        }

        return false;
    }

    private static ScreenRect ScreenBox(Camera camera, Vector2 min, Vector2 max)
    {
        Vector2 a = camera.WorldToScreen(new Vector3(min, 0f));
        Vector2 b = camera.WorldToScreen(new Vector3(max, 0f));
        Vector2 lo = Vector2.Min(a, b), hi = Vector2.Max(a, b);
        return new ScreenRect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    // Rows: each begins with the highest box not yet placed and takes every box whose middle lies within its height.
    private static void SortInReadingOrder(List<Entry> entries)
    {
        entries.Sort(ByTop);
        int row = 0;
        float rowBottom = float.NegativeInfinity;
        for (int i = 0; i < entries.Count; i++)
        {
            Entry e = entries[i];
            float middle = e.Rect.Y + e.Rect.Height / 2f;
            if (middle > rowBottom)
            {
                row++;
                rowBottom = e.Rect.Y + e.Rect.Height;
            }

            entries[i] = e with { Row = row };
        }

        entries.Sort(ByRowThenLeft);
    }

    private readonly record struct Entry(SceneObject Object, ScreenRect Rect, Vector2 At, int Row, bool Ad, bool After, long Layer)
    {
        public int Rank => Ad ? 2 : After ? 1 : 0;
    }
}
