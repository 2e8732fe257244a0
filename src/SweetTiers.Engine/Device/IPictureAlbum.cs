namespace SweetTiers.Engine.Device;

/// <summary>The pictures the camera kept, for the album to show. Only a window has them.</summary>
public interface IPictureAlbum
{
    /// <summary>The names of the game's pictures, newest first. Anything that is not one of them is left out.</summary>
    IReadOnlyList<string> List();

    /// <summary>
    /// Starts reading the picture named <paramref name="name"/> on another thread, made to fit inside
    /// <paramref name="maxWidth"/> × <paramref name="maxHeight"/> pixels.
    /// </summary>
    PictureRequest Load(string name, int maxWidth, int maxHeight);

    /// <summary>Removes the picture; false when it could not be (it stays, and the album goes on).</summary>
    bool Delete(string name);
}
