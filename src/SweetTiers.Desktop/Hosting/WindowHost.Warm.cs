using SweetTiers.Desktop.Rendering;
using SweetTiers.Engine.Assets;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game;
using SweetTiers.Game.Flow;

namespace SweetTiers.Desktop.Hosting;

/// <summary>
/// Art made ready before it is needed, in the background: the first scene's while the window opens, the
/// loading screen's once the first frame is up, and each next scene's while the loading screen runs.
/// </summary>
public sealed partial class WindowHost
{
    // Turning finished images into textures is a copy to the device; a slice of each frame keeps it smooth.
    private static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(4);

    private readonly RasterQueue _raster = new();
    private Task<List<((string, int, int) Key, Task<RasterImage> Job)>>? _earlyArt;
    private bool _loadingForecast;
    private bool _lookAhead;
    private Task<List<(string Path, int Width, int Height)>>? _forecast;

    /// <summary>
    /// Starts the first scene's art at the picture size the window will open with, on other threads while the
    /// window and its device are made: the sketch with an asset library of its own, each sprite on its own core.
    /// </summary>
    private void StartFirstSceneArt(int width, int height)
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
                    jobs.Add((entry.Key, Task.Run(() => SvgRasterizer.Rasterize(path, w, h))));
                }
            }

            return jobs;
        });
    }

    /// <summary>Hands the first scene's early art to the texture cache (once, before the first scene is prepared).</summary>
    private void AdoptEarlyArt()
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
                _raster.Adopt(key, job);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _session.Log.Write($"could not start the first scene's art early: {e.Message}"); // it is made the usual way
        }
    }

    /// <summary>Each frame: once a scene is prepared, look ahead at the scene after it; upload what is done.</summary>
    private void WarmAhead(string? shownScene)
    {
        if (_lookAhead && shownScene == SceneCatalogue.LoadingSceneName && SceneCatalogue.NameOf(LoadingScene.SceneNumber) is { } next)
        {
            _lookAhead = false;
            Forecast(next);
        }
        else if (!_loadingForecast && _firstFrameLogged)
        {
            // The first scene change goes through the loading screen; have it ready once the first frame is up.
            _loadingForecast = true;
            Forecast(SceneCatalogue.LoadingSceneName);
        }

        StartForecastArt();
        _cache!.UploadWarm(UploadBudget);
    }

    // Sketching a scene and reading its sprites' sizes runs builder code and parses SVG headers: on another thread,
    // with an asset library of its own, so the frame on screen never waits for it.
    private void Forecast(string scene)
    {
        var live = _session.World;
        var (width, height) = (live.Screen.Width, live.Screen.Height);
        var maxSide = _cache!.MaxTextureSize;
        _forecast = Task.Run(() =>
        {
            var keys = new List<(string Path, int Width, int Height)>();
            if (SceneSketch.Build(live, scene, new AssetLibrary(live.Assets.Root)) is { } sketch)
            {
                var art = new SceneArt();
                art.Plan(sketch, width, height, maxSide);
                foreach (var entry in art.Entries)
                {
                    keys.Add(entry.Key);
                }
            }

            return keys;
        });
    }

    private void StartForecastArt()
    {
        if (_forecast is { IsCompleted: true } done)
        {
            _forecast = null;
            if (done.IsCompletedSuccessfully)
            {
                _cache!.Warm(done.Result);
            }
        }
    }
}
