using System.Globalization;
using SweetTiers.Desktop.Hosting;
using SweetTiers.Engine.Files;

namespace SweetTiers.Desktop.Platform;

/// <summary>
/// The window's last place in the data folder, one line: "x y width height windowed|fullscreen". Read only from a
/// regular file (never through a link), written to a fresh temporary file renamed over the old one, so a crash
/// leaves the last whole file. Anything it cannot read is logged and the window opens as on a first start.
/// </summary>
public static class WindowPlaceFile
{
    public const string FileName = "window.txt";
    public const int MaxFileBytes = 256;
    private const string TempSuffix = ".tmp";

    public static WindowPlace? Read(string path, Action<string> log)
    {
        OwnFile.ClearStaleTemps(path);
        if (RegularFile.EntryKindOf(path) == FileKind.Missing)
        {
            return null;
        }

        string text;
        try
        {
            text = System.Text.Encoding.UTF8.GetString(RegularFile.ReadAll(path, MaxFileBytes, followLinks: false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log($"the window's last place '{path}' could not be read ({e.Message}): opening it as on a first start");
            return null;
        }

        if (Parse(text) is { } place)
        {
            return place;
        }

        log($"the window's last place '{path}' is not one the game wrote: opening it as on a first start");
        return null;
    }

    /// <summary>Writes <paramref name="place"/>; false (and logged) when it could not be written.</summary>
    public static bool Write(string path, WindowPlace place, Action<string> log)
    {
        string temp = $"{path}.{Guid.NewGuid():N}{TempSuffix}";
        try
        {
            // Made only where nothing was, so never a link's target; the rename replaces a link, never follows it.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(System.Text.Encoding.UTF8.GetBytes(Format(place)));
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"the window's place could not be saved to '{path}': {e.Message}");
            OwnFile.DeleteIfRegular(temp);
            return false;
        }
    }


    public static string Format(WindowPlace place) => string.Create(
        CultureInfo.InvariantCulture,
        $"{place.X} {place.Y} {place.Width} {place.Height} {(place.FullScreen ? "fullscreen" : "windowed")}\n");

    public static WindowPlace? Parse(string text)
    {
        var parts = text.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 5 || parts[4] is not ("windowed" or "fullscreen"))
        {
            return null;
        }

        var numbers = new int[4];
        for (int i = 0; i < 4; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out numbers[i]))
            {
                return null;
            }
        }

        if (numbers[2] <= 0 || numbers[3] <= 0)
        {
            return null;
        }

        return new WindowPlace(numbers[0], numbers[1], numbers[2], numbers[3], parts[4] == "fullscreen");
    }
}
