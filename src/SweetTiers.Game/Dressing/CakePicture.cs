using SweetTiers.Engine.Device;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Sequences;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Flow;

namespace SweetTiers.Game.Dressing;

/// <summary>
/// The camera button: keeps a picture of the cake (or the gift) in the player's pictures folder and says
/// where it went, or why it could not. The picture is drawn apart from the screen, from <see cref="Keepsake"/>
/// alone, so the button, hints and ads stay out of it without hiding anything.
/// </summary>
public sealed class CakePicture : Component
{
    public const float NoteSeconds = 4f;

    public Text? Note;

    /// <summary>What is shown and hidden with the note: its card, or the note alone.</summary>
    public SceneObject? NoteCard;

    /// <summary>What the picture shows: the cake or the gift, and the scene's backdrop.</summary>
    public SceneObject[] Keepsake = [];
    private bool _waiting;
    private SequenceHandle _hideNote;

    public void Take()
    {
        if (_waiting)
        {
            return;
        }

        Sounds.Effect(0);
        IPictureTaker? pictures = World.Pictures;
        if (pictures is null)
        {
            Show(World.Words["picture.window-only"]);
            return;
        }

        _waiting = true;
        NoteShown(false);
        pictures.TakePicture(new Keepsake(Array.FindAll(Keepsake, part => part.IsAlive())), Taken);
    }

    /// <summary>Keeps the picture without a word on screen: the one the game keeps itself when a cake is done.</summary>
    public void KeepQuietly() =>
        World.Pictures?.TakePicture(new Keepsake(Array.FindAll(Keepsake, part => part.IsAlive())), static _ => { });

    private void Taken(PictureResult result)
    {
        _waiting = false;
        if (!IsActiveAndEnabled)
        {
            return; // the scene has gone on
        }

        Show(result.Saved ? World.Words.Fill("picture.saved", Shorter(result.Path!)) : World.Words.Fill("picture.failed", result.Error ?? string.Empty));
    }

    private void Show(string text)
    {
        if (Note is null)
        {
            return;
        }

        Note.Value = text;
        NoteShown(true);
        StopSequence(_hideNote);
        _hideNote = StartSequence(HideNote());
    }

    private IEnumerator<Wait> HideNote()
    {
        yield return Wait.ForRealtime(NoteSeconds);
        NoteShown(false);
    }

    private void NoteShown(bool shown) => (NoteCard ?? Note?.Owner)?.SetActive(shown);

    // The home folder reads as "~", so the note fits on one line.
    private static string Shorter(string path)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return home.Length > 1 && path.StartsWith(home, StringComparison.Ordinal) ? "~" + path[home.Length..] : path;
    }
}
