namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// Pixel buffers of rasterised art, kept for the next image once a texture has taken their pixels: a backdrop is
/// several MB, and a new large array for every image brought the loading screen gen-2 collections. A buffer is made
/// at exactly its image's size (rounding up to a power of two wasted up to half of each) and serves a later image
/// of that size or a little smaller; a bounded number of bytes is kept, the rest left to the collector. Buffers past
/// <see cref="Limit"/> are not kept: after a very large window shrinks, its images' buffers would otherwise stay for good.
/// </summary>
internal static class PixelPool
{
    // Below this an array is cheap to make and is not on the large-object heap.
    private const int SmallestPooled = 64 * 1024;
    private const long MostKept = 48L << 20;

    private static readonly object Gate = new();
    private static readonly List<byte[]> Kept = new(64);
    private static long _kept;
    private static int _largest = int.MaxValue;
    private static long _mostKept = MostKept;

    /// <summary>A buffer of at least <paramref name="bytes"/>; its contents are whatever the last image left.</summary>
    public static byte[] Rent(int bytes)
    {
        if (bytes < SmallestPooled)
        {
            return new byte[bytes];
        }

        lock (Gate)
        {
            // The snuggest kept buffer no more than an eighth too large: every backdrop of a window is one size.
            var best = -1;
            for (var i = 0; i < Kept.Count; i++)
            {
                var length = Kept[i].Length;
                if (length >= bytes && length - bytes <= bytes / 8 && (best < 0 || length < Kept[best].Length))
                {
                    best = i;
                }
            }

            if (best >= 0)
            {
                var reused = Kept[best];
                Kept[best] = Kept[^1];
                Kept.RemoveAt(Kept.Count - 1);
                _kept -= reused.Length;
                return reused;
            }
        }

        return GC.AllocateUninitializedArray<byte>(bytes);
    }

    /// <summary>Takes a buffer back from <see cref="Rent"/>; the caller must not touch it again.</summary>
    public static void Return(byte[] buffer)
    {
        if (buffer.Length < SmallestPooled)
        {
            return;
        }

        lock (Gate)
        {
            if (buffer.Length <= _largest && _kept + buffer.Length <= _mostKept)
            {
                Kept.Add(buffer);
                _kept += buffer.Length;
            }
        }
    }

    /// <summary>
    /// From now on keeps no buffer of more than <paramref name="largestImage"/> bytes and no more than that in all,
    /// and lets go of every larger one kept now; returns the bytes let go. While a scene's art is made ahead, the
    /// buffers given back pile up faster than they are reused: more kept only raised the peak.
    /// </summary>
    public static long Limit(int largestImage)
    {
        lock (Gate)
        {
            _largest = Math.Max(SmallestPooled, largestImage);
            _mostKept = Math.Min(MostKept, _largest);
            return Drop(b => b.Length > _largest, long.MaxValue);
        }
    }

    /// <summary>
    /// Keeps at most <paramref name="bytes"/> (the smallest buffers go first: the large ones are the dear ones to
    /// make again); returns the bytes let go. Called once a scene is ready, when what it rasterised is done.
    /// </summary>
    public static long Trim(long bytes)
    {
        lock (Gate)
        {
            Kept.Sort(static (a, b) => b.Length.CompareTo(a.Length));
            return Drop(_ => true, _kept - bytes);
        }
    }

    /// <summary>Lets go of every buffer kept now; returns the bytes let go.</summary>
    public static long Release()
    {
        lock (Gate)
        {
            return Drop(_ => true, long.MaxValue);
        }
    }

    // From the end of the list, the buffers that match, until at least `enough` bytes are let go. Under the gate.
    private static long Drop(Func<byte[], bool> match, long enough)
    {
        long released = 0;
        for (var i = Kept.Count - 1; i >= 0 && released < enough; i--)
        {
            if (match(Kept[i]))
            {
                released += Kept[i].Length;
                Kept.RemoveAt(i);
            }
        }

        _kept -= released;
        return released;
    }
}
