namespace SweetTiers.Engine.Scenes;

/// <summary>An object of the current scene: name, tag, layer, active flag, transform, children and components.</summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private int _layer;

    internal SceneObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and ray-cast layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            // The cast turns a negative number into a huge one (-1 becomes 4294967295), so one
            // comparison rejects both ends of the range.
            if ((uint)value > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "layers run from 0 to 31");
            }

            _layer = value;
        }
    }

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public int ChildCount => _children.Count;

    internal List<Component> ComponentList => _components;

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>
    /// Worked out on each read by walking up the chain: one switched-off ancestor makes it false,
    /// whatever this object's own flag says. Destruction is checked for this object alone, not for
    /// its ancestors.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (SceneObject? o = this; o is not null; o = o.Parent)
            {
                if (!o.ActiveSelf)
                {
                    return false;
                }
            }

            return !IsDestroyed;
        }
    }

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyRequested { get; set; }

    /// <summary>Whether this object (a root) survives scene loads.</summary>
    public bool KeptAcrossLoads { get; private set; }

    /// <summary>The scene load number in which this object was created.</summary>
    public int SceneGeneration { get; internal set; }

    public SceneObject GetChild(int index) => _children[index];

    /// <summary>A child by name; a path "a/b" walks down several levels. Null when there is none.</summary>
    public SceneObject? FindChild(string path)
    {
        SceneObject? current = this;
        foreach (Range part in path.AsSpan().Split('/'))
        {
            string name = path[part];
            SceneObject? next = null;
            // Only direct children of the object reached so far are compared, and the first match
            // is final. If two children are called "a" and only the second holds "b", the path
            // "a/b" gives null.
            foreach (SceneObject child in current._children)
            {
                if (child.Name == name)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public int SiblingIndex => Parent is null ? World.RootIndexOf(this) : Parent._children.IndexOf(this);

    public void SetParent(SceneObject? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent)
        {
            return;
        }

        // Meeting this object on the way up would close a loop, and every walk along Parent would
        // then run forever. The check comes before any change, so a throw leaves the tree as it
        // was; it also catches an object given itself as parent.
        for (SceneObject? p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant");
            }
        }

        // Both values depend on the old parent chain, so they must be read before the links
        // change.
        System.Numerics.Vector3 worldPosition = Transform.Position;
        bool wasActive = ActiveInHierarchy;
        if (Parent is null)
        {
            World.RemoveRoot(this);
        }
        else
        {
            Parent._children.Remove(this);
        }

        Parent = parent;
        World.HierarchyVersion++;
        World.ShapeVersion++;
        if (parent is null)
        {
            World.AddRoot(this);
        }
        else
        {
            parent._children.Add(this);
        }

        // The setter converts through the new parent, so this has to follow the relinking. Without
        // it the local position stays: local X 1 moved from the root to a plain parent at X 5
        // lands at X 6. Rotation and scale are not compensated in either case.
        if (keepWorldPosition)
        {
            Transform.Position = worldPosition;
        }

        World.OnHierarchyActivationChanged(this, wasActive);
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDestroyed)
        {
            return;
        }

        bool wasActive = ActiveInHierarchy;
        ActiveSelf = active;
        World.OnHierarchyActivationChanged(this, wasActive);
    }

    /// <summary>Keeps this object alive across scene loads; a child is lifted to the root first.</summary>
    public void KeepAcrossLoads()
    {
        // A scene load looks at the flag on roots only, so a child left in place would be
        // destroyed along with its root.
        if (Parent is not null)
        {
            SetParent(null, keepWorldPosition: true);
        }

        KeptAcrossLoads = true;
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T { Owner = this };
        // Owner is set and the component listed before the world hears of it, so code run from
        // that call can already find it through GetComponent.
        _components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    /// <summary>
    /// The type may be an interface as well as a component class; the match added earliest wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        // Matches are appended and the list is not cleared, so a caller reusing one must empty it
        // first.
        foreach (Component c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first component of the type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Runs again for each child, so a switched-off child hides its whole branch from the
        // search.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (SceneObject child in _children)
        {
            T? found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// The first object called <paramref name="name"/> at or under this one, depth first, that passes
    /// <paramref name="accept"/> (any, when null). Unless <paramref name="includeInactive"/>, only what is active in
    /// the hierarchy: nothing under an inactive object is looked at.
    /// </summary>
    public SceneObject? FindInTree(string name, bool includeInactive = false, Func<SceneObject, bool>? accept = null)
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        if (Name == name && (accept is null || accept(this)))
        {
            return this;
        }

        foreach (SceneObject child in _children)
        {
            if (child.FindInTree(name, includeInactive, accept) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Destroys this object, its children and their components at the end of the frame.</summary>
    public void Destroy() => World.RequestDestroy(this);

    /// <summary>
    /// Drops the list entry only; the child's own Parent still points here after it is destroyed.
    /// </summary>
    internal void RemoveChildInternal(SceneObject child) => _children.Remove(child);

    public override string ToString() => Name;
}
