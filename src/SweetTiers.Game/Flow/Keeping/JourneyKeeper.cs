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
    private int _picturesOwed;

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
    public void SceneOpened(World world, string scene)
    {
        if (scene == SelectionStage.Scene)
        {
            NewCakeBegun(world);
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

    /// <summary>The cake is finished: nothing is offered to continue.</summary>
    public void Finish()
    {
        Kept = null;
        ForgetFile();
    }

    // Only Play leads to the cakes' shelf, and past a kept cake only after the player said so. The kept cake goes
    // into the album as a picture; its file stays until the picture is saved (or has failed), so a kill before
    // then offers it again rather than losing it. A journey written meanwhile is the new cake's and stays.
    private void NewCakeBegun(World world)
    {
        Journey? replaced = Kept;
        Kept = null;
        if (replaced is not null)
        {
            _picturesOwed++; // before asking: a camera may answer at once
            if (KeptCakePicture.Take(world, replaced, _ => PictureDone()))
            {
                _log($"a new cake is begun: the one kept at {replaced.Scene} goes to the album");
                return;
            }

            _picturesOwed--;
        }

        if (_picturesOwed == 0)
        {
            ForgetFile(); // else the file is still the cake whose picture is on its way
        }
    }

    private void PictureDone()
    {
        _picturesOwed--;
        if (Kept is null && _picturesOwed == 0)
        {
            ForgetFile();
        }
    }

    private void ForgetFile()
    {
        if (_path is not null)
        {
            JourneyFile.Delete(_path);
        }
    }
}
