using SweetTiers.Engine.Assets;
using SweetTiers.Engine.Scenes;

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

    /// <summary>A world on these sprites with a screen of the given size and a black-cleared main camera, its scene built and started.</summary>
    public World NewWorld(int width, int height, Action<World> build)
    {
        var world = new World(new WorldOptions { Assets = new AssetLibrary(Root) });
        world.Screen.Resize(width, height);
        world.Scenes.Register("Test", w =>
        {
            var camera = w.CreateObject("Main Camera").AddComponent<Camera>();
            camera.Background = Color.Black;
            build(w);
        });
        world.Scenes.LoadSceneAsync("Test");
        world.Step(1f / 60f);
        return world;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);

    private void Square(string name, string colour) =>
        File.WriteAllText(
            Path.Combine(Root, "sprites", name + ".svg"),
            $"""<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100" viewBox="0 0 100 100"><rect width="100" height="100" fill="{colour}"/></svg>""");
}
