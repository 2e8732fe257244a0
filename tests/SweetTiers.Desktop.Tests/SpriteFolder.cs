/*
 * Writes a few 100 by 100 SVG sprites into a new temporary folder and deletes it all on Dispose. A
 * test passes Root to an AssetLibrary and asks for a sprite by its file name without the
 * extension, such as "red".
 */
namespace SweetTiers.Desktop.Tests;

/// <summary>A throwaway asset folder with flat-colour sprites, for scenes built in tests.</summary>
public sealed class SpriteFolder : IDisposable
{
    public SpriteFolder()
    {
        Root = Directory.CreateTempSubdirectory("st-assets-").FullName;
        Directory.CreateDirectory(Path.Combine(Root, "sprites"));
        Square("red", "#ff0000");
        Square("blue", "#0000ff");
        Square("green", "#00ff00");
        Square("spare", "#ffff00");
        // Only x from 0 to 50 is painted; the right half stays transparent.
        File.WriteAllText(
            Path.Combine(Root, "sprites", "left-half.svg"),
            """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100" viewBox="0 0 100 100"><rect width="50" height="100" fill="#ff0000"/></svg>""");
        // The red square is drawn second and spans 20 to 80, leaving a blue border 20 wide.
        File.WriteAllText(
            Path.Combine(Root, "sprites", "framed.svg"),
            """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100" viewBox="0 0 100 100"><rect width="100" height="100" fill="#0000ff"/><rect x="20" y="20" width="60" height="60" fill="#ff0000"/></svg>""");
    }

    public string Root { get; }

    public void Dispose() => Directory.Delete(Root, recursive: true);

    private void Square(string name, string colour) =>
        File.WriteAllText(
            Path.Combine(Root, "sprites", name + ".svg"),
            $"""<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100" viewBox="0 0 100 100"><rect width="100" height="100" fill="{colour}"/></svg>""");
}
