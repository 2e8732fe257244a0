using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Desktop;

namespace SweetTiers.Bench;

/// <summary>
/// The floor every window figure is compared with: a MonoGame window of the game's size and settings that
/// only clears itself each frame. Run as its own process, it logs its first frame as the game does.
/// </summary>
internal sealed class EmptyWindow : DesktopGame
{
    public const string Argument = "--empty-window";

    /// <summary>Also copies a window-sized picture into the window each frame, as the game presents its own.</summary>
    public const string WithCopy = "--with-copy";

    private readonly double _seconds;
    private readonly bool _copy;
    private bool _logged;
    private SpriteBatch? _batch;
    private RenderTarget2D? _picture;

    private EmptyWindow(double seconds, bool copy)
    {
        _seconds = seconds;
        _copy = copy;
    }

    public static int Run(string[] args)
    {
        var seconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 5;
        using var window = new EmptyWindow(seconds, args.Contains(WithCopy));
        window.Run();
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
        GraphicsDevice.Clear(Color.Black);
        if (_copy)
        {
            _batch ??= new SpriteBatch(GraphicsDevice);
            _picture ??= new RenderTarget2D(GraphicsDevice, DefaultWidth, DefaultHeight, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp);
            _batch.Draw(_picture, Vector2.Zero, Color.White);
            _batch.End();
        }

        base.Draw(gameTime);
        if (!_logged)
        {
            _logged = true;
            double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{WindowRun.FirstFrameMarker}{ms:F0} ms"));
        }
    }
}
