using System.Collections.Concurrent;
using System.Diagnostics;
using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Desktop.Platform;
using SweetTiers.Desktop.Rendering;
using SweetTiers.Engine.Device;
using SweetTiers.Engine.Files;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Desktop.Hosting;

/// <summary>
/// Keeps the camera's pictures as PNGs in the player's pictures folder. Each is drawn by itself after a frame, at
/// <see cref="Width"/> × <see cref="Height"/> whatever the window's size and with its art made at that size, read
/// back a band of rows a frame, then encoded and written on another thread (<paramref name="start"/>), so the game
/// does not stop while a large file is made.
/// </summary>
public sealed class WindowPictures(Func<string> folder, Action<string> log, Func<Action, Task>? start = null) : IPictureTaker
{
    /// <summary>
    /// Told of each picture written (its path and pixels, which are the camera's again once this returns), on the
    /// saving thread: the album keeps a small copy.
    /// </summary>
    public Action<string, byte[], int, int>? Saved { get; set; }

    /// <summary>The picture's width in pixels: the 85:48 scene at 1.2 pixels per canvas unit.</summary>
    public const int Width = 2040;

    /// <summary>The picture's height in pixels.</summary>
    public const int Height = 1152;

    /// <summary>The longest a picture waits for its art at full size before it is drawn with what there is.</summary>
    public const double ArtWaitSeconds = 3;

    /// <summary>Rows read back in one frame: a quarter of the picture.</summary>
    public const int BandRows = Height / 4;

    // The renderer draws the picture on its own threads after it is sent; a read before it has finished would wait.
    private const int MostFramesWaited = 6;
    private const int FramesWithoutFence = 2;

    private readonly List<AskedPicture> _asked = new();
    private readonly ConcurrentQueue<(Action<PictureResult> Done, PictureResult Result)> _finished = new();
    private readonly Func<Action, Task> _start = start ?? Task.Run;
    private Task _saving = Task.CompletedTask;
    private RenderTarget2D? _target;
    private string? _targetScene;
    private GlRows? _rows;
    private bool _rowsLooked;
    private PictureReading? _reading;

    // A picture's pixels, kept for the next once saved: a new 9 MB array each time sets off a collection mid-frame.
    private byte[]? _spare;
    private volatile bool _keepSpare;

    /// <summary>Pictures asked for and not drawn yet.</summary>
    public int Waiting => _asked.Count;

    /// <summary>A picture is drawn and its rows are being read.</summary>
    public bool Reading => _reading is not null;

    /// <summary>The camera's target is held (made at the first picture, let go once its scene has gone and nothing waits).</summary>
    public bool HoldsTarget => _target is not null;

    public void TakePicture(Keepsake keepsake, Action<PictureResult> done) => _asked.Add(new AskedPicture(keepsake, done));

    /// <summary>
    /// Called after each frame, once it is in the window. Does one piece of the camera's work at most, so no frame
    /// carries all of it: the first asked-for picture has its art made at the picture's size in the background;
    /// the target is made; once the art is ready (or after <see cref="ArtWaitSeconds"/>, with the window's art where
    /// it is not) the picture is drawn into it; the renderer finishes the drawing while the loop waits for the next
    /// frame; then <see cref="BandRows"/> rows are read back a frame, and the encoding and writing go to another
    /// thread. A picture drawn is kept whatever the scene does next.
    /// </summary>
    public void AfterFrame(GraphicsDevice device, SceneRenderer renderer, World world)
    {
        if (_reading is { } reading)
        {
            ReadBand(device, reading, all: false);
            return;
        }

        if (_asked.Count == 0)
        {
            LetTargetGoOnceLeft(world);
            return;
        }

        var asked = _asked[0];
        if (Gone(asked))
        {
            return;
        }

        if (asked.Since == 0)
        {
            renderer.WarmKeepsake(world, asked.Keepsake.Parts, Width, Height);
            asked.Since = Stopwatch.GetTimestamp();
            return;
        }

        if (_target is null)
        {
            MakeTarget(device, world);
            return;
        }

        if (!renderer.KeepsakeReady && Stopwatch.GetElapsedTime(asked.Since).TotalSeconds < ArtWaitSeconds)
        {
            return;
        }

        Draw(device, renderer, world);
    }

    /// <summary>
    /// The window is closing: every picture asked for is drawn now (with the art there is) and read whole, and its
    /// saving started, so none is lost; then the target goes. Each is still told once, by <see cref="Deliver"/>.
    /// </summary>
    public void Complete(GraphicsDevice device, SceneRenderer renderer, World world)
    {
        while (_reading is not null || _asked.Count > 0)
        {
            if (_reading is { } reading)
            {
                ReadBand(device, reading, all: true);
            }
            else if (!Gone(_asked[0]) && (_target is not null || MakeTarget(device, world)))
            {
                Draw(device, renderer, world);
            }
        }

        LetTargetGo();
    }

    /// <summary>Tells the game, on its own thread, what became of the pictures finished since the last call.</summary>
    public void Deliver()
    {
        while (_finished.TryDequeue(out var finished))
        {
            finished.Done(finished.Result);
        }
    }

    /// <summary>Waits up to <paramref name="timeout"/> for pictures still being written (the window is closing).</summary>
    public void Finish(TimeSpan timeout)
    {
        try
        {
            _saving.Wait(timeout);
        }
        catch (AggregateException)
        {
            // Each save reports its own failure; nothing is left to tell here.
        }
    }

    // The picture is saved whatever happens to its small copy.
    private void KeepCopy(string path, byte[] pixels)
    {
        try
        {
            Saved?.Invoke(path, pixels, Width, Height);
        }
        catch (Exception e)
        {
            log($"album copy of {path} not kept: {e.Message}");
        }
    }

    /// <summary>What the note tells the player: a full disk is one, not a folder that cannot be written.</summary>
    internal static string Problem(Exception e, string where) =>
        OwnFile.IsDiskFull(e) ? $"the disk holding {where} is full" : $"the folder {where} cannot be written";

    // The objects the picture shows are destroyed before it could be drawn.
    private bool Gone(AskedPicture asked)
    {
        if (asked.Keepsake.Parts.Any(part => part.IsAlive()))
        {
            return false;
        }

        _asked.RemoveAt(0);
        _finished.Enqueue((asked.Done, new PictureResult(null, "the scene had gone on")));
        return true;
    }

    private bool MakeTarget(GraphicsDevice device, World world)
    {
        try
        {
            // Kept between pictures, so its contents must not be cleared each time it is bound for a read.
            _target = new RenderTarget2D(device, Width, Height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or OutOfMemoryException)
        {
            Failed(device, _asked[0].Done, e);
            _asked.RemoveAt(0);
            return false;
        }

        _targetScene = world.Scenes.ActiveSceneName;
        _keepSpare = true;
        if (Volatile.Read(ref _spare) is null)
        {
            Interlocked.CompareExchange(ref _spare, NewPixels(), null); // here rather than in the drawing's frame
        }
        if (!_rowsLooked)
        {
            _rowsLooked = true;
            _rows = GlRows.TryOpen();
        }

        return true;
    }

    private void Draw(GraphicsDevice device, SceneRenderer renderer, World world)
    {
        var asked = _asked[0];
        _asked.RemoveAt(0);
        try
        {
            renderer.DrawKeepsake(world, asked.Keepsake.Parts, _target!);
            var fence = _rows?.Send() ?? IntPtr.Zero;
            // A picture being saved keeps its own array: the next one read meanwhile gets another.
            _reading = new PictureReading(asked.Done, fence, Interlocked.Exchange(ref _spare, null) ?? NewPixels());
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or OutOfMemoryException)
        {
            Failed(device, asked.Done, e);
        }
    }

    private void ReadBand(GraphicsDevice device, PictureReading reading, bool all)
    {
        if (!all && !Drawn(reading) && reading.FramesWaited++ < MostFramesWaited)
        {
            return;
        }

        try
        {
            if (_rows is null)
            {
                _target!.GetData(reading.Pixels);
                reading.NextRow = Height;
            }
            else
            {
                var rows = all ? Height - reading.NextRow : Math.Min(BandRows, Height - reading.NextRow);
                _rows.Read(device, _target!, reading.NextRow, rows, reading.Pixels);
                reading.NextRow += rows;
            }
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or ArgumentException)
        {
            _reading = null;
            _rows?.Forget(reading.Fence);
            Failed(device, reading.Done, e);
            return;
        }

        if (reading.NextRow < Height)
        {
            return;
        }

        _reading = null;
        _rows?.Forget(reading.Fence);
        var taken = DateTime.Now;
        var pixels = reading.Pixels;
        var done = reading.Done;
        var saving = _start(() => Save(pixels, taken, done));
        _saving = Task.WhenAll(_saving, saving);
    }

    private bool Drawn(PictureReading reading) =>
        reading.Fence != IntPtr.Zero ? _rows!.Done(reading.Fence) : reading.FramesWaited >= FramesWithoutFence;

    // A target that failed once is made afresh for the next picture.
    private void Failed(GraphicsDevice device, Action<PictureResult> done, Exception e)
    {
        device.SetRenderTarget(null);
        log($"picture could not be drawn: {e.Message}");
        _finished.Enqueue((done, new PictureResult(null, "it could not be drawn")));
        LetTargetGo();
    }

    // About 9 MB: held while its scene may take another picture, not for the whole run.
    private void LetTargetGoOnceLeft(World world)
    {
        if (_target is null)
        {
            Interlocked.Exchange(ref _spare, null); // given back by a save that ended after the target went
            return;
        }

        if (!string.Equals(world.Scenes.ActiveSceneName, _targetScene, StringComparison.Ordinal))
        {
            LetTargetGo();
        }
    }

    private void LetTargetGo()
    {
        _target?.Dispose();
        _target = null;
        _keepSpare = false;
        Interlocked.Exchange(ref _spare, null);
    }

    // Every byte is read into it.
    private static byte[] NewPixels() => GC.AllocateUninitializedArray<byte>(4 * Width * Height);

    private void Save(byte[] pixels, DateTime taken, Action<PictureResult> done)
    {
        PictureResult result;
        string where = "the pictures folder";
        try
        {
            where = folder();
            string path = PictureFile.SaveNew(where, taken, s => PngEncoder.Write(s, pixels, Width, Height));
            log($"picture saved: {path}");
            result = new PictureResult(path, null);
            KeepCopy(path, pixels);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log($"picture could not be saved in {where}: {e.Message}");
            result = new PictureResult(null, Problem(e, where));
        }
        catch (Exception e)
        {
            // Off the game thread nothing else would hear of it, and the camera would wait for good.
            log($"picture could not be saved: {e}");
            result = new PictureResult(null, "something went wrong while saving it");
        }

        if (_keepSpare)
        {
            Interlocked.Exchange(ref _spare, pixels);
        }

        _finished.Enqueue((done, result));
    }
}
