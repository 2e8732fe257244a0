namespace SweetTiers.Engine.Physics;

/// <summary>Something the physics world keeps in a list and can take out again in constant time.</summary>
internal interface IRegistryEntry
{
    /// <summary>Its place in the list, or −1 when it is not in it.</summary>
    int RegistryIndex { get; set; }
}
