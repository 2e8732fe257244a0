using SweetTiers.Desktop.Rendering;

namespace SweetTiers.Desktop.Tests;

/// <summary>The pool lets go of buffers too large for the window's picture, now and when they come back later.</summary>
[Collection(DeviceCollection.Name)] // beside the other tests that count on the pool handing buffers back
public sealed class PixelPoolTests
{
    [Fact]
    public void ALimitDropsLargerBuffersNowAndLaterAndKeepsTheRest()
    {
        // Size classes of 32 MB, 16 MB and 4 MB, which no other test's art uses, in a pool that starts empty: one
        // that tests before filled to its cap would keep none of them.
        PixelPool.Release();
        var large = RasterImage.Rent(2500, 2000);
        var late = RasterImage.Rent(2000, 2000);
        var small = RasterImage.Rent(1000, 1000);
        var (largeBuffer, smallBuffer) = (large.Pixels, small.Pixels);
        large.GiveBack();
        small.GiveBack();
        try
        {
            Assert.True(PixelPool.Limit(4_000_000) >= largeBuffer.Length);
            late.GiveBack(); // a job that finishes after the window shrank

            var smallAgain = RasterImage.Rent(1000, 1000);
            var largeAgain = RasterImage.Rent(2500, 2000);
            var lateAgain = RasterImage.Rent(2000, 2000);
            Assert.Same(smallBuffer, smallAgain.Pixels);
            Assert.NotSame(largeBuffer, largeAgain.Pixels);
            Assert.Equal(0L, PixelPool.Limit(4_000_000)); // the late one was not kept either
            foreach (var image in new[] { smallAgain, largeAgain, lateAgain })
            {
                image.GiveBack();
            }
        }
        finally
        {
            PixelPool.Limit(int.MaxValue);
        }
    }

    [Fact]
    public void NoMoreThanTheLimitIsKeptInAllWhileArtIsMadeAhead()
    {
        // Three images of a size no other test's art uses, 4.4 MB each, given back under a 10 MB limit.
        PixelPool.Release();
        PixelPool.Limit(10_000_000);
        try
        {
            var images = Enumerable.Range(0, 3).Select(_ => RasterImage.Rent(1100, 1000)).ToList();
            var buffers = images.Select(i => i.Pixels).ToHashSet(ReferenceEqualityComparer.Instance);
            images.ForEach(i => i.GiveBack());

            var again = Enumerable.Range(0, 3).Select(_ => RasterImage.Rent(1100, 1000)).ToList();
            Assert.Equal(2, again.Count(i => buffers.Contains(i.Pixels))); // the third was left to the collector
            again.ForEach(i => i.GiveBack());
        }
        finally
        {
            PixelPool.Limit(int.MaxValue);
            PixelPool.Release();
        }
    }

    [Fact]
    public void BuffersAreTheImagesSizeAndServeOnlyImagesALittleSmaller()
    {
        // Sizes no other test's art uses.
        var backdrop = RasterImage.Rent(1699, 957);
        Assert.Equal(1699 * 957 * 4, backdrop.Pixels.Length); // not rounded up to 8 MB
        var buffer = backdrop.Pixels;
        backdrop.GiveBack();
        try
        {
            var tiny = RasterImage.Rent(300, 300); // far smaller: a buffer of its own
            Assert.NotSame(buffer, tiny.Pixels);
            var near = RasterImage.Rent(1699, 930); // within an eighth: the kept one
            Assert.Same(buffer, near.Pixels);
            near.GiveBack();
            tiny.GiveBack();

            // Trimmed, the small ones go first.
            Assert.True(PixelPool.Trim(buffer.Length) >= 300 * 300 * 4);
            Assert.Same(buffer, RasterImage.Rent(1699, 957).Pixels);
        }
        finally
        {
            PixelPool.Release();
        }
    }
}
