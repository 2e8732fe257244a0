namespace SweetTiers.Engine.Device;

/// <summary>Keeps a picture of what the window shows, for the player to keep. Only a window can.</summary>
public interface IPictureTaker
{
    /// <summary>Saves the next drawn frame; <paramref name="done"/> runs on the game thread with the outcome.</summary>
    void TakePicture(Action<PictureResult> done);
}
