namespace SweetTiers.Desktop;

/// <summary>Where the shipped assets live: the <c>assets</c> folder copied next to the executable.</summary>
public sealed class AssetPaths
{
    public AssetPaths(string root) => Root = root;

    public static AssetPaths Default { get; } = new(Path.Combine(AppContext.BaseDirectory, "assets"));

    public string Root { get; }

    public string Font => Path.Combine(Root, "fonts", "Quicksand-Bold.ttf");

    public string SpritesFolder => Path.Combine(Root, "sprites");

    public string SoundsFolder => Path.Combine(Root, "sounds");

    /// <summary>The SVG for a sprite name; names are plain file names, never paths.</summary>
    public string Sprite(string name) => Path.Combine(SpritesFolder, CheckedName(name) + ".svg");

    public string Sound(string name) => Path.Combine(SoundsFolder, CheckedName(name) + ".wav");

    private static string CheckedName(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Contains('/') || name.Contains('\\') || name.Contains("..", StringComparison.Ordinal)
            || Path.GetFileName(name) != name)
        {
            throw new AssetLoadException(name, "not an asset name");
        }

        return name;
    }
}
