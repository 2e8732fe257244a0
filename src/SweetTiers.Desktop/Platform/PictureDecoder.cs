using SkiaSharp;
using SweetTiers.Engine.Device;

namespace SweetTiers.Desktop.Platform;

/// <summary>A PNG made into a <see cref="Picture"/> no larger than asked, or nothing when it is not a whole PNG.</summary>
public static class PictureDecoder
{
    /// <summary>The widest and tallest picture decoded: the camera's are 2040 × 1152; a huge one would only eat memory.</summary>
    public const int MaxSide = 4096;

    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// The picture fitted inside <paramref name="maxWidth"/> × <paramref name="maxHeight"/> (never enlarged), or
    /// null for anything but a PNG that decodes whole within <see cref="MaxSide"/>.
    /// </summary>
    public static Picture? Decode(byte[] png, int maxWidth, int maxHeight)
    {
        if (png.Length < Signature.Length || !png.AsSpan(0, Signature.Length).SequenceEqual(Signature))
        {
            return null;
        }

        using var data = SKData.CreateCopy(png);
        using var codec = SKCodec.Create(data);
        if (codec is null || codec.EncodedFormat != SKEncodedImageFormat.Png)
        {
            return null;
        }

        var size = codec.Info;
        if (size.Width <= 0 || size.Height <= 0 || size.Width > MaxSide || size.Height > MaxSide)
        {
            return null;
        }

        var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var full = new SKBitmap(info);
        if (codec.GetPixels(info, full.GetPixels()) != SKCodecResult.Success)
        {
            return null; // cut short or spoiled: not shown half drawn
        }

        float scale = Math.Min(1f, Math.Min((float)maxWidth / size.Width, (float)maxHeight / size.Height));
        int width = Math.Max(1, (int)MathF.Round(size.Width * scale));
        int height = Math.Max(1, (int)MathF.Round(size.Height * scale));
        if (width == size.Width && height == size.Height)
        {
            return new Picture(width, height, full.Bytes);
        }

        return Shrink(full, width, height);
    }

    /// <summary>The bitmap drawn at <paramref name="width"/> × <paramref name="height"/>, smoothly.</summary>
    internal static Picture Shrink(SKBitmap full, int width, int height)
    {
        // Mipmapped sampling: a picture shrunk eight times over stays smooth instead of speckled.
        var smallInfo = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var small = new SKBitmap(smallInfo);
        using (var image = SKImage.FromBitmap(full))
        using (var canvas = new SKCanvas(small))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawImage(image, new SKRect(0, 0, width, height), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }

        return new Picture(width, height, small.Bytes);
    }
}
