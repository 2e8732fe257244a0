namespace SweetTiers.Engine.Device;

/// <summary>Keeps a picture of the cake for the player to keep. Only a window can.</summary>
public interface IPictureTaker
{
    /// <summary>
    /// Draws <paramref name="keepsake"/> by itself, off the screen, and saves it; <paramref name="done"/> runs on the
    /// game thread with the outcome, a few frames later.
    /// </summary>
    void TakePicture(Keepsake keepsake, Action<PictureResult> done);
}
