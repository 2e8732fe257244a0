using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Desktop.Platform;
using SweetTiers.Engine.Device;
using SweetTiers.Engine.Files;

namespace SweetTiers.Desktop.Hosting;

/// <summary>Keeps the next drawn picture as a PNG in the player's pictures folder, at the picture's own size.</summary>
public sealed class WindowPictures(Func<string> folder, Action<string> log) : IPictureTaker
{
    private readonly List<Action<PictureResult>> _waiting = new();

    public void TakePicture(Action<PictureResult> done) => _waiting.Add(done);

    /// <summary>Called after the frame is drawn into <paramref name="picture"/>.</summary>
    public void SaveIfAsked(RenderTarget2D picture)
    {
        if (_waiting.Count == 0)
        {
            return;
        }

        PictureResult result;
        string where = "the pictures folder";
        try
        {
            where = folder();
            string path = PictureFile.SaveNew(where, DateTime.Now, s => picture.SaveAsPng(s, picture.Width, picture.Height));
            log($"picture saved: {path}");
            result = new PictureResult(path, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log($"picture could not be saved in {where}: {e.Message}");
            result = new PictureResult(null, Problem(e, where));
        }

        foreach (Action<PictureResult> done in _waiting.ToArray())
        {
            done(result);
        }

        _waiting.Clear();
    }

    /// <summary>What the note tells the player: a full disk is one, not a folder that cannot be written.</summary>
    internal static string Problem(Exception e, string where) =>
        OwnFile.IsDiskFull(e) ? $"the disk holding {where} is full" : $"the folder {where} cannot be written";
}
