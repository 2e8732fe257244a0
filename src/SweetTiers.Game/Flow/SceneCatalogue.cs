namespace SweetTiers.Game.Flow;

/// <summary>The fixed table from scene number to scene name. Names are exact and case-sensitive.</summary>
public static class SceneCatalogue
{
    /// <summary>The loading screen is not in the table; it is always opened by this name.</summary>
    public const string LoadingSceneName = "LoadingScene";

    private static readonly string[] Names =
    [
        "MainMenu",
        "SelectionScene",
        "Making",
        "Baking",
        "AddFalvers",
        "MiniGame",
        "Decoration",
        "Packing",
        "FinalScene",
        "7.4.ClothStitichingScene",
        "6.3.PartyCake_ToppingAndDecoration",
        "7.PartyTableArrangementScene",
        "8.FinalScene",
    ];

    public static int Count => Names.Length;

    /// <summary>The scenes this game plays, in order: 0 to 8.</summary>
    public const int LastGameScene = 8;

    /// <summary>The name for a catalogue number, or null when the number names nothing.</summary>
    public static string? NameOf(int sceneNumber) =>
        sceneNumber >= 0 && sceneNumber < Names.Length ? Names[sceneNumber] : null;

    /// <summary>The number of a scene name, or −1.</summary>
    public static int NumberOf(string name) => Array.IndexOf(Names, name);
}
