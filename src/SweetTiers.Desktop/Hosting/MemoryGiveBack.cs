using System.Runtime;
using SweetTiers.Desktop.Platform;

namespace SweetTiers.Desktop.Hosting;

/// <summary>
/// After the picture gets smaller, hands what the larger one used back to the system: a few frames on (the device
/// deletes disposed textures over the next frames), one compacting collection and a trim of the C heap. Left to
/// itself, the runtime keeps the memory of a very large window's images for good, since a small window allocates
/// too little to ever collect them.
/// </summary>
internal sealed class MemoryGiveBack
{
    /// <summary>Frames between the shrink and the give-back.</summary>
    public const int FramesToWait = 8;

    private long _area;
    private int _wait = -1;

    /// <summary>A scene was made ready for a picture of this size; a smaller one than last time starts the wait.</summary>
    public void Prepared(int width, int height)
    {
        var area = (long)width * height;
        if (area < _area)
        {
            _wait = FramesToWait; // shrinking again in the meantime waits again, once
        }

        _area = area;
    }

    /// <summary>Once a frame; true on the one frame the memory is to be given back (<see cref="Now"/>).</summary>
    public bool Frame() => _wait >= 0 && _wait-- == 0;

    /// <summary>Every collectable byte collected, the heaps compacted and their free pages given back.</summary>
    public static void Now()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }
}
