/*
 * Removes objects and components in two stages. RequestDestroy only queues, and ApplyDestroys
 * later works through the queues; DestroySceneContent skips the queues and takes the roots
 * directly. DestroyNow goes down the tree, ending with the object itself, and the IsDestroyed
 * guards make a repeated call harmless. Destroyed components stay in their lists until Compact
 * sweeps them out, so code that calls DestroyNow must compact afterwards.
 */
namespace SweetTiers.Engine.Scenes;

public sealed partial class World
{
    internal void RequestDestroy(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed || sceneObject.DestroyRequested)
        {
            return;
        }

        // Marks the object as queued, so asking twice in a frame leaves one entry.
        sceneObject.DestroyRequested = true;
        _destroyQueue.Add(sceneObject);
    }

    internal void RequestDestroy(Component component)
    {
        if (component.IsDestroyed || component.DestroyRequested)
        {
            return;
        }

        component.DestroyRequested = true;
        _componentDestroyQueue.Add(component);
    }

    /// <summary>Applies the destroys asked for this frame (OnDestroy may ask for more: they go too).</summary>
    internal void ApplyDestroys()
    {
        // OnDestroy may append to this queue while the loop runs, which would make a foreach
        // throw; reading Count on each turn also picks up the new entries.
        for (int i = 0; i < _componentDestroyQueue.Count; i++)
        {
            DestroyComponentNow(_componentDestroyQueue[i]);
        }

        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            DestroyNow(_destroyQueue[i]);
        }

        bool any = _componentDestroyQueue.Count > 0 || _destroyQueue.Count > 0;
        _componentDestroyQueue.Clear();
        _destroyQueue.Clear();
        // Compacting walks the whole tree, so frames that destroyed nothing skip it.
        if (any)
        {
            Compact();
        }
    }

    /// <summary>Destroys every root not kept across loads, at once (a scene is being replaced).</summary>
    internal void DestroySceneContent()
    {
        // Runs backwards because DestroyNow takes the root out of this list. The bounds check
        // covers an OnDestroy that shortens the list further.
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            if (i < _roots.Count && !_roots[i].KeptAcrossLoads)
            {
                DestroyNow(_roots[i]);
            }
        }

        Compact();
    }

    internal void DestroyNow(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed)
        {
            return;
        }

        // Children first, so a parent's OnDestroy still sees a consistent world.
        for (int i = sceneObject.ChildCount - 1; i >= 0; i--)
        {
            if (i < sceneObject.ChildCount)
            {
                DestroyNow(sceneObject.GetChild(i));
            }
        }

        List<Component> components = sceneObject.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            DestroyComponentNow(components[i]);
        }

        Tweens.KillAll(sceneObject);
        // Set after the components are done, so their OnDestroy still finds the owner undestroyed
        // and linked to its parent.
        sceneObject.IsDestroyed = true;
        if (sceneObject.Parent is null)
        {
            _roots.Remove(sceneObject);
        }
        else
        {
            sceneObject.Parent.RemoveChildInternal(sceneObject);
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        Sequences.StopAll(c);
        // Disabling comes while the component still counts as live. The flag is then set before
        // OnDestroy, so a nested call for the same component returns at the guard above.
        if (c.EnableFired)
        {
            FireDisable(c);
        }

        c.IsDestroyed = true;
        ShapeVersion++;
        // A component that was never woken gets no OnDestroy.
        if (c.Awoken)
        {
            try
            {
                c.OnDestroy();
            }
            catch (Exception e)
            {
                Report(e, c, "OnDestroy");
            }
        }
    }

    private void Compact()
    {
        _updatables.RemoveAll(static c => c.IsDestroyed);
        _newUpdatables.RemoveAll(static c => c.IsDestroyed);
        _guiComponents.RemoveAll(static c => c.IsDestroyed);
        _cameras.RemoveAll(static c => c.IsDestroyed);
        Canvases.RemoveDestroyed();
        foreach (SceneObject root in _roots)
        {
            CompactComponents(root);
        }
    }

    private static void CompactComponents(SceneObject node)
    {
        // Surviving objects need this too, since a component can be destroyed without its owner.
        node.ComponentList.RemoveAll(static c => c.IsDestroyed);
        for (int i = 0; i < node.ChildCount; i++)
        {
            CompactComponents(node.GetChild(i));
        }
    }
}
