using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using SweetTiers.Desktop.Audio;
using SweetTiers.Desktop.Input;
using SweetTiers.Desktop.Platform;
using SweetTiers.Desktop.Rendering;
using SweetTiers.Engine.Input;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SweetTiers.Desktop.Hosting;

/// <summary>
/// The game in a window: one engine frame per MonoGame update, drawn letterboxed to 85:48 with black bars,
/// paused while the window is in the background.
/// </summary>
public sealed partial class WindowHost : DesktopGame
{
    private const float ShakeSeconds = 0.3f;
    private const float ShakePixels = 8f;
    private const float ResizeSettleSeconds = 0.3f;

    private readonly GameSession _session;
    private readonly ArtForecast _forecast;
    private readonly WindowPicture _view;
    private readonly WindowKeys _keys = new();
    private readonly PointerFeed _pointer = new() { Pad = new GamepadFeed() };
    private SdlPointerEvents? _touch;
    private readonly SceneScreenshots? _screenshots;
    private readonly SceneGlyphs _glyphs = new();
    private readonly FrameWatch _frames;
    private readonly MemoryGiveBack _memory = new();
    private readonly string _placeFile;
    private readonly WindowIconSetter _icon;
    private readonly PresentGate _gate = new();

    private readonly Task<TextRenderer> _earlyText;
    private SpriteTextureCache? _cache;
    private SpriteTextures? _textures;
    private TextRenderer? _text;
    private SceneRenderer? _renderer;
    private SoundOutput? _sound;
    private AudioMirror? _mirror;
    private SpriteBatch? _present;
    private readonly WindowPictures _pictures;
    private readonly WheelNotches _wheel = new();
    private bool _sceneChanged;
    private bool _paused;
    private bool _firstFrameLogged;
    private float _shake;
    private bool _rasterSizeStale;
    private float _resizeSettle;
    private float? _exitWait;
    private bool _presenting = true;
    private int _exposures;
    private double _redrawnSum;
    private long _drawnPictures;
    private long _partialPresents;

    public WindowHost(GameSession session)
    {
        // The window library is up now; a display it could not open leaves it drawing for nobody.
        if (DisplayCheck.FellBack(DisplayCheck.CurrentDriver(), Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            throw new RunSetupException(noDisplay);
        }

        _session = session;
        _forecast = new ArtForecast(session);
        // Before any art or texture is made: what a very large window frees must be able to leave the process.
        NativeHeap.KeepLargeBlocksApart(mapped: 1 << 20, trimmed: 4 << 20);
        _frames = new FrameWatch(session.Log.Write);
        // Sixty frames a second at most: where vertical sync does not hold the loop back (some drivers, remote
        // displays), an unbounded loop would keep every core of a laptop busy drawing frames nobody sees.
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        _placeFile = Path.Combine(session.DataFolder, WindowPlaceFile.FileName);
        var place = OpeningPlace.For(_placeFile, session.Log.Write);
        Graphics.PreferredBackBufferWidth = place.Width;
        Graphics.PreferredBackBufferHeight = place.Height;
        _view = new WindowPicture(Graphics, Window, session.World.Screen, place, session.Log.Write);
        session.SceneOpened += OnSceneOpened;
        session.Device.OnVibrate = () => _shake = ShakeSeconds;
        // Sprites rasterised at an earlier start are read back instead of being made again.
        SpriteRaster.Cache = ArtCache.Open(Path.Combine(session.DataFolder, ArtCache.FolderName), session.Log.Write);
        // The font is read and its code made ready on another thread while the window and its device are made.
        // Glyphs rasterised at an earlier start are copied instead of being made again.
        var glyphs = Path.Combine(session.DataFolder, GlyphCache.FolderName);
        _earlyText = Task.Run(() => new TextRenderer(AssetPaths.Default.Font, GlyphCache.Open(glyphs, session.Log.Write)));
        _icon = new WindowIconSetter(AssetPaths.Default.Sprite(IconArt.SpriteName), session.Log.Write);
        _pictures = new WindowPictures(PicturesFolder.Resolve, session.Log.Write);
        session.World.Pictures = _pictures;
        var album = new AlbumFolder(PicturesFolder.Resolve, session.Log.Write, new AlbumThumbs(Path.Combine(session.DataFolder, AlbumThumbs.FolderName)));
        _pictures.Saved = album.PictureSaved;
        session.World.Album = album;

        if (session.Options.ScreenshotsDir is { } folder)
        {
            // The session proved the folder writable before the window opened.
            _screenshots = new SceneScreenshots(folder, session.Log.Write);
        }

        if (session.Options.Fullscreen || place.FullScreen)
        {
            Graphics.HardwareModeSwitch = false;
            Graphics.IsFullScreen = true;
        }
        else
        {
            _forecast.StartFirstSceneArt(place.Width, place.Height);
        }
    }

    private bool ScreenshotPending => _screenshots is { Pending: true };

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
        _session.WaitForAssetCheck(); // checked while the window and its device were being made
        var log = _session.Log.Write;
        _cache = new SpriteTextureCache(GraphicsDevice, _forecast.Raster);
        _textures = new SpriteTextures(_cache, log);
        _text = _earlyText.GetAwaiter().GetResult(); // a broken font throws here, after the asset check has named it
        _renderer = new SceneRenderer(GraphicsDevice, _textures, _text, _session.Log.Write);
        _forecast.Attach(_cache, _textures, _renderer);
        _present = new SpriteBatch(GraphicsDevice);
        _touch = SdlButtonWatch.TryInstall(_pointer.Events);
        if (_touch is null)
        {
            log("mouse button events are not available here: reading the mouse once a frame");
        }

        _keys.ListenTo(Window);
        GraphicsDevice.DeviceReset += (_, _) => _gate.Invalidate(); // a new back buffer holds nothing yet

        _sound = SoundOutput.Open(log);
        _mirror = new AudioMirror(_sound);
        if (Graphics.IsFullScreen)
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            Graphics.PreferredBackBufferWidth = mode.Width;
            Graphics.PreferredBackBufferHeight = mode.Height;
            Graphics.ApplyChanges();
        }

        _view.MoveToPlace();
        _view.SizeChanged();
    }

    protected override void Update(GameTime gameTime)
    {
        var world = _session.World;
        _keys.Read(out var toggleFullscreen, out var toggleMute);
        if (toggleFullscreen)
        {
            _view.ToggleFullscreen();
            _gate.Invalidate();
        }

        if (SdlButtonWatch.Exposures != _exposures)
        {
            _exposures = SdlButtonWatch.Exposures;
            _gate.Invalidate();
        }

        if (toggleMute)
        {
            _session.ToggleMute();
        }

        if (_view.Update())
        {
            _gate.Invalidate();
            _rasterSizeStale = true;
            _resizeSettle = ResizeSettleSeconds;
        }

        GiveBackMemory();
        _icon.SetWhenReady(Window.Handle);

        // Asked to stop from outside: the window closes now, in the background too, waiting for no screenshot.
        if (_session.CheckStopSignal() is { } stopped)
        {
            ExitCode = stopped;
            Exit();
            base.Update(gameTime);
            return;
        }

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
        if (_screenshots?.HoldsTheWorld() == true)
        {
            // A screenshot is due: the world holds still until the next drawn frame has taken it.
            base.Update(gameTime);
            return;
        }

        if (!_session.FeedAutoPlayer())
        {
            FeedHands(world.Input, delta);
        }
        else
        {
            _pointer.Events.Clear(); // the built-in player owns the pointer
        }

        if (_session.AutoPlayer is not { KeysOnly: true })
        {
            _keys.Feed(world.Input); // the keys-only built-in player's keys are its own
            _pointer.Pad!.FeedKeys(world.Input);
        }

        _pictures.Deliver();
        var stepStart = Stopwatch.GetTimestamp();
        world.Step(delta);
        _mirror!.Apply(world.Audio);
        _frames.Spent(FrameWatch.Phase.Step, stepStart);
        // A new scene is made ready at once; a new size waits until the window edge stops moving, drawing the
        // textures it has scaled meanwhile, so a drag does not rasterise every sprite at every size on the way.
        _resizeSettle -= delta;
        if (_sceneChanged || (_rasterSizeStale && _resizeSettle <= 0f))
        {
            var prepareStart = Stopwatch.GetTimestamp();
            PrepareScene();
            _frames.Spent(FrameWatch.Phase.Prepare, prepareStart);
            if (!_firstFrameLogged)
            {
                // The first scene is shown from its start: the time spent making it ready is not played through
                // unseen, frame after frame, before the window shows anything.
                ResetElapsedTime();
            }
        }

        var warmStart = Stopwatch.GetTimestamp();
        _forecast.WarmAhead(world.Scenes.ActiveSceneName, _firstFrameLogged);
        _frames.Spent(FrameWatch.Phase.Warm, warmStart);

        _shake = MathF.Max(0f, _shake - delta);
        _screenshots?.AfterStep(world, FadeProbe.IsFadedIn(), delta);
        if (_exitWait is null && _session.CheckEnd() is { } exitCode)
        {
            ExitCode = exitCode;

            // The scene that ended the run still gets its screenshot, but a scene that never settles can't hold the exit.
            _exitWait = ScreenshotPending ? _screenshots!.LongestWait + 0.5f : 0f;
        }

        if (_exitWait is { } wait)
        {
            _exitWait = wait - delta;
            if (_exitWait <= 0f || !ScreenshotPending)
            {
                Exit();
            }
        }

        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        var device = GraphicsDevice;
        _frames.Drawn(_session.World.Scenes.ActiveSceneName);
        _presenting = true;
        if (_view.Picture is not { } picture || _view.Rect.IsEmpty)
        {
            device.Clear(XnaColor.Black);
            _gate.Invalidate(); // the picture goes back in once there is room for it
            return;
        }

        var drawStart = Stopwatch.GetTimestamp();
        _renderer!.Draw(_session.World, picture);
        _redrawnSum += _renderer.Redrawn;
        _drawnPictures++;
        device.SetRenderTarget(null);
        _frames.Spent(FrameWatch.Phase.Draw, drawStart);
        if (!_paused)
        {
            _screenshots?.Drawn(picture);
        }

        var shake = ShakeOffset(_shake, _paused);
        var placement = _view.Placement();
        var pp = device.PresentationParameters;
        var backBuffer = new Point(pp.BackBufferWidth, pp.BackBufferHeight);
        if (!_gate.ShouldPresent(_renderer.Redrawn > 0f, placement, shake, backBuffer, (float)gameTime.ElapsedGameTime.TotalSeconds))
        {
            // The window already shows this picture: no copy, no swap. Time, input and sound go on.
            _presenting = false;
            return;
        }

        var presentStart = Stopwatch.GetTimestamp();
        if (_gate.ChangesOnly && _renderer.RedrawnBoxes.Count > 0 && FrontCopy.Available)
        {
            // Only what was redrawn goes into the window, straight from the back buffer: no whole-window copy, no swap.
            PresentRedrawn(picture, placement, pp.BackBufferHeight);
            _frames.Spent(FrameWatch.Phase.Present, presentStart);
            _presenting = false;
            return;
        }

        PicturePresenter.Present(device, _present!, picture, placement, shake);
        base.Draw(gameTime);
        _frames.Spent(FrameWatch.Phase.Present, presentStart);
        if (!_firstFrameLogged)
        {
            // From process start, so the runtime's own start-up counts too: what a player waits for.
            _firstFrameLogged = true;
            double ms = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            _session.Log.Write(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"first frame drawn after {ms:F0} ms"));
        }
    }

    private void PresentRedrawn(Texture2D picture, Rectangle placement, int backBufferHeight)
    {
        var boxes = _renderer!.RedrawnBoxes;
        PicturePresenter.PresentBoxes(_present!, picture, placement, boxes);
        for (var i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i].ToRectangle();
            FrontCopy.Copy(placement.X + box.X, placement.Y + box.Y, box.Width, box.Height, backBufferHeight);
        }

        FrontCopy.Flush();
        _partialPresents++;
    }

    protected override void EndDraw()
    {
        if (_presenting)
        {
            base.EndDraw(); // the swap
        }

        // After the swap: what the camera sends now the renderer draws while the loop waits for the next frame.
        var pictureStart = Stopwatch.GetTimestamp();
        _pictures.AfterFrame(GraphicsDevice, _renderer!, _session.World);
        _frames.Spent(FrameWatch.Phase.Picture, pictureStart);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _session.Log.Write(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"picture redrawn per frame: {100 * _redrawnSum / Math.Max(1, _drawnPictures):F1} % on average; {_gate.Skipped} of {_drawnPictures} frames unchanged and not presented again, {_partialPresents} presented only where redrawn"));
            _frames.Close();
            if (_renderer is not null)
            {
                _pictures.Complete(GraphicsDevice, _renderer, _session.World); // a picture on its way is drawn and read now
            }

            _pictures.Finish(TimeSpan.FromSeconds(2)); // a picture being written when the window closes is still kept
            _pictures.Deliver(); // and the game hears of it: a replaced cake whose picture is saved is not offered again
            _session.SceneOpened -= OnSceneOpened;
            SdlButtonWatch.Uninstall();
            _mirror?.Dispose();
            _sound?.Dispose();
            _renderer?.Dispose();
            _textures?.Dispose();
            _cache?.Dispose();
            _text?.FlushGlyphs(TimeSpan.FromSeconds(1));
            _text?.Dispose();
            if (_text is null && _earlyText.IsCompletedSuccessfully)
            {
                _earlyText.Result.Dispose();
            }

            _present?.Dispose();
            if (_firstFrameLogged)
            {
                // Only a window that was shown: a start that failed before its first picture keeps the last place.
                WindowPlaceFile.Write(_placeFile, _view.Place(), _session.Log.Write);
            }

            _view.Dispose();
            // What the run rasterised last is still being written: a moment to finish, so the next start has it.
            SpriteRaster.Cache?.Flush(TimeSpan.FromSeconds(2));
            SpriteRaster.Cache = null;
        }

        base.Dispose(disposing);
    }

    /// <summary>The picture's sideways offset in pixels for a shake with <paramref name="left"/> seconds to go: a quick
    /// wobble that dies away, never more than <see cref="ShakePixels"/>, and none while paused.</summary>
    internal static float ShakeOffset(float left, bool paused) =>
        paused || !(left > 0f) ? 0f : MathF.Sin(left * 90f) * ShakePixels * MathF.Min(1f, left / ShakeSeconds);

    // The mouse, a touch screen's first finger and a gamepad all drive the one pointer.
    private void FeedHands(InputSystem input, float seconds)
    {
        var mouse = Mouse.GetState();
        var bounds = Window.ClientBounds;
        _touch?.SetWindowSize(bounds.Width, bounds.Height);
        var pad = _pointer.Pad!;
        pad.Read(GamePad.GetState(PlayerIndex.One), seconds, _view.Rect, _pointer.MousePosition(mouse));
        if (pad.Moved)
        {
            Mouse.SetPosition(pad.Position.X, pad.Position.Y); // the system's cursor shows where the pad points
        }

        input.Feed(_pointer.Next(mouse, _view.Rect));
        input.FeedScroll(_wheel.Notches(mouse.ScrollWheelValue));
    }

    private void SetPaused(bool paused)
    {
        if (paused == _paused)
        {
            return;
        }

        _paused = paused;
        if (paused)
        {
            _shake = 0f; // a shake is for a player watching: none left over while the window is behind others
        }

        _gate.Invalidate(); // focus moved: the window system may have dropped what the window showed
        _mirror?.SetPaused(paused);
        _session.Log.Write(paused ? "window in the background: paused" : "window in front: playing");
    }

}
