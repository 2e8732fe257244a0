using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Desktop.Audio;
using SweetTiers.Desktop.Input;
using SweetTiers.Desktop.Rendering;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SweetTiers.Desktop.Hosting;

/// <summary>
/// The game in a window: one engine frame per MonoGame update, drawn letterboxed to 85:48 with black bars,
/// paused while the window is in the background.
/// </summary>
public sealed class WindowHost : DesktopGame
{
    private const float ShakeSeconds = 0.3f;
    private const float ShakePixels = 8f;
    private const float ResizeSettleSeconds = 0.3f;

    private static readonly string[] WarmExtras = ["0123456789%:/+-.,!?"];

    private readonly GameSession _session;
    private readonly WindowKeys _keys = new();
    private readonly PointerFeed _pointer = new();
    private readonly ScreenshotPlanner? _planner;
    private readonly string? _screenshotFolder;
    private readonly List<string> _warmTexts = new();
    private readonly List<float> _warmSizes = new();

    private SpriteTextureCache? _cache;
    private SpriteTextures? _textures;
    private TextRenderer? _text;
    private SceneRenderer? _renderer;
    private SoundOutput? _sound;
    private AudioMirror? _mirror;
    private SpriteBatch? _present;
    private RenderTarget2D? _picture;
    private Rectangle _pictureRect;
    private Point _windowedSize = new(DefaultWidth, DefaultHeight);
    private bool _sceneChanged;
    private bool _sizeChanged = true;
    private bool _applyingSize;
    private bool _paused;
    private bool _firstFrameLogged;
    private float _shake;
    private float _planDelta;
    private bool _rasterSizeStale;
    private float _resizeSettle;
    private float? _exitWait;

    public WindowHost(GameSession session)
    {
        _session = session;
        IsFixedTimeStep = false;
        Window.ClientSizeChanged += OnClientSizeChanged;
        session.SceneOpened += OnSceneOpened;
        session.Device.OnVibrate = () => _shake = ShakeSeconds;

        if (session.Options.ScreenshotsDir is { } folder)
        {
            _screenshotFolder = Path.GetFullPath(folder);
            try
            {
                Directory.CreateDirectory(_screenshotFolder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new RunSetupException($"--screenshots: cannot make the folder '{_screenshotFolder}': {e.Message}", e);
            }

            _planner = new ScreenshotPlanner();
        }

        if (session.Options.Fullscreen)
        {
            Graphics.HardwareModeSwitch = false;
            Graphics.IsFullScreen = true;
        }
    }

    /// <summary>The run's exit code; 0 when the player closed the window.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Opens the window and runs until the game ends; returns the exit code.</summary>
    public static int Run(GameSession session)
    {
        using var host = new WindowHost(session);
        host.Run();
        return host.ExitCode;
    }

    protected override void LoadContent()
    {
        var log = _session.Log.Write;
        _cache = new SpriteTextureCache(GraphicsDevice);
        _textures = new SpriteTextures(_cache, log);
        _text = new TextRenderer(AssetPaths.Default.Font);
        _renderer = new SceneRenderer(GraphicsDevice, _textures, _text);
        _present = new SpriteBatch(GraphicsDevice);
        _sound = SoundOutput.Open(log);
        _mirror = new AudioMirror(_sound);
        if (Graphics.IsFullScreen)
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            Graphics.PreferredBackBufferWidth = mode.Width;
            Graphics.PreferredBackBufferHeight = mode.Height;
            Graphics.ApplyChanges();
        }

        _sizeChanged = true;
    }

    protected override void Update(GameTime gameTime)
    {
        var world = _session.World;
        _keys.Read(out var toggleFullscreen, out var toggleMute);
        if (toggleFullscreen)
        {
            ToggleFullscreen();
        }

        if (toggleMute)
        {
            _session.ToggleMute();
        }

        UpdatePicture();
        if (!IsActive)
        {
            SetPaused(true);
            base.Update(gameTime);
            return;
        }

        if (_paused)
        {
            SetPaused(false);
            _pointer.IgnoreUntilReleased(); // the click that brought the window back is not for the game
        }

        var delta = (float)gameTime.ElapsedGameTime.TotalSeconds;
        if (!_session.FeedAutoPlayer())
        {
            _pointer.Feed(world.Input, _pictureRect);
        }

        _keys.Feed(world.Input);
        world.Step(delta);
        _mirror!.Apply(world.Audio);
        // A new scene is made ready at once; a new size waits until the window edge stops moving, drawing the
        // textures it has scaled meanwhile, so a drag does not rasterise every sprite at every size on the way.
        _resizeSettle -= delta;
        if (_sceneChanged || (_rasterSizeStale && _resizeSettle <= 0f))
        {
            PrepareScene();
        }

        _shake = MathF.Max(0f, _shake - delta);
        _planDelta = delta;
        if (_exitWait is null && _session.CheckEnd() is { } exitCode)
        {
            ExitCode = exitCode;

            // The scene that ended the run still gets its screenshot, but a scene that never settles can't hold the exit.
            _exitWait = _planner is { IsPending: true } ? _planner.LongestWait + 0.5f : 0f;
        }

        if (_exitWait is { } wait)
        {
            _exitWait = wait - delta;
            if (_exitWait <= 0f || _planner is not { IsPending: true })
            {
                Exit();
            }
        }

        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        var device = GraphicsDevice;
        if (_picture is null || _pictureRect.IsEmpty)
        {
            device.Clear(XnaColor.Black);
            return;
        }

        device.SetRenderTarget(_picture);
        _renderer!.Draw(_session.World);
        device.SetRenderTarget(null);
        if (!_paused)
        {
            SaveScreenshotIfDue();
        }

        var shake = _shake > 0f ? MathF.Sin(_shake * 90f) * ShakePixels * (_shake / ShakeSeconds) : 0f;
        PicturePresenter.Present(device, _present!, _picture, _pictureRect, shake);
        base.Draw(gameTime);
        if (!_firstFrameLogged)
        {
            // From process start, so the runtime's own start-up counts too: what a player waits for.
            _firstFrameLogged = true;
            double ms = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            _session.Log.Write(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"first frame drawn after {ms:F0} ms"));
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _session.SceneOpened -= OnSceneOpened;
            _mirror?.Dispose();
            _sound?.Dispose();
            _renderer?.Dispose();
            _textures?.Dispose();
            _cache?.Dispose();
            _text?.Dispose();
            _present?.Dispose();
            _picture?.Dispose();
        }

        base.Dispose(disposing);
    }

    private void OnSceneOpened(string name)
    {
        _sceneChanged = true;
        _planner?.SceneOpened(name);
    }

    private void SetPaused(bool paused)
    {
        if (paused == _paused)
        {
            return;
        }

        _paused = paused;
        _mirror?.SetPaused(paused);
        _session.Log.Write(paused ? "window in the background: paused" : "window in front: playing");
    }

    // The picture follows the window: a new size means a new letterbox, render target and sprite sizes.
    private void UpdatePicture()
    {
        if (!_sizeChanged)
        {
            return;
        }

        _sizeChanged = false;
        var pp = GraphicsDevice.PresentationParameters;
        var rect = Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight);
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
            _picture = new RenderTarget2D(GraphicsDevice, rect.Width, rect.Height, false, SurfaceFormat.Color, DepthFormat.None);
        }
    }

    private void PrepareScene()
    {
        var world = _session.World;
        var screen = world.Screen;
        _textures!.PrepareScene(world, screen.Width, screen.Height);
        _mirror!.Preload(_textures.SceneClips);
        _text!.PixelsPerUnit = screen.Height / Canvas.ReferenceHeight;
        WarmText(world);
        _renderer!.ForgetDestroyed();
        _sceneChanged = false;
        _rasterSizeStale = false;
    }

    private void WarmText(World world)
    {
        _warmTexts.Clear();
        _warmSizes.Clear();
        _warmTexts.AddRange(WarmExtras);
        foreach (var root in world.Roots)
        {
            CollectText(root);
        }

        if (_warmSizes.Count > 0)
        {
            using var batch = new SpriteBatch(GraphicsDevice);
            _text!.WarmUp(batch, _warmTexts, _warmSizes);
        }
    }

    private void CollectText(SceneObject node)
    {
        foreach (var component in node.Components)
        {
            if (component is Text { IsDestroyed: false } text)
            {
                _warmTexts.Add(text.Value);
                if (!_warmSizes.Contains(text.FontSize))
                {
                    _warmSizes.Add(text.FontSize);
                }
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            CollectText(node.GetChild(i));
        }
    }

    private void SaveScreenshotIfDue()
    {
        if (_planner is null || _picture is null)
        {
            return;
        }

        var world = _session.World;
        var moving = world.Tweens.FiniteActiveCount > 0;
        if (_planner.FileDue(world.Scenes.ActiveSceneName, FadeProbe.IsFadedIn(), moving, _planDelta) is not { } file)
        {
            return;
        }

        var path = Path.Combine(_screenshotFolder!, file);
        try
        {
            using var stream = File.Create(path);
            _picture.SaveAsPng(stream, _picture.Width, _picture.Height);
            _session.Log.Write($"screenshot {path}");
        }
        catch (IOException e)
        {
            _session.Log.Write($"screenshot {path} could not be saved: {e.Message}");
        }
    }

    private void ToggleFullscreen()
    {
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
