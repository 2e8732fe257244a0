using System.Globalization;

namespace SweetTiers.Desktop.Platform;

/// <summary>A new picture file, named by the time it was taken, that never replaces one already there.</summary>
public static class PictureFile
{
    private const int MaxTries = 1000;

    /// <summary>
    /// Writes a new file in <paramref name="folder"/> (made if missing) named "cake-2026-12-23_11-30-05.png", or
    /// with "-2", "-3"… when that name is taken, and returns its path. Failures (an unwritable folder) are thrown.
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
            catch (IOException) when (File.Exists(path) || Directory.Exists(path))
            {
                continue; // taken: try the next name; CreateNew never opens an existing file
            }

            using (stream)
            {
                write(stream);
            }

            return path;
        }

        throw new IOException($"every name for a picture taken at {stem} is already used in {folder}");
    }
}
