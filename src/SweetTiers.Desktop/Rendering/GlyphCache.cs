using System.IO.Hashing;
using System.Text;
using System.Text.RegularExpressions;
using SweetTiers.Engine.Files;

namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// Rasterised glyphs kept as files in the data folder, one file per font and pixel size, so a later start copies
/// bitmaps instead of rasterising the scene's text again. A file is named by the font's content hash, the pixel size
/// and the format version, and carries the game's version: one made by another version is remade. Like the art
/// cache, a file is written beside its place and renamed into it; one that is damaged, cut short or not ours is named
/// in one log line, deleted and made again; an entry of its name that is no regular file is left alone and nothing is
/// read or written through a link. Past a size, the files used longest ago go.
/// </summary>
public sealed partial class GlyphCache
{
    public const string FolderName = "glyph-cache";

    /// <summary>Raise when the same glyphs would come out differently (rasteriser settings, file layout).</summary>
    public const int FormatVersion = 1;

    public const long DefaultMaxBytes = 16L << 20;

    private static readonly Lazy<TaskScheduler> Writer = new(() => new BackgroundScheduler(1, "glyph cache"));

    private readonly Action<string> _log;
    private readonly long _maxBytes;
    private readonly ulong _maker;
    private readonly bool _usable;
    private readonly Dictionary<(UInt128 Font, int Size), GlyphShelf> _shelves = new();
    private readonly HashSet<string> _strays = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private Task _writes = Task.CompletedTask;
    private volatile bool _writesOff;
    private bool _lookedOver;

    private GlyphCache(string folder, Action<string> log, long maxBytes, string maker, bool writable, bool usable = true)
    {
        Folder = folder;
        _log = log;
        _maxBytes = maxBytes;
        _maker = XxHash64.HashToUInt64(Encoding.UTF8.GetBytes(maker));
        _usable = usable;
        _writesOff = !writable || !usable;
    }

    public string Folder { get; }

    /// <summary>Glyphs handed out from a file read at this start.</summary>
    public int Read { get; private set; }

    /// <summary>Glyphs rasterised at this start.</summary>
    public int Made { get; private set; }

    /// <summary>
    /// The cache in <paramref name="folder"/>; one that cannot be made is logged once and only rasterises.
    /// <paramref name="maker"/>: what made the glyphs (the game's version); a file made by another is remade.
    /// </summary>
    public static GlyphCache Open(string folder, Action<string> log, string? maker = null, long maxBytes = DefaultMaxBytes)
    {
        maker ??= $"{AppInfo.Version} {typeof(FontStashSharp.Rasterizers.StbTrueTypeSharp.StbTrueTypeSharpLoader).Assembly.GetName().Version}";
        if (RegularFile.EntryKindOf(folder) == FileKind.Link)
        {
            log($"glyph cache: the folder '{folder}' is a link, not a folder of the game's own; the text is rasterised at each start");
            return new GlyphCache(folder, log, maxBytes, maker, writable: false, usable: false);
        }

        try
        {
            Directory.CreateDirectory(folder);
            return new GlyphCache(folder, log, maxBytes, maker, writable: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"glyph cache: the folder '{folder}' cannot be made ({e.Message}); the text is rasterised at each start");
            return new GlyphCache(folder, log, maxBytes, maker, writable: false);
        }
    }

    /// <summary>The file name of a font's glyphs at a pixel size.</summary>
    internal static string FileName(UInt128 font, int pixelSize) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{font:x32}-{pixelSize}px.v{FormatVersion}.glyphs");

    /// <summary>The glyphs of <paramref name="font"/> at <paramref name="pixelSize"/>: read from its file the first time asked.</summary>
    internal GlyphShelf Shelf(UInt128 font, int pixelSize)
    {
        if (!_shelves.TryGetValue((font, pixelSize), out var shelf))
        {
            shelf = _usable ? Load(font, pixelSize) : new GlyphShelf();
            _shelves[(font, pixelSize)] = shelf;
        }

        return shelf;
    }

    internal void CountRead() => Read++;

    internal void CountMade() => Made++;

    /// <summary>Writes, in the background, every shelf that gained glyphs since it was read or last kept.</summary>
    public void Keep()
    {
        if (_writesOff)
        {
            return;
        }

        foreach (var ((font, size), shelf) in _shelves)
        {
            if (!shelf.Changed)
            {
                continue;
            }

            shelf.Changed = false;
            var file = Path.Combine(Folder, FileName(font, size));
            if (_strays.Contains(file))
            {
                continue;
            }

            var glyphs = shelf.Snapshot();
            lock (_gate)
            {
                _writes = _writes.ContinueWith(_ => Write(file, font, size, glyphs), CancellationToken.None, TaskContinuationOptions.None, Writer.Value);
            }
        }
    }

    /// <summary>
    /// Hands what is new to the writer and lets go of every shelf in memory: after the picture's size changed, the old
    /// sizes are not drawn again, and a very large window's glyphs are large. A size asked for again is read back.
    /// </summary>
    public void Forget()
    {
        Keep();
        _shelves.Clear();
    }

    /// <summary>Waits, at most <paramref name="timeout"/>, until every file handed over so far is written (or given up on).</summary>
    public bool Flush(TimeSpan timeout)
    {
        Task writes;
        lock (_gate)
        {
            writes = _writes;
        }

        return writes.Wait(timeout);
    }

    private GlyphShelf Load(UInt128 font, int pixelSize)
    {
        var file = Path.Combine(Folder, FileName(font, pixelSize));
        FileStream stream;
        try
        {
            stream = RegularFile.OpenRead(file, followLinks: false);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new GlyphShelf();
        }
        catch (NotRegularFileException e)
        {
            _strays.Add(file);
            _log($"glyph cache: '{Path.GetFileName(file)}' is {NotRegularFileException.WhatIs(e.Kind)}, not a glyph cache file; skipped");
            return new GlyphShelf();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new GlyphShelf();
        }

        string? fault;
        GlyphShelf shelf;
        using (stream)
        {
            try
            {
                fault = GlyphCacheFormat.Read(stream, font, pixelSize, _maker, out shelf);
            }
            catch (IOException e)
            {
                (fault, shelf) = ($"cannot be read ({e.Message})", new GlyphShelf());
            }

            if (fault is null)
            {
                OwnFile.MarkUsedNow(stream);
            }
        }

        if (fault is null)
        {
            return shelf;
        }

        _log($"glyph cache: '{Path.GetFileName(file)}' {fault}; ignored and made again");
        OwnFile.DeleteIfRegular(file);
        return new GlyphShelf();
    }

    private void Write(string file, UInt128 font, int pixelSize, KeptGlyph[] glyphs)
    {
        if (_writesOff)
        {
            return;
        }

        if (!_lookedOver)
        {
            _lookedOver = true;
            LookOver();
        }

        var temporary = $"{file}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                GlyphCacheFormat.Write(stream, font, pixelSize, _maker, glyphs);
            }

            // Something not ours came to sit at the name meanwhile: it stays.
            if (RegularFile.EntryKindOf(file) is not (FileKind.Missing or FileKind.Regular))
            {
                OwnFile.DeleteIfRegular(temporary);
                return;
            }

            File.Move(temporary, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writesOff = true;
            OwnFile.DeleteIfRegular(temporary);
            _log($"glyph cache: '{Folder}' cannot be written ({e.Message}); the text is rasterised at each start");
            return;
        }

        DropOldest();
    }

    // Once a run, before the first write: an interrupted write's leftovers and other formats' files go.
    private void LookOver()
    {
        foreach (var f in OwnFiles())
        {
            if (EntryName().Match(f.Name) is not { Success: true } m || m.Groups["v"].Value != CurrentVersion)
            {
                OwnFile.DeleteIfRegular(f.FullName);
            }
        }
    }

    private void DropOldest()
    {
        long total = 0;
        foreach (var f in OwnFiles().Where(f => EntryName().IsMatch(f.Name)).OrderByDescending(f => f.LastWriteTimeUtc))
        {
            total += f.Length;
            if (total > _maxBytes)
            {
                OwnFile.DeleteIfRegular(f.FullName);
            }
        }
    }

    // Only files named as the cache names them count and go: the folder may hold anything else.
    private List<FileInfo> OwnFiles()
    {
        try
        {
            return new DirectoryInfo(Folder).GetFiles()
                .Where(f => (EntryName().IsMatch(f.Name) || TemporaryName().IsMatch(f.Name)) && RegularFile.EntryKindOf(f.FullName) == FileKind.Regular)
                .ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private static string CurrentVersion => FormatVersion.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^[0-9a-f]{32}-[0-9]+px\.v(?<v>[0-9]+)\.glyphs$", RegexOptions.CultureInvariant)]
    private static partial Regex EntryName();

    [GeneratedRegex(@"^[0-9a-f]{32}-[0-9]+px\.v[0-9]+\.glyphs\.[0-9a-f]{32}\.tmp$", RegexOptions.CultureInvariant)]
    private static partial Regex TemporaryName();

}
