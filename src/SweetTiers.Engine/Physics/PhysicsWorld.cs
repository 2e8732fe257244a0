using System.Numerics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Physics;

/// <summary>
/// AABB physics in fixed steps of game time. Each step: dynamic bodies move and are stopped by solid colliders,
/// kinematic bodies take their requested moves, then this step's overlapping pairs are compared with the last
/// step's to send enter, stay and exit.
/// </summary>
public sealed partial class PhysicsWorld
{
    public const float FixedStep = 0.02f;

    /// <summary>Steps beyond this in one frame are dropped, so a slow frame cannot snowball.</summary>
    public const int MaxStepsPerFrame = 10;

    // Frames of 1/60 s must add up to whole steps despite float rounding.
    private const double StepTolerance = 1e-5;

    private readonly World _world;
    private readonly List<BoxCollider2D> _colliders = new();
    private readonly List<Rigidbody2D> _bodies = new();
    private ColliderSlot[] _slots = new ColliderSlot[32];
    private int _slotCount;
    private double _accumulator;

    internal PhysicsWorld(World world) => _world = world;

    /// <summary>Acceleration of bodies with a non-zero gravity scale, world units per second squared.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>How many fixed steps have run.</summary>
    public long StepCount { get; private set; }

    /// <summary>Colliders taking part now (enabled, on active objects).</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>The colliders taking part now, for the focus ring's look over what a press can reach.</summary>
    internal List<BoxCollider2D> LiveColliders => _colliders;

    /// <summary>Bodies taking part now.</summary>
    public int BodyCount => _bodies.Count;

    internal void Simulate(float gameDelta)
    {
        if (!(gameDelta > 0f))
        {
            return;
        }

        _accumulator += gameDelta;
        int steps = 0;
        while (_accumulator >= FixedStep - StepTolerance)
        {
            if (steps == MaxStepsPerFrame)
            {
                _accumulator = 0;
                break;
            }

            _accumulator -= FixedStep;
            steps++;
            RunStep(FixedStep);
        }
    }

    private void RunStep(float dt)
    {
        StepCount++;
        if (_bodies.Count == 0 && _pairs.Count == 0)
        {
            return; // contacts need a body on one side: with none, and none to end, the step has nothing to do
        }

        TakeSnapshot();
        MoveBodies(dt);
        UpdatePairs();
    }

    internal void Register(BoxCollider2D collider) => Add(_colliders, collider);

    internal void Unregister(BoxCollider2D collider) => Remove(_colliders, collider);

    internal void Register(Rigidbody2D body) => Add(_bodies, body);

    internal void Unregister(Rigidbody2D body) => Remove(_bodies, body);

    private static void Add<T>(List<T> list, T item) where T : class, IRegistryEntry
    {
        if (item.RegistryIndex >= 0)
        {
            return;
        }

        item.RegistryIndex = list.Count;
        list.Add(item);
    }

    // Swap the last entry into the gap, so removal costs the same however many there are.
    private static void Remove<T>(List<T> list, T item) where T : class, IRegistryEntry
    {
        int index = item.RegistryIndex;
        if (index < 0)
        {
            return;
        }

        item.RegistryIndex = -1;
        int last = list.Count - 1;
        if (index != last)
        {
            T moved = list[last];
            list[index] = moved;
            moved.RegistryIndex = index;
        }

        list.RemoveAt(last);
    }

    /// <summary>Reads every collider's bounds and body once for this step.</summary>
    private void TakeSnapshot()
    {
        int count = _colliders.Count;
        if (_slots.Length < count)
        {
            Array.Resize(ref _slots, Math.Max(count, _slots.Length * 2));
        }
        else if (_slotCount > count)
        {
            Array.Clear(_slots, count, _slotCount - count); // let removed colliders go
        }

        for (int i = 0; i < count; i++)
        {
            BoxCollider2D c = _colliders[i];
            ref ColliderSlot slot = ref _slots[i];
            Rigidbody2D? body = c.AttachedRigidbody;
            if (slot.Collider != c || slot.Body != body)
            {
                slot.Collider = c; // most steps write nothing here: storing a reference costs a write barrier
                slot.Body = body;
            }

            slot.Bounds = c.BoxBounds; // registered colliders are on
            slot.IsTrigger = c.IsTrigger;
        }

        _slotCount = count;
    }

    private static bool InMask(BoxCollider2D c, int layerMask) => (layerMask & (1 << c.Owner.Layer)) != 0;
}
