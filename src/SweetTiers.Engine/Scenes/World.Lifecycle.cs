using SweetTiers.Engine.UI;

namespace SweetTiers.Engine.Scenes;

/// <summary>Waking, enabling, disabling and starting components, as the summary of <see cref="Component"/> lays out.</summary>
public sealed partial class World
{
    /// <summary>Runs a scene builder with waking deferred until the builder has filled every field.</summary>
    internal void Build(Action<World> builder)
    {
        _building = true;
        try
        {
            builder(this);
        }
        finally
        {
            _building = false;
        }

        // Hierarchy order: parents before children, siblings and components in order. Awake may activate or
        // create objects; those wake at once and are skipped here.
        for (int i = 0; i < _roots.Count; i++)
        {
            WakeBuilt(_roots[i]);
        }

        RunPendingStarts();
    }

    /// <summary>Runs a scene builder and wakes nothing (see <see cref="SceneSketch"/>).</summary>
    internal void BuildAsleep(Action<World> builder)
    {
        _building = true;
        try
        {
            builder(this);
        }
        finally
        {
            _building = false;
        }
    }

    private void WakeBuilt(SceneObject node)
    {
        if (!node.ActiveInHierarchy)
        {
            return; // wakes when it is first activated
        }

        List<Component> components = node.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.Awoken && !c.IsDestroyed)
            {
                Wake(c);
            }
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            WakeBuilt(node.GetChild(i));
        }
    }

    internal void OnComponentAdded(Component component)
    {
        ShapeVersion++;
        ComponentKind kind = ComponentKind.Of(component.GetType());
        component.HandlesPointer = kind.HandlesPointer;
        if (kind.HasUpdate)
        {
            _newUpdatables.Add(component);
        }

        if (kind.HasOnGui)
        {
            _guiComponents.Add(component);
        }

        if (component is Camera camera)
        {
            _cameras.Add(camera);
        }
        else if (component is Canvas canvas)
        {
            Canvases.Add(canvas);
        }

        if (!_building && component.Owner.ActiveInHierarchy)
        {
            Wake(component);
        }
    }

    internal void OnHierarchyActivationChanged(SceneObject changed, bool wasActive)
    {
        bool nowActive = changed.ActiveInHierarchy;
        if (nowActive == wasActive)
        {
            return;
        }

        ShapeVersion++;

        PropagateActivation(changed, nowActive, isChanged: true);
    }

    private void PropagateActivation(SceneObject node, bool nowActive, bool isChanged = false)
    {
        // Below the changed object, a child that is itself inactive was and stays inactive.
        if ((!isChanged && !node.ActiveSelf) || node.IsDestroyed)
        {
            return;
        }

        List<Component> components = node.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            if (nowActive)
            {
                if (!c.Awoken)
                {
                    if (!_building)
                    {
                        Wake(c);
                    }
                }
                else if (c.Enabled)
                {
                    FireEnable(c);
                }
            }
            else
            {
                Sequences.StopAll(c);
                if (c.Awoken && c.Enabled)
                {
                    FireDisable(c);
                }
            }
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            PropagateActivation(node.GetChild(i), nowActive);
        }
    }

    private void Wake(Component c)
    {
        c.Awoken = true;
        try
        {
            c.Awake();
        }
        catch (Exception e)
        {
            Report(e, c, "Awake");
        }

        if (!c.IsDestroyed && c.Enabled && c.Owner.ActiveInHierarchy)
        {
            FireEnable(c);
        }
    }

    internal void FireEnable(Component c)
    {
        if (c.EnableFired)
        {
            return;
        }

        c.EnableFired = true;
        try
        {
            c.OnEnable();
        }
        catch (Exception e)
        {
            Report(e, c, "OnEnable");
        }

        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _pendingStart.Add(c);
        }
    }

    internal void FireDisable(Component c)
    {
        if (!c.EnableFired)
        {
            return;
        }

        c.EnableFired = false;
        try
        {
            c.OnDisable();
        }
        catch (Exception e)
        {
            Report(e, c, "OnDisable");
        }
    }

    private void RunPendingStarts()
    {
        // Start may add components that queue their own Start: run until none are left.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            Component c = _pendingStart[i];
            c.StartQueued = false;
            // An object asked to go (a duplicate service removing itself in Awake) never starts.
            if (c.Started || c.IsDestroyed || c.DestroyRequested || c.Owner.DestroyRequested)
            {
                continue;
            }

            if (!c.IsActiveAndEnabled)
            {
                continue; // queued again by its next OnEnable
            }

            c.Started = true;
            try
            {
                c.Start();
            }
            catch (Exception e)
            {
                Report(e, c, "Start");
            }
        }

        _pendingStart.Clear();
    }
}
