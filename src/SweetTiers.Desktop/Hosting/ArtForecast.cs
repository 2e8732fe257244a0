using SweetTiers.Desktop.Rendering;
using SweetTiers.Engine.Assets;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game;
using SweetTiers.Game.Flow;

namespace SweetTiers.Desktop.Hosting;

/// <summary>
/// Art made ready before it is needed, in the background: the first scene's while the window opens, the
/// loading screen's once the first frame is up, each next scene's while the loading screen runs, and the album's
/// while the menu is up (its door opens it straight from there, with no loading screen to hide the work).
/// </summary>
public sealed class ArtForecast(GameSession session)
{
    // Turning finished images into textures is a copy to the device; a slice of each frame keeps it smooth.
    private static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(4);

    private readonly GameSession _session = session;
    private SpriteTextureCache? _cache;
    private SpriteTextures? _textures;
    private SceneRenderer? _renderer;
    private Task<List<((string, int, int) Key, Task<RasterImage> Job)>>? _earlyArt;
    private bool _loadingForecast;
    private bool _lookAhead;
    private readonly HashSet<SceneObject> _keptRoots = new(ReferenceEqualityComparer.Instance);
    private int _rootsSeen;
    private Task<(List<(string Path, int Width, int Height)> Sprites, List<(string Path, int Width, int Height)> Paint)>? _forecast;
    private (int Width, int Height) _forecastSize;

    /// <summary>The images under way in the background, which the texture cache takes from.</summary>
    public RasterQueue Raster { get; } = new();

    /// <summary>The device's side, once the window has made it.</summary>
    public void Attach(SpriteTextureCache cache, SpriteTextures textures, SceneRenderer renderer) =>
        (_cache, _textures, _renderer) = (cache, textures, renderer);

    /// <summary>
    /// Starts the first scene's art at the picture size the window will open with, on other threads while the
    /// window and its device are made: the sketch with an asset library of its own, each sprite on its own core.
    /// </summary>
    public void StartFirstSceneArt(int width, int height)
    {
        var live = _session.World;
        var scene = _session.Options.Scene ?? SweetTiersGame.FirstScene;
        var picture = Letterbox.Fit(width, height);
        _earlyArt = Task.Run(() =>
        {
            var jobs = new List<((string, int, int) Key, Task<RasterImage> Job)>();
            if (SceneSketch.Build(live, scene, new AssetLibrary(live.Assets.Root)) is not { } sketch)
            {
                return jobs;
            }

            var art = new SceneArt();
            art.Plan(sketch, picture.Width, picture.Height, maxTextureSize: 4096);
            foreach (var entry in art.Entries)
            {
                if (entry.ShownAtOnce)
                {
                    var (path, w, h) = entry.Key;
                    jobs.Add((entry.Key, Task.Run(() => SpriteRaster.Make(path, w, h))));
                }
            }

            return jobs;
        });
    }

    /// <summary>Hands the first scene's early art to the texture cache (once, before the first scene is prepared).</summary>
    public void AdoptEarlyArt()
    {
        if (_earlyArt is not { } early)
        {
            return;
        }

        _earlyArt = null;
        try
        {
            foreach (var (key, job) in early.GetAwaiter().GetResult())
            {
                Raster.Adopt(key, job);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _session.Log.Write($"could not start the first scene's art early: {e.Message}"); // it is made the usual way
        }
    }

    /// <summary>Each frame: once a scene is prepared, look ahead at the scene after it; upload what is done.</summary>
    public void WarmAhead(string? shownScene, bool firstFrameDrawn)
    {
        if (_lookAhead && shownScene == SceneCatalogue.LoadingSceneName && SceneCatalogue.NameOf(LoadingScene.SceneNumber) is { } next)
        {
            _lookAhead = false;
            Forecast(next);
        }
        else if (!_loadingForecast && firstFrameDrawn)
        {
            // The first scene change goes through the loading screen; have it ready once the first frame is up.
            _loadingForecast = true;
            Forecast(SceneCatalogue.LoadingSceneName);
        }
        else if (_lookAhead && _forecast is null && DoorFrom(shownScene) is { } door)
        {
            // After the loading screen's forecast: one at a time, so neither is lost.
            _lookAhead = false;
            Forecast(door);
        }

        StartForecastArt();
        CatchUpNewKeptRoots();
        _cache!.UploadWarm(UploadBudget);
    }

    /// <summary>A scene was prepared: look ahead from it, and note the roots there are now, so one made later is noticed.</summary>
    public void ScenePrepared()
    {
        _lookAhead = true;
        var roots = _session.World.Roots;
        _rootsSeen = roots.Count;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].KeptAcrossLoads)
            {
                _keptRoots.Add(roots[i]);
            }
        }
    }

    /// <summary>The scene a door in <paramref name="scene"/> opens without the loading screen, if any.</summary>
    public static string? DoorFrom(string? scene) => scene == MenuStage.Scene ? AlbumStage.Scene : null;

    // A layer kept across loads made while a scene runs (the ads' canvas) brings art the scene did not plan for.
    // Only a change in the number of roots is looked at, so a frame that makes none costs one comparison.
    private void CatchUpNewKeptRoots()
    {
        var world = _session.World;
        var roots = world.Roots;
        if (roots.Count == _rootsSeen)
        {
            return;
        }

        _rootsSeen = roots.Count;
        var added = false;
        for (var i = 0; i < roots.Count; i++)
        {
            added |= roots[i].KeptAcrossLoads && !roots[i].IsDestroyed && _keptRoots.Add(roots[i]);
        }

        if (added)
        {
            _textures!.CatchUp(world, world.Screen.Width, world.Screen.Height);
        }
    }

    // Sketching a scene and reading its sprites' sizes runs builder code and parses SVG headers: on another thread,
    // with an asset library of its own, so the frame on screen never waits for it.
    private void Forecast(string scene)
    {
        var live = _session.World;
        var (width, height) = (live.Screen.Width, live.Screen.Height);
        var maxSide = _cache!.MaxTextureSize;
        _forecastSize = (width, height);
        _forecast = Task.Run(() =>
        {
            var keys = new List<(string Path, int Width, int Height)>();
            var paint = new List<(string Path, int Width, int Height)>();
            if (SceneSketch.Build(live, scene, new AssetLibrary(live.Assets.Root)) is { } sketch)
            {
                var art = new SceneArt();
                art.Plan(sketch, width, height, maxSide);
                foreach (var entry in art.Entries)
                {
                    keys.Add(entry.Key);
                }

                PaintLayers.ArtOf(sketch, paint); // their shapes, rasterised at each mask's size
            }

            return (keys, paint);
        });
    }

    private void StartForecastArt()
    {
        if (_forecast is { IsCompleted: true } done)
        {
            _forecast = null;
            var screen = _session.World.Screen;
            // Sized for a picture the window has left since: its art would only be made to be freed.
            if (done.IsCompletedSuccessfully && _forecastSize == (screen.Width, screen.Height))
            {
                _cache!.Warm(done.Result.Sprites);
                _renderer!.WarmPaint(done.Result.Paint);
            }
        }
    }
}
