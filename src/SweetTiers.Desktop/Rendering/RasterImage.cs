namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// Premultiplied RGBA8888 pixels, rows top to bottom, no padding, at the front of <see cref="Pixels"/> (a pooled
/// buffer may be longer). Each holder of an image gives it back once when done (<see cref="GiveBack"/>); the
/// last one returns the buffer to the pool. One that is never given back is simply collected.
/// </summary>
public sealed class RasterImage
{
    private byte[]? _pixels;
    private int _holders = 1;

    public RasterImage(int width, int height, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (pixels.Length < width * height * 4)
        {
            throw new ArgumentException($"expected {width * height * 4} bytes for {width}x{height}, got {pixels.Length}", nameof(pixels));
        }

        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The bytes of the picture: <see cref="Width"/> × <see cref="Height"/> × 4.</summary>
    public int ByteCount => Width * Height * 4;

    /// <summary>The buffer the pixels are in (at least <see cref="ByteCount"/> long).</summary>
    public byte[] Pixels => _pixels ?? throw new ObjectDisposedException(nameof(RasterImage), "the image was given back");

    /// <summary>Exactly the picture's bytes.</summary>
    public ReadOnlySpan<byte> Span => Pixels.AsSpan(0, ByteCount);

    public bool IsGivenBack => Volatile.Read(ref _holders) <= 0;

    /// <summary>An image of this size in a pooled buffer, for the caller to fill.</summary>
    public static RasterImage Rent(int width, int height) => new(width, height, PixelPool.Rent(checked(width * height * 4)));

    /// <summary>One more holder (a writer keeping it to store), who gives it back on its own.</summary>
    public RasterImage Hold()
    {
        if (Interlocked.Increment(ref _holders) <= 1)
        {
            throw new InvalidOperationException("an image already given back cannot be held again");
        }

        return this;
    }

    /// <summary>This holder is done with the pixels; the last holder's call returns the buffer to the pool.</summary>
    public void GiveBack()
    {
        var left = Interlocked.Decrement(ref _holders);
        if (left < 0)
        {
            throw new InvalidOperationException("the image was given back more often than it was held");
        }

        if (left == 0 && Interlocked.Exchange(ref _pixels, null) is { } buffer)
        {
            PixelPool.Return(buffer);
        }
    }

    /// <summary>The pixel at (x, y) as R, G, B, A (premultiplied).</summary>
    public (byte R, byte G, byte B, byte A) At(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        var pixels = Pixels;
        return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }
}
