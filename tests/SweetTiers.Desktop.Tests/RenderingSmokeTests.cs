/*
 * Checks on a real graphics device that SVG files become textures of the right size and colours,
 * and that a finished picture lands between black bars in a window. Device work happens inside the
 * fixture's Run, and Pictures.Render hands back the drawn pixels row by row, so a pixel is found
 * at y times width plus x. Textures belong to the SpriteTextureCache that made them, so the tests
 * dispose the cache and not the textures.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Desktop.Rendering;

namespace SweetTiers.Desktop.Tests;

[Collection(DeviceCollection.Name)]
[Trait("Speed", "Slow")]
public sealed class RenderingSmokeTests : IClassFixture<SvgFiles>
{
    /// <summary>
    /// Differs from the sprite's colours and from black, so a pixel the sprite left alone can be
    /// recognised.
    /// </summary>
    private static readonly Color Clear = new(10, 20, 30);
    private readonly DeviceFixture _device;
    private readonly SvgFiles _files;

    public RenderingSmokeTests(DeviceFixture device, SvgFiles files)
    {
        _device = device;
        _files = files;
    }

    [Fact]
    public void TheGamesDeviceIsHiDefAndDrawsASpriteFromAnSvg()
    {
        var pixels = _device.Run(device =>
        {
            Assert.Equal(GraphicsProfile.HiDef, device.GraphicsProfile);
            using var cache = new SpriteTextureCache(device);
            var texture = cache.Get(_files.Halves, 40, 20);
            return Pictures.Render(device, 100, 50, Clear, batch =>
            {
                batch.Begin();
                batch.Draw(texture, new Vector2(10, 10), Color.White);
                batch.End();
            });
        });

        // The sprite covers columns 10 to 49 and rows 10 to 29. The first two points lie outside
        // it, the other two near its top left and bottom right corners.
        Color At(int x, int y) => pixels[(y * 100) + x];
        Assert.Equal(Clear, At(5, 5));
        Assert.Equal(Clear, At(60, 40));
        Assert.Equal(new Color(255, 0, 0), At(12, 12));
        Assert.Equal(new Color(0, 0, 255), At(45, 25));
    }

    [Fact]
    public void HalfTransparentSpritesBlendOverTheBackgroundOnce()
    {
        // Premultiplied texture + the batch's default blend: 50 % white over black is mid grey, not a dark fringe.
        var pixels = _device.Run(device =>
        {
            using var cache = new SpriteTextureCache(device);
            var texture = cache.Get(_files.HalfOpaque, 16, 16);
            return Pictures.Render(device, 16, 16, Color.Black, batch =>
            {
                batch.Begin();
                batch.Draw(texture, Vector2.Zero, Color.White);
                batch.End();
            });
        });

        // Half of 255 is 127.5, and the tolerance of 2 takes up the rounding. Applying the alpha
        // twice would give about 64.
        Assert.True(Pictures.Near(pixels[8 * 16 + 8], new Color(128, 128, 128), 2), pixels[8 * 16 + 8].ToString());
    }

    [Fact]
    public void TheCacheRasterisesEachPathAndSizeOnceAndFreesWhatIsNotKept()
    {
        _device.Run(device =>
        {
            using var cache = new SpriteTextureCache(device);
            var a = cache.Get(_files.Halves, 40, 20);
            Assert.Same(a, cache.Get(_files.Halves, 40, 20));
            var b = cache.Get(_files.Halves, 80, 40);
            Assert.NotSame(a, b);
            Assert.True(cache.TryGet(_files.Halves, 80, 40, out _));
            Assert.False(cache.TryGet(_files.HalfOpaque, 80, 40, out _));

            // Path and size together make the key: the 40 × 20 texture comes from the same file
            // but is not listed, so it is disposed. A texture taken from the cache must therefore
            // not be used after a Retain that leaves it out.
            cache.Retain([(_files.Halves, 80, 40)]);

            Assert.Equal(1, cache.Count);
            Assert.True(a.IsDisposed);
            Assert.False(b.IsDisposed);
        });
    }

    [Fact]
    public void OversizedRequestsAreScaledToTheDeviceLimitKeepingTheShape()
    {
        var size = _device.Run(device =>
        {
            using var cache = new SpriteTextureCache(device);
            // Both sides are scaled by the same factor, here one half: with a limit of 4096, a
            // request for 8192 × 4096 gives 4096 × 2048.
            var texture = cache.Get(_files.Halves, cache.MaxTextureSize * 2, cache.MaxTextureSize);
            return (texture.Width, texture.Height, cache.MaxTextureSize);
        });

        Assert.Equal((size.MaxTextureSize, size.MaxTextureSize / 2), (size.Width, size.Height));
    }

    [Fact]
    public void AMissingSvgFailsWithTheAssetErrorNotAGraphicsError()
    {
        var e = _device.Run(device =>
        {
            using var cache = new SpriteTextureCache(device);
            return Assert.Throws<AssetLoadException>(() => cache.Get(_files.Missing, 8, 8));
        });

        // The error carries the path that was asked for, so a message can name the file.
        Assert.Equal(_files.Missing, e.AssetPath);
    }

    [Fact]
    public void ThePictureIsPresentedLetterboxedWithBlackBars()
    {
        var placement = Letterbox.Fit(200, 60); // wide window: bars left and right
        var pixels = _device.Run(device =>
        {
            using var picture = new RenderTarget2D(device, placement.Width, placement.Height);
            device.SetRenderTarget(picture);
            device.Clear(Color.Red);
            // The picture has to stop being the device's target before it can be drawn from as a
            // texture.
            device.SetRenderTarget(null);
            return Pictures.Render(device, 200, 60, Color.White, batch => PicturePresenter.Present(device, batch, picture, placement));
        });

        // The picture takes the full height of 60 and is 106 wide; the remaining 94 columns make
        // two bars of 47. It fills columns 47 to 152, so the checks look at the pixels on both
        // sides of each edge. The target was cleared to white, so the black can only come from
        // Present.
        Assert.Equal(new Rectangle(47, 0, 106, 60), placement);
        Assert.Equal(Color.Black, pixels[30 * 200 + 46]);
        Assert.Equal(Color.Red, pixels[30 * 200 + 47]);
        Assert.Equal(Color.Red, pixels[30 * 200 + 152]);
        Assert.Equal(Color.Black, pixels[30 * 200 + 153]);
    }
}
