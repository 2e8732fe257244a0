using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.UI;

/// <summary>
/// Every canvas not yet destroyed, in hierarchy order, kept as canvases are added and destroyed and put in
/// order again only after something was re-parented, so the hit test never has to walk the scene to find them.
/// Whether a canvas takes part (enabled, its object and every ancestor active) is read when asked, so a canvas
/// switched on or off, or a panel hidden, in the middle of a frame counts at once.
/// </summary>
internal sealed class CanvasRegistry
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private int _orderedAt = -1;

    public CanvasRegistry(World world) => _world = world;

    public int Count => _canvases.Count;

    public void Add(Canvas canvas)
    {
        _canvases.Add(canvas);
        _orderedAt = -1;
    }

    /// <summary>Drops destroyed canvases; the rest keep their order.</summary>
    public void RemoveDestroyed() => _canvases.RemoveAll(static c => c.IsDestroyed);

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with the canvases that take the pointer, topmost in the
    /// draw order first: by sorting layer, then order; among equals the later in the hierarchy first. An object
    /// with several canvases counts its first enabled one.
    /// </summary>
    public void CollectLive(List<Canvas> into)
    {
        into.Clear();
        PutInHierarchyOrder();
        SceneObject? lastOwner = null;
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas canvas = _canvases[i];
            if (!canvas.Enabled || canvas.IsDestroyed || canvas.Owner == lastOwner || !Reachable(canvas.Owner))
            {
                continue;
            }

            lastOwner = canvas.Owner;
            long key = SortingLayer.KeyOf(canvas);
            int at = 0;
            while (at < into.Count && SortingLayer.KeyOf(into[at]) > key)
            {
                at++;
            }

            into.Insert(at, canvas);
        }
    }

    // A walk from the roots reaches an object only through active, living ancestors.
    private static bool Reachable(SceneObject o)
    {
        for (SceneObject? node = o; node is not null; node = node.Parent)
        {
            if (!node.ActiveSelf || node.IsDestroyed)
            {
                return false;
            }
        }

        return true;
    }

    private void PutInHierarchyOrder()
    {
        int version = _world.HierarchyVersion;
        if (_orderedAt == version)
        {
            return;
        }

        _canvases.RemoveAll(static c => c.IsDestroyed); // detached from the hierarchy: no place to compare
        for (int i = 1; i < _canvases.Count; i++)
        {
            Canvas moving = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Compare(_canvases[j], moving) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = moving;
        }

        _orderedAt = version;
    }

    // Canvases on one object follow their order on it.
    private static int Compare(Canvas a, Canvas b) => a.Owner == b.Owner
        ? a.Owner.ComponentList.IndexOf(a).CompareTo(b.Owner.ComponentList.IndexOf(b))
        : HierarchyOrder.Compare(a.Owner, b.Owner);
}
