using SweetTiers.Engine.Device;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Sequences;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Flow;

namespace SweetTiers.Game.Dressing;

/// <summary>
/// The camera button: keeps a picture of the cake (or the gift) in the player's pictures folder and says
/// where it went, or why it could not. The button itself stays out of the picture.
/// </summary>
public sealed class CakePicture : Component
{
    public const float NoteSeconds = 4f;

    public SceneObject? CameraButton;
    public Text? Note;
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
            Show("Pictures can be kept from the game window only.");
            return;
        }

        _waiting = true;
        CameraButton?.SetActive(false);
        Note?.Owner.SetActive(false);
        pictures.TakePicture(Taken);
    }

    private void Taken(PictureResult result)
    {
        _waiting = false;
        if (!IsActiveAndEnabled)
        {
            return; // the scene has gone on
        }

        CameraButton?.SetActive(true);
        Show(result.Saved ? $"Picture saved: {Shorter(result.Path!)}" : $"The picture could not be kept: {result.Error}.");
    }

    private void Show(string text)
    {
        if (Note is null)
        {
            return;
        }

        Note.Value = text;
        Note.Owner.SetActive(true);
        StopSequence(_hideNote);
        _hideNote = StartSequence(HideNote());
    }

    private IEnumerator<Wait> HideNote()
    {
        yield return Wait.ForRealtime(NoteSeconds);
        Note?.Owner.SetActive(false);
    }

    // The home folder reads as "~", so the note fits on one line.
    private static string Shorter(string path)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return home.Length > 1 && path.StartsWith(home, StringComparison.Ordinal) ? "~" + path[home.Length..] : path;
    }
}
