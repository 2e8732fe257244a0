namespace SweetTiers.Engine.Physics;

/// <summary>Two colliders that overlapped in a physics step; <see cref="Trigger"/> when either was a trigger.</summary>
internal readonly record struct ContactPair(long Key, BoxCollider2D A, BoxCollider2D B, bool Trigger)
{
    // The kind is part of the key, so a pair that turns from solid to trigger counts as a new contact.
    private const long TriggerBit = long.MinValue;

    public static long KeyOf(BoxCollider2D a, BoxCollider2D b, bool trigger)
    {
        int lo = Math.Min(a.Id, b.Id);
        int hi = Math.Max(a.Id, b.Id);
        long key = ((long)lo << 32) | (uint)hi;
        return trigger ? key | TriggerBit : key;
    }
}
