namespace SweetTiers.Game.Flow;

/// <summary>The "My cakes" album: the names its builder gives that the built-in player and the tests look for.</summary>
public static class AlbumStage
{
    public const string Scene = "MyCakes";
    public const string Back = "AlbumBack";
    public const string Previous = "AlbumPrevious";
    public const string Next = "AlbumNext";
    public const string PageText = "AlbumPage";
    public const string Note = "AlbumNote";
    public const string Large = "AlbumLarge";
    public const string LargePicture = "AlbumLargePicture";
    public const string LargeClose = "AlbumLargeClose";
    public const string LargePrevious = "AlbumLargePrevious";
    public const string LargeNext = "AlbumLargeNext";
    public const string Delete = "AlbumDelete";

    /// <summary>The menu's button that opens the album.</summary>
    public const string MenuButton = "MyCakesButton";

    /// <summary>The words' key of what the album says with no window to keep pictures (headless runs).</summary>
    public const string NoWindowNote = "album.no-window";

    /// <summary>The words' key of what the album says before the first picture.</summary>
    public const string EmptyNote = "album.empty";

    /// <summary>The wall's place <paramref name="slot"/> on a page, 0 at the top left.</summary>
    public static string Slot(int slot) => SlotNames[slot];

    private static readonly string[] SlotNames = ["AlbumSlot0", "AlbumSlot1", "AlbumSlot2", "AlbumSlot3", "AlbumSlot4", "AlbumSlot5",
        "AlbumSlot6", "AlbumSlot7", "AlbumSlot8", "AlbumSlot9", "AlbumSlot10", "AlbumSlot11"];
}
