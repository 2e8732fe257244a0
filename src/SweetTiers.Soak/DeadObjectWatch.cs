using System.Runtime.CompilerServices;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Soak;

/// <summary>
/// Keeps a weak reference to every scene object it is shown, and after a full collection tells which of them are
/// destroyed yet still reachable: something (a static, a list, an event, a player's memory) holds a scene that has
/// gone, and with it all that scene's objects, components and pictures. The census cannot see these: they are no
/// longer in the scene graph.
/// </summary>
public sealed class DeadObjectWatch
{
    private readonly ConditionalWeakTable<SceneObject, object> _known = new();
    private readonly List<Watched> _watched = new();

    /// <summary>How many objects are watched and not yet collected (as of the last <see cref="StillReachable"/>).</summary>
    public int Count => _watched.Count;

    /// <summary>Starts watching every object now in <paramref name="world"/>'s scene graph not watched yet, marked <paramref name="mark"/>.</summary>
    public void Look(World world, int mark)
    {
        string scene = world.Scenes.ActiveSceneName ?? "(no scene)";
        foreach (SceneObject root in world.Roots)
        {
            Look(root, scene, mark);
        }
    }

    /// <summary>
    /// Objects marked below <paramref name="markedBefore"/> that are destroyed and still reachable, by the scene
    /// they were seen in and their name, most first. Call it after a full collection; it forgets the objects that
    /// have been collected.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)] // so no target it looks at stays alive in a caller's frame
    public IReadOnlyList<KeptObjects> StillReachable(int markedBefore)
    {
        var kept = new Dictionary<(string Scene, string Name), int>();
        int alive = 0;
        for (int i = 0; i < _watched.Count; i++)
        {
            Watched w = _watched[i];
            if (!w.Object.TryGetTarget(out SceneObject? o))
            {
                continue;
            }

            _watched[alive++] = w;
            if (o.IsDestroyed && w.Mark < markedBefore)
            {
                kept[(w.Scene, o.Name)] = kept.GetValueOrDefault((w.Scene, o.Name)) + 1;
            }
        }

        _watched.RemoveRange(alive, _watched.Count - alive);
        return kept.OrderByDescending(k => k.Value).ThenBy(k => k.Key.Scene, StringComparer.Ordinal).ThenBy(k => k.Key.Name, StringComparer.Ordinal)
            .Select(k => new KeptObjects(k.Key.Scene, k.Key.Name, k.Value))
            .ToList();
    }

    private void Look(SceneObject node, string scene, int mark)
    {
        if (node.IsDestroyed)
        {
            return;
        }

        if (!_known.TryGetValue(node, out _))
        {
            _known.Add(node, scene);
            _watched.Add(new Watched(new WeakReference<SceneObject>(node), scene, mark));
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            Look(node.GetChild(i), scene, mark);
        }
    }

    private readonly record struct Watched(WeakReference<SceneObject> Object, string Scene, int Mark);
}
