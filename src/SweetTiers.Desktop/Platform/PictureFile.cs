using System.Globalization;
using SweetTiers.Engine.Files;

namespace SweetTiers.Desktop.Platform;

/// <summary>A new picture file, named by the time it was taken, that never replaces one already there.</summary>
public static class PictureFile
{
    private const int MaxTries = 1000;

    /// <summary>
    /// Writes a new file in <paramref name="folder"/> (made if missing) named "cake-2026-12-23_11-30-05.png", or
    /// with "-2", "-3"… when that name is taken, and returns its path. Failures (an unwritable folder, a full disk)
    /// are thrown, and a file begun for a failed picture is deleted: a cut-off PNG is no picture.
    /// </summary>
    public static string SaveNew(string folder, DateTime taken, Action<Stream> write)
    {
        Directory.CreateDirectory(folder);
        string stem = "cake-" + taken.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        for (int n = 1; n <= MaxTries; n++)
        {
            string path = Path.Combine(folder, n == 1 ? stem + ".png" : $"{stem}-{n}.png");
            FileStream stream;
            try
            {
                stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
            }
            catch (IOException) when (RegularFile.EntryKindOf(path) != FileKind.Missing)
            {
                continue; // taken: try the next name; CreateNew never opens an existing file, nor follows a link
            }

            try
            {
                write(stream);
                stream.Flush(); // the last buffered bytes can be the ones that find the disk full
                stream.Dispose();
            }
            catch
            {
                Discard(stream, path);
                throw;
            }

            return path;
        }

        throw new IOException($"every name for a picture taken at {stem} is already used in {folder}");
    }

    // Made by this call (CreateNew), so it is ours to remove; what went wrong is told by the caller.
    private static void Discard(FileStream stream, string path)
    {
        try
        {
            stream.Dispose(); // may try the buffered rest once more, and fail again; the handle is closed anyway
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
