namespace SweetTiers.Engine.Scenes;

/// <summary>
/// A system's list of the components it runs. The component carries the flag that says it is listed, so joining
/// twice or leaving when not listed costs no search of the list.
/// </summary>
internal static class Roster
{
    public static void Join<T>(List<T> list, T item, ref bool listed)
    {
        if (!listed)
        {
            listed = true;
            list.Add(item);
        }
    }

    public static void Leave<T>(List<T> list, T item, ref bool listed)
    {
        if (listed)
        {
            listed = false;
            list.Remove(item);
        }
    }
}
