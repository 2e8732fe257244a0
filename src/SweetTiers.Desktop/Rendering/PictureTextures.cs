using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Engine.Device;

namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// One texture per picture made at run time (the album's), uploaded the first frame it is drawn and freed once it has
/// gone undrawn for a few frames: an album pages through hundreds of pictures and keeps only what it shows.
/// </summary>
internal sealed class PictureTextures
{
    /// <summary>Frames a texture stays after it was last drawn: a page turned back soon is not uploaded again.</summary>
    public const int KeepFrames = 30;

    private readonly GraphicsDevice _device;
    private readonly Dictionary<Picture, (Texture2D Texture, long Drawn)> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Picture> _gone = new();
    private long _frame;

    public PictureTextures(GraphicsDevice device) => _device = device;

    public int Count => _textures.Count;

    /// <summary>The picture's texture, made now if it has none.</summary>
    public Texture2D Get(Picture picture)
    {
        if (_textures.TryGetValue(picture, out var kept))
        {
            _textures[picture] = (kept.Texture, _frame);
            return kept.Texture;
        }

        var texture = new Texture2D(_device, picture.Width, picture.Height, false, SurfaceFormat.Color);
        texture.SetData(picture.Pixels);
        _textures[picture] = (texture, _frame);
        return texture;
    }

    /// <summary>Starts a frame: frees the textures not drawn in the last <see cref="KeepFrames"/> frames.</summary>
    public void NextFrame()
    {
        _frame++;
        if (_textures.Count == 0)
        {
            return;
        }

        foreach (var (picture, kept) in _textures)
        {
            if (_frame - kept.Drawn > KeepFrames)
            {
                _gone.Add(picture);
            }
        }

        foreach (var picture in _gone)
        {
            _textures[picture].Texture.Dispose();
            _textures.Remove(picture);
        }

        _gone.Clear();
    }
}
