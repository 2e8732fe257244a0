namespace SweetTiers.Engine.Scenes;

/// <summary>An image from the sprite folder, with its natural size (canvas units = SVG width and height).</summary>
public sealed class Sprite(string name, string path, float width, float height)
{
    /// <summary>How many natural units make one world unit for world sprites.</summary>
    public const float UnitsPerWorldUnit = 100f;

    public string Name { get; } = name;

    public string Path { get; } = path;

    public float Width { get; } = width;

    public float Height { get; } = height;

    public override string ToString() => Name;
}
