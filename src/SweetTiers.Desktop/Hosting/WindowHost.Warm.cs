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

        _cache!.UploadWarm(UploadBudget);
    }

    private void Forecast(string scene)
    {
        if (SceneSketch.Build(_session.World, scene) is { } sketch)
        {
            var screen = _session.World.Screen;
            _textures!.Forecast(sketch, screen.Width, screen.Height);
        }
    }
}
