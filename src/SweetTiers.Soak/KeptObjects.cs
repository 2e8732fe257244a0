namespace SweetTiers.Soak;

/// <summary>Destroyed objects still reachable: how many of one name, from one scene.</summary>
public readonly record struct KeptObjects(string Scene, string Name, int Count)
{
    public override string ToString() => $"{Scene}: {Name} ×{Count}";
}
