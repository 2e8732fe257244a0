using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace SweetTiers.Desktop;

/// <summary>The MonoGame side of the window: device, back buffer and window settings.</summary>
public class DesktopGame : Microsoft.Xna.Framework.Game
{
    public const int DefaultWidth = 1700;
    public const int DefaultHeight = 960;

    public DesktopGame(int width = DefaultWidth, int height = DefaultHeight)
    {
        Graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            // Full-window sprites on a large screen need textures past Reach's 2048 limit.
            GraphicsProfile = GraphicsProfile.HiDef,
            SynchronizeWithVerticalRetrace = true,
            PreferMultiSampling = false,
        };
        // The back buffer is kept: switching back to a discarded one makes the framework clear every pixel of it,
        // a full-window pass each frame whether anything changed or not.
        Graphics.PreparingDeviceSettings += (_, e) =>
            e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        Window.Title = AppInfo.Name;
        Window.AllowUserResizing = true;
        IsMouseVisible = true;
    }

    public GraphicsDeviceManager Graphics { get; }
}
