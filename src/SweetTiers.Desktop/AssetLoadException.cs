namespace SweetTiers.Desktop;

/// <summary>An asset the game ships could not be read. The host prints the message on one line and exits 2.</summary>
public sealed class AssetLoadException : Exception
{
    public AssetLoadException(string path, string problem, Exception? inner = null)
        : base($"cannot load asset '{path}': {problem}", inner)
    {
        AssetPath = path;
    }

    public string AssetPath { get; }
}
