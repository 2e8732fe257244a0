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
/// <see cref="Width"/> × <see cref="Height"/> whatever the window's size and with its art made at that size, then
/// encoded and written on another thread (<paramref name="start"/>), so the game does not stop while a large file
/// is made.
/// </summary>
public sealed class WindowPictures(Func<string> folder, Action<string> log, Func<Action, Task>? start = null) : IPictureTaker
{
    /// <summary>Told of each picture written (its path and pixels), on the saving thread: the album keeps a small copy.</summary>
    public Action<string, byte[], int, int>? Saved { get; set; }

    /// <summary>The picture's width in pixels: the 85:48 scene at 1.2 pixels per canvas unit.</summary>
    public const int Width = 2040;

    /// <summary>The picture's height in pixels.</summary>
    public const int Height = 1152;

    /// <summary>The longest a picture waits for its art at full size before it is drawn with what there is.</summary>
    public const double ArtWaitSeconds = 3;

    private readonly List<Asked> _asked = new();
    private readonly ConcurrentQueue<(Action<PictureResult> Done, PictureResult Result)> _finished = new();
    private readonly Func<Action, Task> _start = start ?? Task.Run;
    private Task _saving = Task.CompletedTask;

    /// <summary>Pictures asked for and not drawn yet.</summary>
    public int Waiting => _asked.Count;

    public void TakePicture(Keepsake keepsake, Action<PictureResult> done) => _asked.Add(new Asked(keepsake, done));

    /// <summary>
    /// Called after each frame is drawn. The first asked-for picture has its art made at the picture's size in the
    /// background; once that is ready (or after <see cref="ArtWaitSeconds"/>, with the window's art where it is not)
    /// it is drawn into a target of its own and read back, and the encoding and writing go to another thread.
    /// </summary>
    public void DrawIfAsked(GraphicsDevice device, SceneRenderer renderer, World world)
    {
        if (_asked.Count == 0)
        {
            return;
        }

        var asked = _asked[0];
        if (!asked.Keepsake.Parts.Any(part => part.IsAlive()))
        {
            _asked.RemoveAt(0);
            _finished.Enqueue((asked.Done, new PictureResult(null, "the scene had gone on")));
            return;
        }

        if (asked.Since == 0)
        {
            renderer.WarmKeepsake(world, asked.Keepsake.Parts, Width, Height);
            asked.Since = Stopwatch.GetTimestamp();
        }

        if (!renderer.KeepsakeReady && Stopwatch.GetElapsedTime(asked.Since).TotalSeconds < ArtWaitSeconds)
        {
            return;
        }

        _asked.RemoveAt(0);
        byte[] pixels;
        try
        {
            using var target = new RenderTarget2D(device, Width, Height);
            renderer.DrawKeepsake(world, asked.Keepsake.Parts, target);
            pixels = new byte[4 * Width * Height];
            target.GetData(pixels);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or OutOfMemoryException)
        {
            device.SetRenderTarget(null);
            log($"picture could not be drawn: {e.Message}");
            _finished.Enqueue((asked.Done, new PictureResult(null, "it could not be drawn")));
            return;
        }

        var taken = DateTime.Now;
        var done = asked.Done;
        var saving = _start(() => Save(pixels, taken, done));
        _saving = Task.WhenAll(_saving, saving);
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

    private sealed class Asked(Keepsake keepsake, Action<PictureResult> done)
    {
        public Keepsake Keepsake { get; } = keepsake;

        public Action<PictureResult> Done { get; } = done;

        /// <summary>When its art was started; 0 until then.</summary>
        public long Since { get; set; }
    }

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

        _finished.Enqueue((done, result));
    }
}
