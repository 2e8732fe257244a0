using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Desktop;
using SweetTiers.Desktop.Hosting;

namespace SweetTiers.Bench;

/// <summary>
/// The floors every window figure is compared with, each a MonoGame window of the game's size and device settings
/// run as its own process, logging its first frame and its frames as the game does. F0 only clears itself each
/// frame. F1 (<see cref="StillPicture"/>) draws one still full-window picture each frame, one textured quad with
/// its back buffer following the window's size: the least any game showing a picture must do.
/// </summary>
internal sealed class EmptyWindow : DesktopGame
{
    public const string Argument = "--empty-window";

    /// <summary>F1: one full-window textured quad a frame instead of a clear.</summary>
    public const string StillPicture = "--still-picture";

    private readonly double _seconds;
    private readonly bool _picture;
    private readonly FrameWatch _frames = new(Console.WriteLine);
    private bool _logged;
    private SpriteBatch? _batch;
    private Texture2D? _texture;

    private EmptyWindow(double seconds, bool picture)
    {
        _seconds = seconds;
        _picture = picture;
        Window.ClientSizeChanged += (_, _) =>
        {
            var bounds = Window.ClientBounds;
            if (bounds.Width > 0 && bounds.Height > 0 && (bounds.Width != Graphics.PreferredBackBufferWidth || bounds.Height != Graphics.PreferredBackBufferHeight))
            {
                Graphics.PreferredBackBufferWidth = bounds.Width;
                Graphics.PreferredBackBufferHeight = bounds.Height;
                Graphics.ApplyChanges();
            }
        };
    }

    /// <summary>Runs a floor: <c>--empty-window [SECONDS] [--still-picture]</c>, anywhere among the arguments.</summary>
    public static int Run(string[] args)
    {
        var at = Array.IndexOf(args, Argument);
        var seconds = at + 1 < args.Length && double.TryParse(args[at + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : 5;
        using var window = new EmptyWindow(seconds, args.Contains(StillPicture));
        window.Run();
        window._frames.Close();
        return 0;
    }

    protected override void Update(GameTime gameTime)
    {
        if (gameTime.TotalGameTime.TotalSeconds >= _seconds)
        {
            Exit();
        }

        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        _frames.Drawn(null);
        if (_picture)
        {
            DrawPicture();
        }
        else
        {
            GraphicsDevice.Clear(Color.Black);
        }

        base.Draw(gameTime);
        if (!_logged)
        {
            _logged = true;
            double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{WindowRun.FirstFrameMarker}{ms:F0} ms"));
        }
    }

    private void DrawPicture()
    {
        var pp = GraphicsDevice.PresentationParameters;
        if (_texture is null || _texture.Width != pp.BackBufferWidth || _texture.Height != pp.BackBufferHeight)
        {
            _texture?.Dispose();
            _texture = MakePicture(GraphicsDevice, pp.BackBufferWidth, pp.BackBufferHeight);
        }

        _batch ??= new SpriteBatch(GraphicsDevice);
        // The framework may still hold the window's first size (800 × 480) as the drawing area while reporting the
        // new one; set it again so the quad covers the whole window, as the game's picture does.
        GraphicsDevice.Viewport = new Viewport(0, 0, 1, 1);
        GraphicsDevice.Viewport = new Viewport(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp);
        _batch.Draw(_texture, Vector2.Zero, Color.White);
        _batch.End();
    }

    // Not one flat colour, so nothing along the way can treat it as a clear.
    private static Texture2D MakePicture(GraphicsDevice device, int width, int height)
    {
        var pixels = new Color[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                pixels[(y * width) + x] = new Color(x * 255 / width, y * 255 / height, 160);
            }
        }

        var texture = new Texture2D(device, width, height);
        texture.SetData(pixels);
        return texture;
    }
}
