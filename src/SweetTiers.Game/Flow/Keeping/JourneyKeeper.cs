using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Flow;

/// <summary>
/// Keeps the world's cake in progress: written at the start of every step from making on, offered by the menu
/// while it is kept, done once the hand-over ends. With no file given (tests, a world without a data folder) it
/// keeps the journey in memory only.
/// </summary>
public sealed class JourneyKeeper
{
    private string? _path;
    private Action<string> _log = _ => { };
    private bool _writeFailed;

    /// <summary>The cake the menu offers to continue, or null.</summary>
    public Journey? Kept { get; private set; }

    /// <summary>The keeper of <paramref name="world"/>.</summary>
    public static JourneyKeeper Of(World world) => world.State.Get<JourneyKeeper>();

    /// <summary>Keeps the journey in the file at <paramref name="path"/>, reading what is kept there now.</summary>
    public void Attach(string path, Action<string> log)
    {
        _path = path;
        _log = log;
        Kept = JourneyFile.Read(path, log);
        if (Kept is not null)
        {
            log($"a cake in progress is kept, at {Kept.Scene}");
        }
    }

    /// <summary>A step opened: from making on, the journey so far is written before anything is played.</summary>
    public void SceneOpened(string scene)
    {
        if (scene == SelectionStage.Scene)
        {
            Finish(); // a new cake is begun: only Play leads here, after the player said so
            return;
        }

        if (!Journey.IsKeptStep(scene))
        {
            return;
        }

        Kept = Journey.Capture(scene);
        if (_path is null)
        {
            return;
        }

        if (JourneyFile.Write(_path, Kept) is { } problem)
        {
            // Said once: a full disk would otherwise say it at every step.
            if (!_writeFailed)
            {
                _log($"the cake in progress could not be kept in '{_path}': {problem}");
            }

            _writeFailed = true;
            return;
        }

        _writeFailed = false;
    }

    /// <summary>The kept cake's choices put back; the catalogue number of the step to open, or −1 when none is kept.</summary>
    public int Continue()
    {
        if (Kept is null)
        {
            return -1;
        }

        Kept.Restore();
        return SceneTable.NumberOf(Kept.Scene);
    }

    /// <summary>
    /// The hand-over is done: the cake is no longer offered, and the camera keeps its picture for the player, as
    /// its own button would.
    /// </summary>
    public static void CakeFinished(World world)
    {
        world.Log(CakeFinishedLine); // before the file goes, so a kill in between leaves the line to explain it
        Of(world).Finish();
        world.FindInScene("CakePicture")?.GetComponent<Dressing.CakePicture>()?.KeepQuietly();
    }

    /// <summary>Said in the log when a cake is handed over.</summary>
    public const string CakeFinishedLine = "the cake is handed over: nothing is kept to continue";

    /// <summary>The cake is finished (or given up for a new one): nothing is offered to continue.</summary>
    public void Finish()
    {
        Kept = null;
        if (_path is not null)
        {
            JourneyFile.Delete(_path);
        }
    }
}
