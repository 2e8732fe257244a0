namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// Pixel buffers of rasterised art, kept for the next image once a texture has taken their pixels: a backdrop is
/// several MB, and a new large array for every image brought the loading screen gen-2 collections. Buffers come
/// in powers of two (an image uses the front of one); a bounded number of bytes is kept, the rest left to the
/// collector. Buffers past <see cref="Limit"/> are not kept: after a very large window shrinks, its images' buffers
/// would otherwise stay for good.
/// </summary>
internal static class PixelPool
{
    // Below this an array is cheap to make and is not on the large-object heap.
    private const int SmallestPooled = 64 * 1024;
    private const long MostKept = 48L << 20;

    private static readonly object Gate = new();
    private static readonly Stack<byte[]>[] Buckets = Enumerable.Range(0, 31).Select(_ => new Stack<byte[]>()).ToArray();
    private static long _kept;
    private static int _largest = int.MaxValue;

    /// <summary>A buffer of at least <paramref name="bytes"/>; its contents are whatever the last image left.</summary>
    public static byte[] Rent(int bytes)
    {
        if (bytes < SmallestPooled)
        {
            return new byte[bytes];
        }

        var bucket = BucketOf(bytes);
        lock (Gate)
        {
            if (Buckets[bucket].TryPop(out var reused))
            {
                _kept -= reused.Length;
                return reused;
            }
        }

        return GC.AllocateUninitializedArray<byte>(1 << bucket);
    }

    /// <summary>Takes a buffer back from <see cref="Rent"/>; the caller must not touch it again.</summary>
    public static void Return(byte[] buffer)
    {
        if (buffer.Length < SmallestPooled || !int.IsPow2(buffer.Length))
        {
            return;
        }

        lock (Gate)
        {
            if (buffer.Length <= _largest && _kept + buffer.Length <= MostKept)
            {
                Buckets[BucketOf(buffer.Length)].Push(buffer);
                _kept += buffer.Length;
            }
        }
    }

    /// <summary>
    /// From now on keeps no buffer that holds more than <paramref name="largestImage"/> bytes of image (its size
    /// class and smaller ones stay), and lets go of every larger one kept now; returns the bytes let go.
    /// </summary>
    public static long Limit(int largestImage)
    {
        var largest = largestImage switch
        {
            < SmallestPooled => SmallestPooled,
            > 1 << 30 => int.MaxValue,
            _ => 1 << BucketOf(largestImage),
        };
        long released = 0;
        lock (Gate)
        {
            _largest = largest;
            for (var bucket = BucketOf(largest) + 1; bucket < Buckets.Length; bucket++)
            {
                while (Buckets[bucket].TryPop(out var buffer))
                {
                    released += buffer.Length;
                }
            }

            _kept -= released;
        }

        return released;
    }

    /// <summary>Lets go of every buffer kept now; returns the bytes let go.</summary>
    public static long Release()
    {
        long released = 0;
        lock (Gate)
        {
            foreach (var bucket in Buckets)
            {
                while (bucket.TryPop(out var buffer))
                {
                    released += buffer.Length;
                }
            }

            _kept = 0;
        }

        return released;
    }

    private static int BucketOf(int bytes) => 32 - int.LeadingZeroCount(bytes - 1);
}
