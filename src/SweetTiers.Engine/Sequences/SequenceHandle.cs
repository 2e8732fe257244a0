namespace SweetTiers.Engine.Sequences;

/// <summary>Names one running sequence; a stale handle never matches a newer sequence in the same slot.</summary>
public readonly record struct SequenceHandle(int Slot, int Generation)
{
    public static readonly SequenceHandle None = new(-1, 0);

    public bool IsNone => Slot < 0;
}
