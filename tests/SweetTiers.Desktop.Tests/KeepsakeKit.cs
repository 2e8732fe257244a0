/*
 * Draws a world into off-screen targets and hands back the pixels, so tests can compare the
 * window, the whole scene and the keepsake picture. It also runs the frame work that
 * WindowPictures needs until a condition holds. It owns the texture cache, text renderer and scene
 * renderer and disposes them, while the device and the world stay the caller's.
 */
using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Desktop.Hosting;
using SweetTiers.Desktop.Rendering;
using SweetTiers.Engine.Scenes;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SweetTiers.Desktop.Tests;

/// <summary>A renderer over the world's textures at the window's size.</summary>
internal sealed class KeepsakeKit : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly World _world;
    private readonly SpriteTextureCache _cache;
    private readonly TextRenderer _text;
    private readonly int _width;
    private readonly int _height;

    /// <summary>
    /// The size must match the world's screen, as Keepsake checks the screen against it after
    /// drawing. Textures are prepared at that size before the renderer is made.
    /// </summary>
    public KeepsakeKit(GraphicsDevice device, World world, int width, int height)
    {
        _device = device;
        _world = world;
        _width = width;
        _height = height;
        _cache = new SpriteTextureCache(device);
        _text = new TextRenderer(AssetPaths.Default.Font);
        var textures = new SpriteTextures(_cache, _ => { });
        textures.PrepareScene(world, width, height);
        Renderer = new SceneRenderer(device, textures, _text);
    }

    public SceneRenderer Renderer { get; }

    /// <summary>
    /// Window frames after the draw, as the host runs them, until <paramref name="until"/> (ten seconds at most);
    /// with <paramref name="play"/>, the world steps and hears of finished pictures too.
    /// </summary>
    public void Frames(WindowPictures pictures, Func<bool> until, bool play = false)
    {
        // A thousand passes with a 10 ms sleep in each make the ten seconds. The condition is
        // asked again after the loop, so it must be harmless to repeat.
        for (var i = 0; i < 1000 && !until(); i++)
        {
            if (play)
            {
                // Delivered before the step, so the world hears of a finished picture before it
                // moves on.
                pictures.Deliver();
                _world.Step(1f / 60f);
            }

            Frame(pictures);
        }

        Assert.True(until(), "the picture was never drawn");
    }

    /// <summary>One window frame's camera work, and the art made meanwhile uploaded.</summary>
    public void Frame(WindowPictures pictures)
    {
        pictures.AfterFrame(_device, Renderer, _world);
        _cache.UploadWarm(TimeSpan.FromMilliseconds(4));
        // Leaves time for art being made in the background, which a later frame uploads.
        Thread.Sleep(10);
    }

    public XnaColor[] Window() => Draw(_width, _height);

    public XnaColor[] WholeScene()
    {
        _world.Screen.Resize(WindowPictures.Width, WindowPictures.Height);
        try
        {
            return Draw(WindowPictures.Width, WindowPictures.Height);
        }
        finally
        {
            // Put back even when drawing throws, or later draws would use the picture's size for
            // the window.
            _world.Screen.Resize(_width, _height);
        }
    }

    public XnaColor[] Keepsake(IReadOnlyList<SceneObject> parts)
    {
        using var target = new RenderTarget2D(_device, WindowPictures.Width, WindowPictures.Height);
        Renderer.DrawKeepsake(_world, parts, target);
        Assert.Equal((_width, _height), (_world.Screen.Width, _world.Screen.Height)); // the window's own size is back
        return Read(target);
    }

    public void Dispose()
    {
        // The renderer goes first, since it uses the other two.
        Renderer.Dispose();
        _text.Dispose();
        _cache.Dispose();
    }

    private XnaColor[] Draw(int width, int height)
    {
        using var target = new RenderTarget2D(_device, width, height);
        _device.SetRenderTarget(target);
        Renderer.Draw(_world);
        // The target is taken off the device before its pixels are read.
        _device.SetRenderTarget(null);
        return Read(target);
    }

    /// <summary>
    /// Pixels come row by row from the top left: (x, y) is at y * Width + x.
    /// </summary>
    private static XnaColor[] Read(RenderTarget2D target)
    {
        var pixels = new XnaColor[target.Width * target.Height];
        target.GetData(pixels);
        return pixels;
    }
}
