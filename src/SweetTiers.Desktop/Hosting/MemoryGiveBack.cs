using System.Runtime;
using SweetTiers.Desktop.Platform;
using SweetTiers.Desktop.Rendering;

namespace SweetTiers.Desktop.Hosting;

/// <summary>
/// Hands memory a scene no longer needs back to the system, a few frames after a scene was made ready (the device
/// deletes disposed textures over the next frames) and once the background art work is done (art still being
/// made, or written to the art cache). After a scene change: one compacting collection that also compacts the
/// large-object heap, where the pixel buffers of rasterised art leave holes no later image fits, and a trim of the
/// C heap. After the picture got smaller, more: the pooled pixel buffers too, and every free page of the managed
/// heap. Left to itself, the runtime keeps a scene change's or a very large window's memory for good, since the
/// frames in between allocate too little to ever collect it.
/// </summary>
internal sealed class MemoryGiveBack
{
    /// <summary>Frames between the scene being made ready and the give-back.</summary>
    public const int FramesToWait = 8;

    /// <summary>Frames after which background work still going on is not waited for any longer.</summary>
    public const int MostFramesToWait = 600;

    private long _area;
    private int _wait = -1;
    private int _waited;
    private bool _shrunk;

    /// <summary>What a give-back is to do.</summary>
    public enum Kind
    {
        /// <summary>Nothing this frame.</summary>
        None,

        /// <summary>A scene was made ready at the same size or a larger one.</summary>
        SceneChanged,

        /// <summary>A scene was made ready for a smaller picture than the last one.</summary>
        PictureShrunk,
    }

    /// <summary>A scene was made ready for a picture of this size: the wait starts again (a smaller one than last time gives back more).</summary>
    public void Prepared(int width, int height)
    {
        var area = (long)width * height;
        _shrunk |= area < _area; // a scene change while waiting after a shrink still gives the shrink's back
        _wait = FramesToWait;
        _waited = 0;
        _area = area;
    }

    /// <summary>
    /// Once a frame, told whether art is still being made or written in the background; on the one frame the
    /// memory is to be given back, what to give back (<see cref="AfterSceneChange"/>, <see cref="Now"/>).
    /// </summary>
    public Kind Frame(bool backgroundBusy)
    {
        if (_wait < 0)
        {
            return Kind.None;
        }

        _waited++;
        if (_wait > 0)
        {
            _wait--;
            return Kind.None;
        }

        if (backgroundBusy && _waited < MostFramesToWait)
        {
            return Kind.None;
        }

        _wait = -1;
        var kind = _shrunk ? Kind.PictureShrunk : Kind.SceneChanged;
        _shrunk = false;
        return kind;
    }

    /// <summary>The garbage of a scene change collected, the large-object heap compacted, the C heap's free pages given back.</summary>
    public static void AfterSceneChange()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        NativeHeap.Trim();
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
