using SkiaSharp;
using SweetTiers.Engine.Device;
using SweetTiers.Engine.Files;

namespace SweetTiers.Desktop.Platform;

/// <summary>
/// Small copies of the album's pictures, kept in the data folder so a wall of hundreds opens at once: a camera
/// picture takes tens of ms to decode, its small copy one. Each is named after its picture and that picture's
/// length, so a picture replaced under the same name is never shown with another's copy. A copy that is missing
/// or spoiled is made again from the picture; nothing here is the player's, so any of it may go.
/// </summary>
public sealed class AlbumThumbs(string folder)
{
    public const string FolderName = "album-thumbs";

    /// <summary>The size a copy is kept at: the wall's mount at its largest usual window (1.2 pixels a unit).</summary>
    public const int Width = 400;

    public const int Height = 226;

    private const long MaxBytes = 4L << 20;

    /// <summary>The kept copy of <paramref name="name"/> (a picture <paramref name="length"/> bytes long), fitted inside the size asked; null when there is none to be had.</summary>
    public Picture? Read(string name, long length, int maxWidth, int maxHeight)
    {
        try
        {
            byte[] bytes = RegularFile.ReadAll(PathOf(name, length), MaxBytes, followLinks: false);
            return PictureDecoder.Decode(bytes, maxWidth, maxHeight);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>Keeps a copy of a picture's pixels (RGBA, rows top first) at <see cref="Width"/> × <see cref="Height"/> at most; a failure only costs speed.</summary>
    public void Keep(string name, long length, byte[] rgba, int width, int height)
    {
        try
        {
            Directory.CreateDirectory(folder);
            Picture small = Shrink(rgba, width, height);
            string path = PathOf(name, length);
            string part = path + ".part";
            using (FileStream stream = OwnFile.CreateOrReplace(part))
            {
                PngEncoder.Write(stream, small.Pixels, small.Width, small.Height);
            }

            File.Move(part, path, overwrite: true); // whole or not at all: a copy cut short is never read
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
        }
    }

    /// <summary>Forgets the copies of <paramref name="name"/>, whatever length they were kept for.</summary>
    public void Forget(string name)
    {
        try
        {
            if (RegularFile.KindOf(folder) != FileKind.Directory)
            {
                return;
            }

            foreach (string path in Directory.EnumerateFiles(folder, name + ".*.png"))
            {
                OwnFile.DeleteIfRegular(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
        }
    }

    private string PathOf(string name, long length) => Path.Combine(folder, $"{name}.{length}.png");

    private static Picture Shrink(byte[] rgba, int width, int height)
    {
        float scale = Math.Min(1f, Math.Min((float)Width / width, (float)Height / height));
        int w = Math.Max(1, (int)MathF.Round(width * scale));
        int h = Math.Max(1, (int)MathF.Round(height * scale));
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var full = new SKBitmap(info);
        System.Runtime.InteropServices.Marshal.Copy(rgba, 0, full.GetPixels(), rgba.Length);
        return PictureDecoder.Shrink(full, w, h);
    }
}
