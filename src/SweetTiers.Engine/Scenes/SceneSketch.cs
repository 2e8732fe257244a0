using SweetTiers.Engine.Device;

namespace SweetTiers.Engine.Scenes;

/// <summary>
/// A scene built into a world of its own and never woken: no component's Awake, Start or Update runs, so no
/// static slot or setting is touched; it reads the live world's game state and writes none. What it holds (its
/// sprites and their sizes) is what the real scene will hold when it opens, which lets the window rasterise the
/// art of a scene before it is shown.
/// </summary>
public static class SceneSketch
{
    /// <summary>
    /// Builds <paramref name="sceneName"/> as <paramref name="live"/> would, with its screen size and its assets
    /// (or <paramref name="assets"/>: a library of its own lets another thread sketch while the live world runs);
    /// null when the scene is not registered or its builder fails outside a live world.
    /// </summary>
    public static World? Build(World live, string sceneName, Assets.AssetLibrary? assets = null)
    {
        if (!live.Scenes.TryGetBuilder(sceneName, out var builder))
        {
            return null;
        }

        // The live state, so a builder sees the choices made so far; asleep, it writes none.
        var sketch = new World(new WorldOptions
        {
            Assets = assets ?? live.Assets, Device = new HeadlessDevice(), StrictErrors = false, State = live.State,
        });
        try
        {
            sketch.Screen.Resize(live.Screen.Width, live.Screen.Height);
            sketch.BuildAsleep(builder);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Only a forecast: the real load reports whatever is really wrong.
            live.Log($"could not look ahead at scene '{sceneName}': {e.Message}");
            return null;
        }
        finally
        {
            live.MakeCurrent(); // a new world makes itself the thread's current one
        }

        return sketch;
    }
}
