using System.Diagnostics;
using System.Globalization;
using SweetTiers.Desktop.Rendering;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Flow;

namespace SweetTiers.Desktop.Hosting;

/// <summary>Getting a new scene ready to draw: textures, sounds, glyphs; and memory given back after a large picture.</summary>
public sealed partial class WindowHost
{
    private void OnSceneOpened(string name)
    {
        _sceneChanged = true;
        _screenshots?.SceneOpened(name);
    }

    private void PrepareScene()
    {
        var world = _session.World;
        var screen = world.Screen;
        var start = Stopwatch.GetTimestamp();
        _forecast.AdoptEarlyArt();
        // The loading screen comes back between every two scenes: its art stays.
        _textures!.PrepareScene(world, screen.Width, screen.Height, stayWarm: world.Scenes.ActiveSceneName == SceneCatalogue.LoadingSceneName);
        var textures = Stopwatch.GetElapsedTime(start);
        _mirror!.Preload(_textures.SceneClips);
        var sounds = Stopwatch.GetElapsedTime(start);
        var pixelsPerUnit = screen.Height / Canvas.ReferenceHeight;
        if (pixelsPerUnit != _text!.PixelsPerUnit)
        {
            _text.ForgetGlyphs(); // made at the old size's pixel sizes: none is drawn again
            _text.PixelsPerUnit = pixelsPerUnit;
        }

        WarmText(world);
        var glyphs = Stopwatch.GetElapsedTime(start);
        _renderer!.ForgetDestroyed();
        _renderer.PreparePaint(world);
        var paint = Stopwatch.GetElapsedTime(start);
        _session.Log.Write(string.Create(CultureInfo.InvariantCulture,
            $"textures: {_cache!.Count} ready ({_cache.Bytes / 1048576.0:F1} MB), {_cache.Pending} in the background; scene ready in {paint.TotalMilliseconds:F0} ms (textures {textures.TotalMilliseconds:F0}, sounds {(sounds - textures).TotalMilliseconds:F0}, glyphs {(glyphs - sounds).TotalMilliseconds:F0}, paint {(paint - glyphs).TotalMilliseconds:F0}); managed heap {ManagedHeap()}"));
        // Images up to twice the picture's area keep their buffers; a larger window's are let go.
        PixelPool.Limit((int)Math.Min(int.MaxValue, 8L * screen.Width * screen.Height));
        // The scene's art is made: two backdrops' worth stay for the art made ahead of the next one.
        PixelPool.Trim(8L * screen.Width * screen.Height);
        _memory.Prepared(screen.Width, screen.Height);
        _forecast.ScenePrepared();
        _sceneChanged = false;
        _rasterSizeStale = false;
    }

    // In use / committed, in MB: the pixel buffers of rasterised art live there.
    private static string ManagedHeap()
    {
        var info = GC.GetGCMemoryInfo();
        return string.Create(CultureInfo.InvariantCulture, $"{info.HeapSizeBytes / 1048576.0:F0} MB of {info.TotalCommittedBytes / 1048576.0:F0} MB");
    }

    // A few frames after a scene change, what the last scene and the art making left goes back to the system.
    private void GiveBackMemory()
    {
        var kind = _memory.Frame(BackgroundScheduler.Busy > 0 || _cache!.Pending > 0);
        if (kind == MemoryGiveBack.Kind.None)
        {
            return;
        }

        var before = Environment.WorkingSet;
        var start = Stopwatch.GetTimestamp();
        if (kind == MemoryGiveBack.Kind.PictureShrunk)
        {
            MemoryGiveBack.Now();
        }
        else
        {
            MemoryGiveBack.AfterSceneChange();
        }

        _session.Log.Write(string.Create(CultureInfo.InvariantCulture,
            $"{(kind == MemoryGiveBack.Kind.PictureShrunk ? "picture smaller" : "scene settled")}: memory given back in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms ({before / 1048576.0:F0} MB -> {Environment.WorkingSet / 1048576.0:F0} MB in use)"));
    }

    private void WarmText(World world)
    {
        _glyphs.Collect(world.Roots, world.Words.Letters);
        if (_glyphs.Texts.Count > 0)
        {
            // The window's own batch: a new one per scene would be GL objects made and freed at every scene change.
            _text!.WarmUp(_present!, _glyphs.Texts);
            _text.KeepGlyphs();
        }
    }
}
