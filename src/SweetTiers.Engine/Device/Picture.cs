namespace SweetTiers.Engine.Device;

/// <summary>
/// A picture decoded for showing: <see cref="Width"/> × <see cref="Height"/> pixels, four bytes each (red, green,
/// blue, alpha, premultiplied), rows top first. Made once and never changed, so a renderer may keep one texture per
/// picture.
/// </summary>
public sealed class Picture
{
    public Picture(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length != 4L * width * height)
        {
            throw new ArgumentException($"a {width} × {height} picture needs {4L * width * height} bytes, not {pixels.Length}", nameof(pixels));
        }

        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }
}
