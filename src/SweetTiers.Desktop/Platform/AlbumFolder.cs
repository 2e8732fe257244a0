using System.Text.RegularExpressions;
using SweetTiers.Engine.Device;
using SweetTiers.Engine.Files;

namespace SweetTiers.Desktop.Platform;

/// <summary>
/// The album's side of the pictures folder: lists the pictures the camera wrote there (by the name it gives them,
/// regular files only, no links), reads and shrinks them on worker threads, and deletes one when asked. Anything
/// else in the folder (the player's own files, a damaged or foreign PNG) is passed over without a word.
/// </summary>
public sealed partial class AlbumFolder : IPictureAlbum
{
    /// <summary>The largest file taken for a picture: the camera's are a few MB at most.</summary>
    public const long MaxBytes = 32L << 20;

    private readonly Func<string> _folder;
    private readonly Action<string> _log;
    private readonly int _workers;

    // A whole picture decoded is about 13 MB of pixels and their smaller copies on the way to its size: more than two
    // at once only raised the game's peak memory, while small copies already kept are read on every worker.
    private readonly SemaphoreSlim _wholeDecodes = new(2);
    private readonly object _lock = new();
    private readonly Queue<(PictureRequest Request, int Width, int Height)> _large = new();
    private readonly Queue<(PictureRequest Request, int Width, int Height)> _small = new();
    private int _running;
    private readonly AlbumThumbs? _thumbs;
    private string? _resolved;

    /// <param name="folder">The pictures folder, found when first needed (as the camera does).</param>
    /// <param name="log">Where a failed delete is written.</param>
    /// <param name="workers">How many pictures are read at once.</param>
    /// <param name="thumbs">Where small copies are kept; null reads every picture whole.</param>
    public AlbumFolder(Func<string> folder, Action<string> log, AlbumThumbs? thumbs = null, int workers = 0)
    {
        _folder = folder;
        _log = log;
        _thumbs = thumbs;
        _workers = workers > 0 ? workers : Math.Clamp(Environment.ProcessorCount / 2, 1, 4);
    }

    private string Folder => _resolved ??= _folder();

    /// <summary>Whether <paramref name="name"/> is one the camera gives ("cake-2026-12-23_11-30-05.png", "…-2.png").</summary>
    public static bool IsPictureName(string name) => PictureName().IsMatch(name);

    public IReadOnlyList<string> List()
    {
        var names = new List<string>();
        try
        {
            _resolved = null; // looked up afresh as the album opens, then kept for its reads
            string folder = Folder;
            if (RegularFile.KindOf(folder) != FileKind.Directory)
            {
                return names;
            }

            foreach (string path in Directory.EnumerateFiles(folder))
            {
                string name = Path.GetFileName(path);
                if (IsPictureName(name) && RegularFile.EntryKindOf(path) == FileKind.Regular)
                {
                    names.Add(name);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // An unreadable folder is an empty album.
        }

        names.Sort(NewestFirst);
        return names;
    }

    public PictureRequest Load(string name, int maxWidth, int maxHeight)
    {
        var request = new PictureRequest(name);
        if (!IsPictureName(name) || maxWidth <= 0 || maxHeight <= 0)
        {
            request.Complete(null);
            return request;
        }

        // A picture asked for large is the one being looked at: it goes before the wall's small ones.
        lock (_lock)
        {
            (maxWidth > AlbumThumbs.Width || maxHeight > AlbumThumbs.Height ? _large : _small).Enqueue((request, maxWidth, maxHeight));
            if (_running < _workers)
            {
                _running++;
                _ = Task.Run(Work);
            }
        }

        return request;
    }

    public bool Delete(string name)
    {
        if (!IsPictureName(name))
        {
            return false;
        }

        try
        {
            string path = Path.Combine(Folder, name);
            if (RegularFile.EntryKindOf(path) != FileKind.Regular)
            {
                return false;
            }

            File.Delete(path);
            _thumbs?.Forget(name);
            _log($"picture deleted: {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log($"picture {name} could not be deleted: {e.Message}");
            return false;
        }
    }

    private void Work()
    {
        while (true)
        {
            (PictureRequest Request, int Width, int Height) job;
            lock (_lock)
            {
                if (!_large.TryDequeue(out job) && !_small.TryDequeue(out job))
                {
                    _running--;
                    return;
                }
            }

            PictureRequest request = job.Request;
            try
            {
                request.Complete(request.IsCancelled ? null : Read(request.Name, job.Width, job.Height));
            }
            catch (Exception e)
            {
                // Off the game thread nothing else would hear of it, and the album would wait for good.
                _log($"album picture {request.Name} could not be read: {e.Message}");
                request.Complete(null);
            }
        }
    }

    /// <summary>By the time in the name, then the number after it: the camera's names sort as they were taken.</summary>
    internal static int NewestFirst(string a, string b)
    {
        (string stemA, int nA) = Split(a);
        (string stemB, int nB) = Split(b);
        int byTime = string.CompareOrdinal(stemB, stemA);
        return byTime != 0 ? byTime : nB.CompareTo(nA);
    }

    private static (string Stem, int N) Split(string name)
    {
        Match match = PictureName().Match(name);
        return (match.Groups[1].Value, match.Groups[2].Success ? int.Parse(match.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture) : 1);
    }

    /// <summary>Keeps the small copy of a picture the camera has just written (its pixels still at hand).</summary>
    public void PictureSaved(string path, byte[] rgba, int width, int height)
    {
        string name = Path.GetFileName(path);
        if (_thumbs is not null && IsPictureName(name))
        {
            try
            {
                _thumbs.Keep(name, new FileInfo(path).Length, rgba, width, height);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Made again from the picture when the album first shows it.
            }
        }
    }

    private Picture? Read(string name, int maxWidth, int maxHeight)
    {
        byte[] bytes;
        try
        {
            string path = Path.Combine(Folder, name);
            bool small = _thumbs is not null && maxWidth <= AlbumThumbs.Width && maxHeight <= AlbumThumbs.Height;
            long length = small ? new FileInfo(path).Length : 0;
            if (small && _thumbs!.Read(name, length, maxWidth, maxHeight) is { } kept)
            {
                return kept;
            }

            Picture? picture;
            _wholeDecodes.Wait();
            try
            {
                bytes = RegularFile.ReadAll(path, MaxBytes, followLinks: false);
                picture = PictureDecoder.Decode(bytes, small ? AlbumThumbs.Width : maxWidth, small ? AlbumThumbs.Height : maxHeight);
            }
            finally
            {
                _wholeDecodes.Release();
            }

            if (!small || picture is null)
            {
                return picture;
            }

            _thumbs!.Keep(name, bytes.Length, picture.Pixels, picture.Width, picture.Height);
            return picture.Width <= maxWidth && picture.Height <= maxHeight ? picture : Fitted(picture, maxWidth, maxHeight);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null; // gone since the listing, swapped for something else, or too large
        }
    }

    private static Picture Fitted(Picture picture, int maxWidth, int maxHeight)
    {
        float scale = Math.Min((float)maxWidth / picture.Width, (float)maxHeight / picture.Height);
        var info = new SkiaSharp.SKImageInfo(picture.Width, picture.Height, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Premul);
        using var full = new SkiaSharp.SKBitmap(info);
        System.Runtime.InteropServices.Marshal.Copy(picture.Pixels, 0, full.GetPixels(), picture.Pixels.Length);
        return PictureDecoder.Shrink(full, Math.Max(1, (int)(picture.Width * scale)), Math.Max(1, (int)(picture.Height * scale)));
    }

    [GeneratedRegex(@"^cake-(\d{4}-\d{2}-\d{2}_\d{2}-\d{2}-\d{2})(?:-(\d{1,4}))?\.png$", RegexOptions.CultureInvariant)]
    private static partial Regex PictureName();
}
