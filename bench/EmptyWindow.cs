using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using SweetTiers.Desktop;

namespace SweetTiers.Bench;

/// <summary>
/// The floor every window figure is compared with: a MonoGame window of the game's size and settings that
/// only clears itself each frame. Run as its own process, it logs its first frame as the game does.
/// </summary>
internal sealed class EmptyWindow : DesktopGame
{
    public const string Argument = "--empty-window";

    private readonly double _seconds;
    private bool _logged;

    private EmptyWindow(double seconds) => _seconds = seconds;

    public static int Run(string[] args)
    {
        var seconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 5;
        using var window = new EmptyWindow(seconds);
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
        base.Draw(gameTime);
        if (!_logged)
        {
            _logged = true;
            double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{WindowRun.FirstFrameMarker}{ms:F0} ms"));
        }
    }
}
