using SweetTiers.Desktop.Rendering;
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
    private readonly SceneArt _earlyArt = new();
    private bool _loadingForecast;
    private bool _lookAhead;

    /// <summary>Starts the first scene's art at the picture size the window will open with.</summary>
    private void StartFirstSceneArt(int width, int height)
    {
        if (SceneSketch.Build(_session.World, _session.Options.Scene ?? SweetTiersGame.FirstScene) is not { } sketch)
        {
            return;
        }

        var picture = Letterbox.Fit(width, height);
        _earlyArt.Plan(sketch, picture.Width, picture.Height, maxTextureSize: 4096);
        foreach (var entry in _earlyArt.Entries)
        {
            if (entry.ShownAtOnce)
            {
                _raster.Start(entry.Key);
            }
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
