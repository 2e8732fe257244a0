using System.Collections.Concurrent;
using System.IO.Hashing;
using SweetTiers.Engine.Files;

namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// Rasterised sprites kept as files in the data folder, so a later start reads pixels instead of loading the SVG
/// library and parsing the art. A file is named by the SVG's content hash, the pixel size and the format version;
/// it is written beside its place and renamed into it, so a reader never sees half a file. A file that is damaged,
/// cut short or not ours is named in one log line, deleted and made again. An entry of its name that is no file at
/// all (a folder, a pipe, a link) is named once and left alone, and nothing is read or written through a link. The
/// folder is kept under a size: past it, the entries used longest ago go.
/// </summary>
public sealed class ArtCache
{
    public const string FolderName = "art-cache";

    /// <summary>Raise when the pixels for the same SVG and size would come out differently (rasteriser, format).</summary>
    public const int FormatVersion = 1;

    public const long DefaultMaxBytes = 128L << 20;

    private static readonly Lazy<TaskScheduler> Writer = new(() => new BackgroundScheduler(1, "art cache"));

    private readonly Action<string> _log;
    private readonly long _maxBytes;
    private readonly ConcurrentDictionary<string, UInt128> _hashes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, bool> _strays = new(StringComparer.Ordinal);
    private readonly bool _usable;
    private readonly object _gate = new();
    private Task _writes = Task.CompletedTask;
    private long _bytes = -1; // unknown until the folder is first looked over
    private volatile bool _writesOff;
    private int _read;
    private int _made;

    private ArtCache(string folder, Action<string> log, long maxBytes, bool writable, bool usable = true)
    {
        Folder = folder;
        _log = log;
        _maxBytes = maxBytes;
        _writesOff = !writable || !usable;
        _usable = usable;
    }

    public string Folder { get; }

    /// <summary>Images read from the folder.</summary>
    public int Read => _read;

    /// <summary>Images rasterised from their SVG (not there, or not usable).</summary>
    public int Made => _made;

    /// <summary>The cache in <paramref name="folder"/>; one that cannot be made is logged once and only rasterises.</summary>
    public static ArtCache Open(string folder, Action<string> log, long maxBytes = DefaultMaxBytes)
    {
        if (RegularFile.EntryKindOf(folder) == FileKind.Link)
        {
            // Its clean-up and its writes would act on whatever folder the link points to.
            log($"art cache: the folder '{folder}' is a link, not a folder of the game's own; the art is rasterised at each start");
            return new ArtCache(folder, log, maxBytes, writable: false, usable: false);
        }

        try
        {
            Directory.CreateDirectory(folder);
            return new ArtCache(folder, log, maxBytes, writable: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"art cache: the folder '{folder}' cannot be made ({e.Message}); the art is rasterised at each start");
            return new ArtCache(folder, log, maxBytes, writable: false);
        }
    }

    /// <summary>
    /// The SVG at <paramref name="path"/> as <paramref name="width"/> × <paramref name="height"/> premultiplied
    /// pixels: from the folder when a sound entry is there, else rasterised and written back in the background.
    /// Safe to call from several threads at once.
    /// </summary>
    public RasterImage Make(string path, int width, int height)
    {
        string? file = null;
        UInt128 hash = default;
        var stray = false;
        try
        {
            hash = HashOf(path);
            file = _usable ? Path.Combine(Folder, ArtCacheNames.Entry(hash, width, height)) : null;
            if (file is not null && TryRead(file, hash, width, height, out stray) is { } cached)
            {
                Interlocked.Increment(ref _read);
                return cached;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The SVG itself cannot be read: the rasteriser reports it as it would without a cache.
        }

        var image = SvgRasterizer.Rasterize(path, width, height);
        Interlocked.Increment(ref _made);
        if (file is not null && !stray)
        {
            Keep(file, hash, image);
        }

        return image;
    }

    /// <summary>Waits, at most <paramref name="timeout"/>, until every image handed over so far is written (or given up on).</summary>
    public bool Flush(TimeSpan timeout)
    {
        Task writes;
        lock (_gate)
        {
            writes = _writes;
        }

        return writes.Wait(timeout);
    }

    // The asset files do not change while the game runs: each is hashed once.
    private UInt128 HashOf(string path) => _hashes.GetOrAdd(path, static p => XxHash128.HashToUInt128(File.ReadAllBytes(p)));

    // Opened without following a link and without waiting on a pipe: an entry that is no file is a stray.
    private RasterImage? TryRead(string file, UInt128 hash, int width, int height, out bool stray)
    {
        stray = false;
        FileStream stream;
        try
        {
            stream = RegularFile.OpenRead(file, followLinks: false);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (NotRegularFileException e)
        {
            stray = true;
            Stray(file, e.Kind);
            return null;
        }

        string? fault;
        RasterImage? image = null;
        using (stream)
        {
            fault = ArtCacheFormat.Read(stream, hash, width, height, ref image);
            if (fault is null)
            {
                OwnFile.MarkUsedNow(stream);
            }
        }

        if (fault is null)
        {
            return image;
        }

        _log($"art cache: '{Path.GetFileName(file)}' {fault}; ignored and made again");
        OwnFile.DeleteIfRegular(file);
        return null;
    }

    // Said once a run: the entry stays as it is (it is not the game's to remove) and the picture is only drawn.
    private void Stray(string file, FileKind kind)
    {
        if (_strays.TryAdd(file, true))
        {
            _log($"art cache: '{Path.GetFileName(file)}' is {NotRegularFileException.WhatIs(kind)}, not an art cache file; skipped");
        }
    }

    // Written by one background thread in the order handed over, so the frame never waits for a disk.
    private void Keep(string file, UInt128 hash, RasterImage image)
    {
        if (_writesOff)
        {
            return;
        }

        image.Hold(); // the writer's own hold, given back once the file is written
        lock (_gate)
        {
            _writes = _writes.ContinueWith(
                _ =>
                {
                    try
                    {
                        Write(file, hash, image);
                    }
                    finally
                    {
                        image.GiveBack();
                    }
                },
                CancellationToken.None,
                TaskContinuationOptions.None,
                Writer.Value);
        }
    }

    private void Write(string file, UInt128 hash, RasterImage image)
    {
        if (_writesOff)
        {
            return;
        }

        if (_bytes < 0)
        {
            _bytes = LookOver();
        }

        var temporary = ArtCacheNames.Temporary(file);
        long written;
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                ArtCacheFormat.Write(stream, hash, image);
                written = stream.Length;
            }

            // Something not ours came to sit at the name meanwhile: it stays, and so do the cache's other writes.
            if (RegularFile.EntryKindOf(file) is not (FileKind.Missing or FileKind.Regular) and var there)
            {
                TryDelete(temporary);
                Stray(file, there);
                return;
            }

            File.Move(temporary, file, overwrite: true);
            _bytes += written;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writesOff = true;
            TryDelete(temporary);
            _log($"art cache: '{Folder}' cannot be written ({e.Message}); the art is rasterised at each start");
            return;
        }

        if (_bytes > _maxBytes)
        {
            _bytes = DropOldest(_maxBytes * 3 / 4);
        }
    }

    // Once per run, before the first write: leftovers of an interrupted write and other formats' files go.
    private long LookOver()
    {
        long total = 0;
        foreach (var entry in ArtCacheNames.OwnEntries(Folder))
        {
            if (ArtCacheNames.IsCurrent(entry.Name))
            {
                total += entry.Length;
            }
            else if (ArtCacheNames.IsLeftover(entry.Name))
            {
                TryDelete(entry.FullName); // named as only this game names its files, and the data folder's lock says it is us
            }
        }

        return total;
    }

    private long DropOldest(long toBytes)
    {
        var kept = ArtCacheNames.OwnEntries(Folder).Where(e => ArtCacheNames.IsCurrent(e.Name)).OrderByDescending(e => e.LastWriteTimeUtc).ToList();
        long total = 0;
        foreach (var entry in kept)
        {
            total += entry.Length;
            if (total > toBytes)
            {
                total -= entry.Length;
                TryDelete(entry.FullName);
            }
        }

        return total;
    }

    private static void TryDelete(string file) => OwnFile.DeleteIfRegular(file);
}
