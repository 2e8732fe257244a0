namespace SweetTiers.Game.Flow;

/// <summary>
/// From scene number to scene name and back, read from the table of scenes. Names are exact and case-sensitive.
/// </summary>
public static class SceneCatalogue
{
    /// <summary>The loading screen is not numbered; it is always opened by this name.</summary>
    public const string LoadingSceneName = "LoadingScene";

    public static int Count => SceneTable.Rows.Length;

    /// <summary>The scenes this game plays are 0 to this, in order.</summary>
    public static int LastGameScene => SceneTable.LastPlayed;

    /// <summary>The name for a catalogue number, or null when the number names nothing.</summary>
    public static string? NameOf(int sceneNumber) =>
        sceneNumber >= 0 && sceneNumber < SceneTable.Rows.Length ? SceneTable.Rows[sceneNumber].Name : null;

    /// <summary>The number of a scene name, or −1.</summary>
    public static int NumberOf(string name) => SceneTable.NumberOf(name);
}
