using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Desktop.Platform;
using SweetTiers.Desktop.Rendering;

namespace SweetTiers.Desktop.Hosting;

/// <summary>The picture: its size in the window, letterboxing, and borderless full screen.</summary>
public sealed partial class WindowHost
{
    // The picture follows the window: a new size means a new letterbox, render target and sprite sizes.
    private void UpdatePicture()
    {
        if (!_sizeChanged)
        {
            return;
        }

        _sizeChanged = false;
        var (width, height) = ClientSize();
        if (!Graphics.IsFullScreen)
        {
            FollowClientSize(width, height);
        }

        _clientHeight = height;
        var rect = Letterbox.Fit(width, height);
        if (rect != _pictureRect)
        {
            _rasterSizeStale = true;
            _resizeSettle = ResizeSettleSeconds;
        }

        _pictureRect = rect;
        if (rect.IsEmpty)
        {
            return;
        }

        _session.World.Screen.Resize(rect.Width, rect.Height);
        if (_picture is null || _picture.Width != rect.Width || _picture.Height != rect.Height)
        {
            _picture?.Dispose();
            // Kept between frames: the renderer redraws only where the picture changed.
            _picture = new RenderTarget2D(GraphicsDevice, rect.Width, rect.Height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
    }

    // Where the picture goes in the back buffer. A back buffer taller than the window (full screen claimed but not
    // granted, which the device keeps resetting to the screen's size) shows only its bottom rows, where GL's
    // origin is, so the picture sits there; the pointer still maps through the picture's place in the window.
    private Rectangle PicturePlacement()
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

    private void ToggleFullscreen()
    {
        _followedSize = Point.Zero; // a new mode: the window's size is worth following again
        _applyingSize = true;
        try
        {
            if (!Graphics.IsFullScreen)
            {
                _windowedSize = new Point(Window.ClientBounds.Width, Window.ClientBounds.Height);
                var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
                Graphics.HardwareModeSwitch = false; // borderless: no display mode change
                Graphics.PreferredBackBufferWidth = mode.Width;
                Graphics.PreferredBackBufferHeight = mode.Height;
                Graphics.IsFullScreen = true;
            }
            else
            {
                Graphics.IsFullScreen = false;
                Graphics.PreferredBackBufferWidth = Math.Max(1, _windowedSize.X);
                Graphics.PreferredBackBufferHeight = Math.Max(1, _windowedSize.Y);
            }

            Graphics.ApplyChanges();
        }
        finally
        {
            _applyingSize = false;
        }

        _sizeChanged = true;
        var (width, height) = ClientSize();
        _session.Log.Write($"full screen {(Graphics.IsFullScreen ? "on" : "off")}: the window is {width} × {height}");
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
}
