using SweetTiers.Engine.Device;

namespace SweetTiers.Desktop.Hosting;

/// <summary>A picture drawn into the camera's target, its rows being read back a band a frame.</summary>
internal sealed class PictureReading(Action<PictureResult> done, IntPtr fence, byte[] pixels)
{
    public Action<PictureResult> Done { get; } = done;

    /// <summary>Marks the end of the picture's drawing; 0 where the context has no fences.</summary>
    public IntPtr Fence { get; } = fence;

    /// <summary>The picture's pixels, filled from the top as the bands come back; the saving thread's once all are in.</summary>
    public byte[] Pixels { get; } = pixels;

    /// <summary>The first row not read yet.</summary>
    public int NextRow { get; set; }

    /// <summary>Frames waited for the drawing to finish before the first band.</summary>
    public int FramesWaited { get; set; }
}
