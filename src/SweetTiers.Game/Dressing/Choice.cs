using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Dressing;

/// <summary>Showing one option of a list and hiding the rest, as every dressing controller does.</summary>
internal static class Choice
{
    /// <summary>Shows <paramref name="arr"/>[<paramref name="index"/>] only; an index outside the list hides them all.</summary>
    public static void ShowOnly(SceneObject?[] arr, int index)
    {
        for (int i = 0; i < arr.Length; i++)
        {
            arr[i]?.SetActive(i == index);
        }
    }

    /// <summary>Shows the option at <paramref name="index"/> if there is one; nothing else changes.</summary>
    public static void Show(SceneObject?[] arr, int index)
    {
        if ((uint)index < (uint)arr.Length)
        {
            arr[index]?.SetActive(true);
        }
    }
}
