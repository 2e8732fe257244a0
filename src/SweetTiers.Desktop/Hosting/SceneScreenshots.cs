using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Desktop.Hosting;

/// <summary>
/// Each scene's screenshot in a window run: when it is due (by game time, once the scene has faded in and settled),
/// holding the world still until the picture is drawn, and saving it. Holding keeps the moment shot the same however
/// loaded the machine, endless animations included.
/// </summary>
public sealed class SceneScreenshots(string folder, Action<string> log)
{
    // The most updates the world holds still for a due shot: a picture that is not drawn (a window shrunk to
    // nothing) must not stop the game.
    private const int HoldLimit = 30;

    private readonly ScreenshotPlanner _planner = new();
    private readonly ScreenshotWriter _writer = new(Path.GetFullPath(folder), log);
    private string? _due;
    private int _held;

    /// <summary>A scene's shot is still to be taken (and there is somewhere to save it).</summary>
    public bool Pending => (_planner.IsPending || _due is not null) && !_writer.Stopped;

    /// <summary>The longest a scene can take from fading in to its shot.</summary>
    public float LongestWait => _planner.LongestWait;

    public void SceneOpened(string name) => _planner.SceneOpened(name);

    /// <summary>Whether the world should skip this update's step: a shot is due and its picture not yet drawn.</summary>
    public bool HoldsTheWorld() => _due is not null && _held++ < HoldLimit;

    /// <summary>After a step: is the scene's shot due now?</summary>
    public void AfterStep(World world, bool fadedIn, float delta)
    {
        if (_due is not null || _writer.Stopped)
        {
            return;
        }

        bool moving = world.Tweens.FiniteActiveCount > 0;
        _due = _planner.FileDue(world.Scenes.ActiveSceneName, fadedIn, moving, delta);
        _held = 0;
    }

    /// <summary>After the picture is drawn: saves it if a shot is due.</summary>
    public void Drawn(Texture2D picture)
    {
        if (_writer.Stopped)
        {
            _due = null; // nowhere to save it: nothing to hold the game for
        }

        if (_due is not { } file)
        {
            return;
        }

        _due = null;
        _writer.Save(file, stream => picture.SaveAsPng(stream, picture.Width, picture.Height));
    }
}
