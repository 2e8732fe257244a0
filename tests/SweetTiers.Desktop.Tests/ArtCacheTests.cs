/*
 * Tests that art rasterised from SVG is stored in a folder and read back by a later ArtCache on
 * it, and that bad files or folders cost a log line but never the picture. A test plays several
 * program starts by calling Open repeatedly, with _folder and _log shared between them, then
 * compares pixels and the Made and Read counters. Flush has to come before the folder is inspected
 * or the next cache is opened, so that the entries are on disk by then. For the fault cases,
 * Damage edits a good entry in place between two starts.
 */
using System.Buffers.Binary;
using SweetTiers.Desktop.Rendering;

namespace SweetTiers.Desktop.Tests;

public sealed class ArtCacheTests : IClassFixture<SvgFiles>, IDisposable
{
    private readonly SvgFiles _files;
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each starts with an empty folder,
    /// while the SvgFiles fixture is shared by them all.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("st-art-cache-").FullName;
    /// <summary>
    /// Collects the lines of every cache a test opens, so a single line here also proves that the
    /// other starts said nothing.
    /// </summary>
    private readonly List<string> _log = new();

    public ArtCacheTests(SvgFiles files) => _files = files;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ASecondStartReadsThePixelsTheFirstRasterised()
    {
        var first = Open();
        var made = first.Make(_files.Halves, 40, 30);
        Assert.True(first.Flush(TimeSpan.FromSeconds(10)));

        var second = Open();
        var read = second.Make(_files.Halves, 40, 30);

        // The pairs are in the order made, read: the first start rasterised once and read nothing,
        // the second did the reverse.
        Assert.Equal((1, 0), (first.Made, first.Read));
        Assert.Equal((0, 1), (second.Made, second.Read));
        Assert.Equal(made.Span.ToArray(), read.Span.ToArray());
        // Compared with the rasteriser itself as well, because a cache that returned the same
        // wrong pixels both times would pass the line above.
        Assert.Equal(SvgRasterizer.Rasterize(_files.Halves, 40, 30).Span.ToArray(), read.Span.ToArray());
        Assert.Empty(_log);
        Assert.Single(Directory.GetFiles(_folder)); // written in place, no temporary left
    }

    [Fact]
    public void EachSizeAndEachPictureHasItsOwnEntry()
    {
        var cache = Open();
        cache.Make(_files.Halves, 40, 30);
        cache.Make(_files.Halves, 20, 15);
        cache.Make(_files.OffsetViewBox, 40, 30);
        cache.Flush(TimeSpan.FromSeconds(10));

        var again = Open();
        // The two pictures differ in colour at the sampled points, green here and red below, so an
        // entry returned for the wrong picture or size would show.
        Assert.Equal((0, 255, 0, 255), Rgba(again.Make(_files.OffsetViewBox, 40, 30).At(5, 5)));
        Assert.Equal((255, 0, 0, 255), Rgba(again.Make(_files.Halves, 20, 15).At(0, 0)));
        // Two of the three entries are asked for again; the third stays on disk unread, which is
        // why three files are counted below.
        Assert.Equal((0, 2), (again.Made, again.Read));
        Assert.Equal(3, Directory.GetFiles(_folder).Length);
    }

    /// <summary>
    /// Pairs a fault name with the words its log line must contain. Each name needs a case in
    /// Damage: without one the file would stay good, nothing would be logged and the test would
    /// fail.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "cut", "is cut short" },
        { "header only", "is cut short" },
        { "flipped", "is damaged" },
        { "lengths agree, pixels cut", "is cut short" },
        { "foreign", "is not an art cache file" },
        { "stale version", "is of format 0, not 1" },
        { "other size", "holds 41 × 30 pixels, not 40 × 30" },
        { "other picture", "was made from another picture" },
        { "trailing", "is longer than its picture" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFileThatCannotBeTrustedIsLoggedOnceIgnoredAndMadeAgain(string fault, string said)
    {
        var first = Open();
        var good = first.Make(_files.Halves, 40, 30).Span.ToArray();
        first.Flush(TimeSpan.FromSeconds(10));
        var file = Assert.Single(Directory.GetFiles(_folder));
        Damage(file, fault);

        var second = Open();
        var image = second.Make(_files.Halves, 40, 30);
        second.Flush(TimeSpan.FromSeconds(10));

        Assert.Equal(good, image.Span.ToArray());
        // Counted as made and not as read, although a file was there: a rejected entry must not
        // raise Read.
        Assert.Equal((1, 0), (second.Made, second.Read));
        var line = Assert.Single(_log);
        Assert.Contains(said, line, StringComparison.Ordinal);
        Assert.StartsWith($"art cache: '{Path.GetFileName(file)}'", line, StringComparison.Ordinal);

        // Made again and written back: the next start reads it, and says nothing.
        var third = Open();
        Assert.Equal(good, third.Make(_files.Halves, 40, 30).Span.ToArray());
        Assert.Equal((0, 1), (third.Made, third.Read));
        Assert.Single(_log);
    }

    [Fact]
    public void AFolderThatCannotBeMadeIsSaidOnceAndTheArtIsStillDrawn()
    {
        // An ordinary file stands where a parent folder is needed, so creating the cache folder
        // beneath it fails whatever rights the user has.
        var blocked = Path.Combine(_folder, "a-file");
        File.WriteAllText(blocked, "in the way");
        var cache = ArtCache.Open(Path.Combine(blocked, ArtCache.FolderName), _log.Add);

        var image = cache.Make(_files.Halves, 40, 30);
        cache.Make(_files.Halves, 20, 15);
        cache.Flush(TimeSpan.FromSeconds(10));

        Assert.Equal(SvgRasterizer.Rasterize(_files.Halves, 40, 30).Span.ToArray(), image.Span.ToArray());
        Assert.Contains("cannot be made", Assert.Single(_log), StringComparison.Ordinal);
    }

    [SkippableFact]
    public void AFolderThatStopsTakingFilesIsSaidOnceAndTheArtIsStillDrawn()
    {
        // Opened while the folder still takes files, so that opening succeeds and only the later
        // writes fail.
        var cache = Open();
        using var readOnly = ReadOnlyPlace.TryMake(_folder);
        Skip.If(readOnly is null, ReadOnlyPlace.CannotBeMadeHere);

        var image = cache.Make(_files.Halves, 40, 30);
        cache.Make(_files.Halves, 20, 15);
        cache.Make(_files.OffsetViewBox, 20, 15);
        cache.Flush(TimeSpan.FromSeconds(10));

        Assert.Equal(SvgRasterizer.Rasterize(_files.Halves, 40, 30).Span.ToArray(), image.Span.ToArray());
        // Three pictures fail to be stored, yet one line is logged.
        Assert.Contains("cannot be written", Assert.Single(_log), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(_folder));
    }

    [Fact]
    public void PastItsSizeTheEntriesUsedLongestAgoGo()
    {
        // Each entry of this picture at about 64 × 64 is a few hundred bytes; room for a few, not six.
        var probe = Open();
        // Measures one entry so that the limit below follows the real file size instead of a fixed
        // number.
        probe.Make(_files.Halves, 64, 64);
        probe.Flush(TimeSpan.FromSeconds(10));
        var one = new FileInfo(Assert.Single(Directory.GetFiles(_folder))).Length;
        // Removed so that the probe's entry does not take up room in the limited cache.
        File.Delete(Directory.GetFiles(_folder)[0]);

        // Room for three and a half entries: if one is 400 bytes the limit is 1400, which holds
        // three such files but not four.
        var cache = ArtCache.Open(_folder, _log.Add, maxBytes: (one * 7) / 2);
        for (var size = 60; size < 66; size++)
        {
            cache.Make(_files.Halves, size, 64);
            cache.Flush(TimeSpan.FromSeconds(10));
            Thread.Sleep(20); // file times far enough apart to order them
        }

        var left = Directory.GetFiles(_folder).Select(Path.GetFileName).ToList();
        // A loose range, because entries of slightly different widths need not be equally long;
        // the exact rule is the byte total checked at the end.
        Assert.InRange(left.Count, 1, 5);
        Assert.Contains(left, name => name!.Contains("-65x64", StringComparison.Ordinal)); // the newest stays
        Assert.DoesNotContain(left, name => name!.Contains("-60x64", StringComparison.Ordinal));
        Assert.True(left.Sum(n => new FileInfo(Path.Combine(_folder, n!)).Length) <= one * 7 / 2);
    }

    [Fact]
    public void LeftoversOfAnInterruptedWriteAndOtherFormatsGoWhenTheFolderIsFirstWritten()
    {
        const string Hash = "0123456789abcdef0123456789abcdef";
        var leftover = Path.Combine(_folder, $"{Hash}-4x4.v1.art.{Hash}.tmp");
        var older = Path.Combine(_folder, $"{Hash}-4x4.v0.art");
        // Each name misses the cache's pattern in one way: no hash, a hash that is too short, or a
        // temporary suffix that is not 32 hex digits.
        string[] notOurs = ["notes.txt", "holiday.art", "upload.tmp", "0123-4x4.v0.art", $"{Hash}-4x4.v1.art.abc.tmp"];
        foreach (var file in notOurs.Select(n => Path.Combine(_folder, n)).Append(leftover).Append(older))
        {
            File.WriteAllText(file, "x");
        }

        var cache = Open();
        // Storing an entry is what sets off the clearing, so a picture has to be made and flushed
        // before the folder is checked.
        cache.Make(_files.Halves, 8, 8);
        cache.Flush(TimeSpan.FromSeconds(10));

        Assert.False(File.Exists(leftover));
        Assert.False(File.Exists(older));
        Assert.All(notOurs, n => Assert.True(File.Exists(Path.Combine(_folder, n)), n)); // only names the cache itself gives
    }

    [Fact]
    public void ABrokenSvgIsReportedAsItIsWithoutACache()
    {
        var cache = Open();

        Assert.Contains("not a readable SVG", Assert.Throws<AssetLoadException>(() => cache.Make(_files.NotXml, 8, 8)).Message, StringComparison.Ordinal);
        Assert.Contains("file not found", Assert.Throws<AssetLoadException>(() => cache.Make(_files.Missing, 8, 8)).Message, StringComparison.Ordinal);
        cache.Flush(TimeSpan.FromSeconds(10));
        // A picture that failed to load must leave no entry behind.
        Assert.Empty(Directory.GetFiles(_folder));
    }

    private ArtCache Open() => ArtCache.Open(_folder, _log.Add);

    /// <summary>
    /// Rewrites a good entry so that one particular check must catch it. The edits rely on the
    /// file's layout: version at byte 4, width at 8, content length at 16 as eight bytes, and
    /// content from byte 40 on. A change of format has to be followed here.
    /// </summary>
    private static void Damage(string file, string fault)
    {
        var bytes = File.ReadAllBytes(file);
        switch (fault)
        {
            case "cut":
                bytes = bytes[..(bytes.Length - 7)];
                break;
            case "lengths agree, pixels cut":
                bytes = bytes[..(bytes.Length - 7)];
                // Makes the stored length match the shortened file, so comparing lengths finds
                // nothing and the missing pixels must be noticed while reading them. A 340-byte
                // file becomes 333 bytes and its length field says 293.
                BinaryPrimitives.WriteInt64LittleEndian(bytes.AsSpan(16), bytes.Length - 40);
                break;
            case "header only":
                // Ends inside the length field, before the 40-byte header is complete.
                bytes = bytes[..20];
                break;
            case "flipped":
                // Changes every third content byte but neither the header nor the file's length,
                // so only a check of the content can notice.
                for (var i = 40; i < bytes.Length - 4; i += 3)
                {
                    bytes[i] ^= 0x5a;
                }

                break;
            case "foreign":
                // Longer than the 40-byte header, so it is turned down for what it begins with and
                // not for being short.
                bytes = "<svg>this is something else entirely, and long enough</svg>"u8.ToArray();
                break;
            case "stale version":
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 0);
                break;
            case "other size":
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), 41);
                break;
            case "other picture":
                // One bit changed in the header, ahead of the content, in the part that ties the
                // entry to its picture.
                bytes[30] ^= 1;
                break;
            case "trailing":
                bytes = [.. bytes, 1, 2, 3];
                break;
        }

        File.WriteAllBytes(file, bytes);
    }

    /// <summary>
    /// Widens the bytes to int so that the tuple has the same type as the literal tuples it is
    /// compared with.
    /// </summary>
    private static (int, int, int, int) Rgba((byte R, byte G, byte B, byte A) p) => (p.R, p.G, p.B, p.A);
}
