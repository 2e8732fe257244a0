using System.Diagnostics;
using SweetTiers.Desktop.Rendering;

namespace SweetTiers.Desktop.Tests;

/// <summary>Every holder of a rasterised image gives its buffer back exactly once, and only the last one frees it.</summary>
[Collection(DeviceCollection.Name)]
[Trait("Speed", "Slow")]
public sealed class PixelBufferHoldersTests : IClassFixture<SvgFiles>, IDisposable
{
    private readonly SvgFiles _files;
    private readonly DeviceFixture _device;
    private readonly string _folder = Directory.CreateTempSubdirectory("st-holders-").FullName;

    public PixelBufferHoldersTests(SvgFiles files, DeviceFixture device)
    {
        _files = files;
        _device = device;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void TheLastHolderReturnsTheBufferAndNoHolderCanGiveBackTwice()
    {
        // 20 MB: a size class no other test's art uses, so the pool hands the same buffer back.
        var image = RasterImage.Rent(2500, 2000);
        var buffer = image.Pixels;
        image.Hold();

        image.GiveBack();
        Assert.False(image.IsGivenBack);
        Assert.Same(buffer, image.Pixels);
        image.GiveBack();

        Assert.True(image.IsGivenBack);
        Assert.Throws<ObjectDisposedException>(() => image.Pixels);
        Assert.Throws<InvalidOperationException>(image.GiveBack);
        Assert.Throws<InvalidOperationException>(() => image.Hold());
        var next = RasterImage.Rent(2400, 2000);
        Assert.Same(buffer, next.Pixels);
        next.GiveBack();
    }

    [Fact]
    public void TheCacheWriterHoldsWhatItIsWritingAndGivesItBackOnceWritten()
    {
        var cache = ArtCache.Open(_folder, _ => { });
        var made = cache.Make(_files.Halves, 40, 30);
        made.GiveBack(); // the texture took it; the writer may still be at work

        Assert.True(cache.Flush(TimeSpan.FromSeconds(10)));
        Assert.True(made.IsGivenBack);

        var read = ArtCache.Open(_folder, _ => { }).Make(_files.Halves, 40, 30);
        Assert.False(read.IsGivenBack);
        read.GiveBack(); // read back, it has one holder: its caller
        Assert.True(read.IsGivenBack);
    }

    [Fact]
    public void ATextureGivesItsImageBackOnceUploadedHoweverTheImageArrived()
    {
        var uploaded = new List<RasterImage>();
        _device.Run(device =>
        {
            using var cache = new SpriteTextureCache(device) { Uploaded = uploaded.Add };
            cache.Prefetch([(_files.Halves, 40, 30), (_files.OffsetViewBox, 40, 30)]); // all cores at once
            cache.Get(_files.HalfOpaque, 16, 16); // on the spot
            cache.Warm([(_files.Halves, 20, 10), (_files.Halves, 40, 30)]); // in the background; one is there already
            var clock = Stopwatch.StartNew();
            while (cache.Pending > 0 && clock.Elapsed < TimeSpan.FromSeconds(20))
            {
                cache.UploadWarm(TimeSpan.FromMilliseconds(50));
                Thread.Sleep(5);
            }

            Assert.Equal(4, cache.Count);
        });

        Assert.Equal(4, uploaded.Count);
        Assert.All(uploaded, image => Assert.True(image.IsGivenBack));
    }

    [Fact]
    public async Task ABackgroundJobNobodyTakesGivesItsImageBackWhenItIsDone()
    {
        var queue = new RasterQueue();
        var key = (_files.OffsetViewBox, 33, 17);
        queue.Start(key);
        var job = queue.JobOf(key)!;

        queue.Forget(_ => true);
        var image = await job;

        var clock = Stopwatch.StartNew();
        while (!image.IsGivenBack && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            await Task.Delay(5);
        }

        Assert.True(image.IsGivenBack);
        Assert.Equal(0, queue.Count);
    }
}
