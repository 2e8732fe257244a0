using System.Text.RegularExpressions;
using SweetTiers.Engine.Files;

namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// The names the art cache gives its files: "&lt;hash&gt;-&lt;w&gt;x&lt;h&gt;.v&lt;format&gt;.art", and that with
/// ".&lt;guid&gt;.tmp" while it is written, and which files of a folder are the cache's own. Only these are ever
/// deleted: the folder may hold the player's own files.
/// </summary>
internal static partial class ArtCacheNames
{
    public static string Entry(UInt128 hash, int width, int height) => $"{hash:x32}-{width}x{height}.v{ArtCache.FormatVersion}.art";

    public static string Temporary(string entryPath) => $"{entryPath}.{Guid.NewGuid():N}.tmp";

    /// <summary>An entry of this format.</summary>
    public static bool IsCurrent(string name) => EntryName().Match(name) is { Success: true } m && m.Groups["v"].Value == CurrentVersion;

    /// <summary>One of ours that is not of use: an entry of another format, or a write that was cut off.</summary>
    public static bool IsLeftover(string name) =>
        TemporaryName().IsMatch(name) || (EntryName().Match(name) is { Success: true } m && m.Groups["v"].Value != CurrentVersion);

    // The regular files the cache could have written: links, pipes and folders among them are left alone.
    public static IEnumerable<FileInfo> OwnEntries(string folder)
    {
        try
        {
            return new DirectoryInfo(folder).GetFiles()
                .Where(e => (IsCurrent(e.Name) || IsLeftover(e.Name)) && RegularFile.EntryKindOf(e.FullName) == FileKind.Regular)
                .ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private static string CurrentVersion => ArtCache.FormatVersion.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^[0-9a-f]{32}-[0-9]+x[0-9]+\.v(?<v>[0-9]+)\.art$", RegexOptions.CultureInvariant)]
    private static partial Regex EntryName();

    [GeneratedRegex(@"^[0-9a-f]{32}-[0-9]+x[0-9]+\.v[0-9]+\.art\.[0-9a-f]{32}\.tmp$", RegexOptions.CultureInvariant)]
    private static partial Regex TemporaryName();
}
