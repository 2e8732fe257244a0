using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private List<ContactPair> _pairs = new();
    private HashSet<long> _pairKeys = new();
    private List<ContactPair> _lastPairs = new();
    private HashSet<long> _lastPairKeys = new();

    /// <summary>Pairs overlapping after the last step.</summary>
    public int ContactCount => _pairs.Count;

    private void UpdatePairs()
    {
        // Build into the older buffers, then swap, so the state stays whole if a callback throws.
        List<ContactPair> next = _lastPairs;
        HashSet<long> nextKeys = _lastPairKeys;
        next.Clear();
        nextKeys.Clear();
        for (int i = 0; i < _slotCount; i++)
        {
            ref ColliderSlot a = ref _slots[i];
            if (a.Body is null)
            {
                continue;
            }

            for (int j = 0; j < _slotCount; j++)
            {
                ref ColliderSlot b = ref _slots[j];
                if (j == i || (b.Body is not null && j < i))
                {
                    continue; // a pair of two bodies is met from its first one
                }

                // The boxes first: they are in the snapshot, and most pairs are far apart.
                if (!a.Bounds.Overlaps(b.Bounds) || a.Body == b.Body || a.Collider.Owner == b.Collider.Owner)
                {
                    continue;
                }

                bool trigger = a.IsTrigger || b.IsTrigger;
                long key = ContactPair.KeyOf(a.Collider, b.Collider, trigger);
                if (nextKeys.Add(key))
                {
                    next.Add(new ContactPair(key, a.Collider, b.Collider, trigger));
                }
            }
        }

        _lastPairs = _pairs;
        _lastPairKeys = _pairKeys;
        _pairs = next;
        _pairKeys = nextKeys;

        // Exits first, so a collider passing from one zone into the next leaves before it arrives.
        for (int i = 0; i < _lastPairs.Count; i++)
        {
            ContactPair p = _lastPairs[i];
            if (p.Trigger && !_pairKeys.Contains(p.Key))
            {
                Send(p, ContactKind.TriggerExit);
            }
        }

        for (int i = 0; i < _pairs.Count; i++)
        {
            ContactPair p = _pairs[i];
            if (!_lastPairKeys.Contains(p.Key))
            {
                Send(p, p.Trigger ? ContactKind.TriggerEnter : ContactKind.CollisionEnter);
            }
            else if (p.Trigger)
            {
                Send(p, ContactKind.TriggerStay);
            }
        }
    }

    private void Send(in ContactPair pair, ContactKind kind)
    {
        SendTo(pair.A.Owner, pair.B, kind);
        SendTo(pair.B.Owner, pair.A, kind);
    }

    /// <summary>
    /// Tells every component of <paramref name="target"/> that is not destroyed, on an active object, about
    /// <paramref name="other"/>; disabled components hear it too, so they can switch themselves on in response.
    /// </summary>
    private void SendTo(SceneObject target, BoxCollider2D other, ContactKind kind)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }

        List<Component> components = target.ComponentList;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            Component c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case ContactKind.TriggerEnter:
                        c.OnTriggerEnter(other);
                        break;
                    case ContactKind.TriggerStay:
                        c.OnTriggerStay(other);
                        break;
                    case ContactKind.TriggerExit:
                        c.OnTriggerExit(other);
                        break;
                    default:
                        c.OnCollisionEnter(other);
                        break;
                }
            }
            catch (Exception e)
            {
                _world.Report(e, c, NameOf(kind));
            }
        }
    }

    private static string NameOf(ContactKind kind) => kind switch
    {
        ContactKind.TriggerEnter => "OnTriggerEnter",
        ContactKind.TriggerStay => "OnTriggerStay",
        ContactKind.TriggerExit => "OnTriggerExit",
        _ => "OnCollisionEnter",
    };
}
