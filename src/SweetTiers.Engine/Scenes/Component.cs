using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Sequences;

namespace SweetTiers.Engine.Scenes;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The lifecycle, which every system follows:
/// <list type="bullet">
/// <item><c>Awake</c> once, when the component first exists on an active object. For scene content
/// that is after the scene's builder has finished (so the builder's field values are in place), in hierarchy order;
/// for components added at run time, inside <c>AddComponent</c>. A component on an inactive object wakes when
/// the object first becomes active.</item>
/// <item><c>OnEnable</c> / <c>OnDisable</c> whenever the component becomes (in)active: its own flag and its object's
/// active-in-hierarchy state both count. Deactivating the object also stops every timed sequence the component runs.</item>
/// <item><c>Start</c> once, before the component's first <c>Update</c>: for scene content right after the scene is
/// built ("when the scene starts"); for run-time additions at the next update phase.</item>
/// <item><c>Update</c> every frame while active and enabled; <c>OnGui</c> once per frame in the overlay pass.</item>
/// <item>Physics callbacks between fixed steps; <c>OnDestroy</c> when the destroy is applied at the end of the frame
/// (or at once when a scene is unloaded).</item>
/// </list>
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnableFired;
    internal bool DestroyRequested;
    internal bool StartQueued;

    /// <summary>The component's type takes pointer events (see <see cref="ComponentKind"/>).</summary>
    internal bool HandlesPointer;

    public SceneObject Owner { get; internal set; } = null!;

    public Transform Transform => Owner.Transform;

    public World World => Owner.World;

    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            World.ShapeVersion++;
            if (IsDestroyed || !Owner.ActiveInHierarchy || !Awoken)
            {
                return;
            }

            if (value)
            {
                World.FireEnable(this);
            }
            else
            {
                World.FireDisable(this);
            }
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Owner.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    /// <summary>Runs a timed sequence owned by this component; its first step runs inside this call.</summary>
    public SequenceHandle StartSequence(IEnumerator<Wait> routine) => World.Sequences.Start(this, routine);

    public void StopSequence(SequenceHandle handle) => World.Sequences.Stop(handle);

    public void StopAllSequences() => World.Sequences.StopAll(this);

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => World.RequestDestroy(this);

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void OnGui() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnTriggerEnter(BoxCollider2D other) { }

    protected internal virtual void OnTriggerStay(BoxCollider2D other) { }

    protected internal virtual void OnTriggerExit(BoxCollider2D other) { }

    protected internal virtual void OnCollisionEnter(BoxCollider2D other) { }
}
