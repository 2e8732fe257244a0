using System.Runtime;
using SweetTiers.Desktop.Platform;
using SweetTiers.Desktop.Rendering;

namespace SweetTiers.Desktop.Hosting;

/// <summary>
/// After the picture gets smaller, hands what the larger one used back to the system: a few frames on (the device
/// deletes disposed textures over the next frames) and once the background art work is done (art still being made
/// at the old size, or written to the art cache), the pooled pixel buffers, one compacting collection and a trim
/// of the C heap. Left to itself, the runtime keeps the memory of a very large window's images for good, since a
/// small window allocates too little to ever collect them.
/// </summary>
internal sealed class MemoryGiveBack
{
    /// <summary>Frames between the shrink and the give-back.</summary>
    public const int FramesToWait = 8;

    /// <summary>Frames after which background work still going on is not waited for any longer.</summary>
    public const int MostFramesToWait = 600;

    private long _area;
    private int _wait = -1;
    private int _waited;

    /// <summary>A scene was made ready for a picture of this size; a smaller one than last time starts the wait.</summary>
    public void Prepared(int width, int height)
    {
        var area = (long)width * height;
        if (area < _area)
        {
            _wait = FramesToWait; // shrinking again in the meantime waits again, once
            _waited = 0;
        }

        _area = area;
    }

    /// <summary>
    /// Once a frame, told whether art is still being made or written in the background; true on the one frame the
    /// memory is to be given back (<see cref="Now"/>).
    /// </summary>
    public bool Frame(bool backgroundBusy)
    {
        if (_wait < 0)
        {
            return false;
        }

        _waited++;
        if (_wait > 0)
        {
            _wait--;
            return false;
        }

        if (backgroundBusy && _waited < MostFramesToWait)
        {
            return false;
        }

        _wait = -1;
        return true;
    }

    /// <summary>Every collectable byte collected, the heaps compacted and their free pages given back.</summary>
    public static void Now()
    {
        PixelPool.Release(); // filled while the window was large; the next scenes fill it again at this size
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }
}
