namespace SweetTiers.Engine.Scenes;

/// <summary>
/// The rule for a service kept for the whole run: the first live copy takes the slot and outlives scene loads; a
/// copy that comes later (opening its scene again brings one) takes its object away.
/// </summary>
public static class SingleInstance
{
    /// <returns>Whether <paramref name="candidate"/> is the copy that is kept.</returns>
    public static bool Claim<T>(ref T? slot, T candidate) where T : Component
    {
        if (slot.IsAlive() && slot != candidate)
        {
            candidate.Owner.Destroy();
            return false;
        }

        slot = candidate;
        candidate.Owner.KeepAcrossLoads();
        return true;
    }
}
