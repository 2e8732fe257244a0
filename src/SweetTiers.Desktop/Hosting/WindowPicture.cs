using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Desktop.Platform;
using SweetTiers.Desktop.Rendering;

namespace SweetTiers.Desktop.Hosting;

/// <summary>The picture: its size in the window, letterboxing, and borderless full screen.</summary>
public sealed class WindowPicture : IDisposable
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly GameWindow _window;
    private readonly Engine.Scenes.Screen _screen;
    private readonly Action<string> _log;
    private RenderTarget2D? _picture;
    private Rectangle _pictureRect;
    private WindowPlace _windowed;
    private Point _followedSize;
    private int _clientHeight;
    private bool _sizeChanged = true;
    private bool _applyingSize;

    public WindowPicture(GraphicsDeviceManager graphics, GameWindow window, Engine.Scenes.Screen screen, WindowPlace windowed, Action<string> log)
    {
        (_graphics, _window, _screen, _windowed, _log) = (graphics, window, screen, windowed with { FullScreen = false }, log);
        window.ClientSizeChanged += OnClientSizeChanged;
    }

    /// <summary>The picture drawn each frame, kept between frames; null until the window has a size.</summary>
    public RenderTarget2D? Picture => _picture;

    /// <summary>Where the picture sits in the window (the pointer maps through it); empty when the window has no room.</summary>
    public Rectangle Rect => _pictureRect;

    private GraphicsDevice GraphicsDevice => _graphics.GraphicsDevice;

    private GraphicsDeviceManager Graphics => _graphics;

    private GameWindow Window => _window;

    /// <summary>
    /// Where the window is to be remembered: its client area now, or in full screen the window it came from (or
    /// would open as), marked full screen.
    /// </summary>
    public WindowPlace Place()
    {
        if (Graphics.IsFullScreen)
        {
            return _windowed with { FullScreen = true };
        }

        var bounds = Window.ClientBounds;
        return new WindowPlace(bounds.X, bounds.Y, bounds.Width, bounds.Height);
    }

    /// <summary>Puts the window where it is to open; the window library centres it on its own otherwise.</summary>
    public void MoveToPlace()
    {
        if (!Graphics.IsFullScreen)
        {
            Window.Position = new Point(_windowed.X, _windowed.Y);
        }
    }

    /// <summary>The window's size is worth reading again at the next update.</summary>
    public void SizeChanged() => _sizeChanged = true;

    /// <summary>
    /// The picture follows the window: a new size means a new letterbox, render target and sprite sizes. True when
    /// the picture's place changed, so the art is due at the new size.
    /// </summary>
    public bool Update()
    {
        if (!_sizeChanged)
        {
            return false;
        }

        _sizeChanged = false;
        var (width, height) = ClientSize();
        if (!Graphics.IsFullScreen)
        {
            FollowClientSize(width, height);
        }

        _clientHeight = height;
        var rect = Letterbox.Fit(width, height);
        bool moved = rect != _pictureRect;
        _pictureRect = rect;
        if (rect.IsEmpty)
        {
            return moved;
        }

        _screen.Resize(rect.Width, rect.Height);
        if (_picture is null || _picture.Width != rect.Width || _picture.Height != rect.Height)
        {
            _picture?.Dispose();
            // Kept between frames: the renderer redraws only where the picture changed.
            _picture = new RenderTarget2D(GraphicsDevice, rect.Width, rect.Height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }

        return moved;
    }

    // Where the picture goes in the back buffer. A back buffer taller than the window (full screen claimed but not
    // granted, which the device keeps resetting to the screen's size) shows only its bottom rows, where GL's
    // origin is, so the picture sits there; the pointer still maps through the picture's place in the window.
    public Rectangle Placement()
    {
        var placement = _pictureRect;
        placement.Offset(0, GraphicsDevice.PresentationParameters.BackBufferHeight - _clientHeight);
        return placement;
    }

    // What the window system really gave the window, which is not always what was asked for: with no window
    // manager, full screen is reported as granted while the window keeps its size.
    private (int Width, int Height) ClientSize()
    {
        var bounds = Window.ClientBounds;
        return X11WindowSize.Of(Window.Handle) ?? (bounds.Width, bounds.Height);
    }

    // In a window, a back buffer of another size than the window is cut off or stretched: it takes the window's
    // size. Asked once per size: a device that keeps another size is not asked again every frame.
    private void FollowClientSize(int width, int height)
    {
        var pp = GraphicsDevice.PresentationParameters;
        if (width <= 0 || height <= 0 || _applyingSize || (pp.BackBufferWidth == width && pp.BackBufferHeight == height)
            || _followedSize == new Point(width, height))
        {
            return;
        }

        _followedSize = new Point(width, height);
        _applyingSize = true;
        try
        {
            Graphics.PreferredBackBufferWidth = width;
            Graphics.PreferredBackBufferHeight = height;
            Graphics.ApplyChanges();
        }
        finally
        {
            _applyingSize = false;
        }
    }

    public void ToggleFullscreen()
    {
        _followedSize = Point.Zero; // a new mode: the window's size is worth following again
        _applyingSize = true;
        try
        {
            if (!Graphics.IsFullScreen)
            {
                var bounds = Window.ClientBounds;
                _windowed = new WindowPlace(bounds.X, bounds.Y, bounds.Width, bounds.Height);
                var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
                Graphics.HardwareModeSwitch = false; // borderless: no display mode change
                Graphics.PreferredBackBufferWidth = mode.Width;
                Graphics.PreferredBackBufferHeight = mode.Height;
                Graphics.IsFullScreen = true;
            }
            else
            {
                Graphics.IsFullScreen = false;
                Graphics.PreferredBackBufferWidth = Math.Max(1, _windowed.Width);
                Graphics.PreferredBackBufferHeight = Math.Max(1, _windowed.Height);
            }

            Graphics.ApplyChanges();
            MoveToPlace(); // back out of full screen, the window comes back where it was
        }
        finally
        {
            _applyingSize = false;
        }

        _sizeChanged = true;
        var (width, height) = ClientSize();
        _log($"full screen {(Graphics.IsFullScreen ? "on" : "off")}: the window is {width} × {height}");
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        _sizeChanged = true;
        if (_applyingSize || Graphics.IsFullScreen)
        {
            return;
        }

        // A dragged window edge: the back buffer follows the client area.
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            return;
        }

        _applyingSize = true;
        try
        {
            Graphics.PreferredBackBufferWidth = bounds.Width;
            Graphics.PreferredBackBufferHeight = bounds.Height;
            Graphics.ApplyChanges();
        }
        finally
        {
            _applyingSize = false;
        }
    }

    public void Dispose()
    {
        _window.ClientSizeChanged -= OnClientSizeChanged;
        _picture?.Dispose();
        _picture = null;
    }
}
