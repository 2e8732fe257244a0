using System.Collections.Concurrent;
using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Desktop.Platform;
using SweetTiers.Desktop.Rendering;
using SweetTiers.Engine.Device;
using SweetTiers.Engine.Files;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Desktop.Hosting;

/// <summary>
/// Keeps the camera's pictures as PNGs in the player's pictures folder. Each is drawn by itself after the frame,
/// at <see cref="Width"/> × <see cref="Height"/> whatever the window's size, then encoded and written on another
/// thread (<paramref name="start"/>), so the game does not stop while a large file is made.
/// </summary>
public sealed class WindowPictures(Func<string> folder, Action<string> log, Func<Action, Task>? start = null) : IPictureTaker
{
    /// <summary>The picture's width in pixels: the 85:48 scene at 1.2 pixels per canvas unit.</summary>
    public const int Width = 2040;

    /// <summary>The picture's height in pixels.</summary>
    public const int Height = 1152;

    private readonly List<(Keepsake Keepsake, Action<PictureResult> Done)> _asked = new();
    private readonly ConcurrentQueue<(Action<PictureResult> Done, PictureResult Result)> _finished = new();
    private readonly Func<Action, Task> _start = start ?? Task.Run;
    private Task _saving = Task.CompletedTask;

    public void TakePicture(Keepsake keepsake, Action<PictureResult> done) => _asked.Add((keepsake, done));

    /// <summary>
    /// Called after the frame is drawn: draws each asked-for picture into a target of its own, reads it back
    /// and hands the encoding and writing to another thread.
    /// </summary>
    public void DrawIfAsked(GraphicsDevice device, SceneRenderer renderer, World world)
    {
        if (_asked.Count == 0)
        {
            return;
        }

        foreach (var (keepsake, done) in _asked.ToArray())
        {
            byte[] pixels;
            try
            {
                using var target = new RenderTarget2D(device, Width, Height);
                renderer.DrawKeepsake(world, keepsake.Parts, target);
                pixels = new byte[4 * Width * Height];
                target.GetData(pixels);
            }
            catch (Exception e) when (e is InvalidOperationException or NotSupportedException or OutOfMemoryException)
            {
                device.SetRenderTarget(null);
                log($"picture could not be drawn: {e.Message}");
                _finished.Enqueue((done, new PictureResult(null, "it could not be drawn")));
                continue;
            }

            var taken = DateTime.Now;
            var saving = _start(() => Save(pixels, taken, done));
            _saving = Task.WhenAll(_saving, saving);
        }

        _asked.Clear();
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

    /// <summary>What the note tells the player: a full disk is one, not a folder that cannot be written.</summary>
    internal static string Problem(Exception e, string where) =>
        OwnFile.IsDiskFull(e) ? $"the disk holding {where} is full" : $"the folder {where} cannot be written";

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
