/*
 * Compares glyphs that pass through the cache with those the plain rasteriser gives for the same
 * font. A test opens a `GlyphCache` on its folder, wraps the font with `Kept`, draws with
 * `Glyphs`, then calls `Keep` and `Flush` to get the files written; a further `Open` on the same
 * folder plays the next start of the game. `Made` and `Read` tell whether glyphs were rasterised
 * or taken from a file. The fault tests spoil or replace a file between two such starts, and
 * expect right glyphs and one log line.
 */
using System.Buffers.Binary;
using FontStashSharp;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using SweetTiers.Desktop.Rendering;

namespace SweetTiers.Desktop.Tests;

public sealed class GlyphCacheTests : IDisposable
{
    private const string Text = "Sweet Tiers: 0123 ÉÖ!";
    /// <summary>
    /// The version mark given to `Open` by default; opening with a different one is how a file made
    /// by another version is staged.
    /// </summary>
    private const string Maker = "1.0.0 test";
    private static readonly byte[] Font = File.ReadAllBytes(AssetPaths.Default.Font);

    private readonly string _folder = Directory.CreateTempSubdirectory("st-glyph-cache-").FullName;
    private readonly List<string> _log = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ASecondStartCopiesTheGlyphsTheFirstRasterisedAndTheyAreTheRasterisersOwn()
    {
        // Taken without any cache, so both the first and the second start are measured against an
        // independent result.
        var expected = new[] { Glyphs(Plain(), 37), Glyphs(Plain(), 56) };

        var first = Open();
        var source = Kept(first);
        var made = new[] { Glyphs(source, 37), Glyphs(source, 56) };
        // `Keep` comes before `Flush`, which waits up to ten seconds and reports whether the
        // writing was finished; only then may the second start rely on the files.
        first.Keep();
        Assert.True(first.Flush(TimeSpan.FromSeconds(10)));

        var second = Open();
        var again = Kept(second);
        var read = new[] { Glyphs(again, 37), Glyphs(again, 56) };

        Assert.Equal(expected, made);
        Assert.Equal(expected, read);
        Assert.True(first.Made > 0);
        Assert.Equal(0, second.Made);
        // At least, not exactly: the text repeats letters such as e, and the check leaves open
        // whether a repeat counts as another read.
        Assert.True(second.Read >= first.Made);
        Assert.Empty(_log);
        Assert.Equal(2, Directory.GetFiles(_folder).Length); // one a size, written in place, no temporary left
    }

    /// <summary>
    /// Three starts on one size. The first makes a, b and c; the second makes only x, y and z; the
    /// third reads all six and makes none, which gives the (3, 0, 6) below.
    /// </summary>
    [Fact]
    public void GlyphsNewToAKeptSizeAreAddedToItsFile()
    {
        var first = Open();
        Glyphs(Kept(first), 40, "abc");
        first.Keep();
        first.Flush(TimeSpan.FromSeconds(10));

        var second = Open();
        Glyphs(Kept(second), 40, "abcxyz");
        second.Keep();
        second.Flush(TimeSpan.FromSeconds(10));

        var third = Open();
        // Asked for in reverse, so a cache that handed glyphs back in file order instead of by
        // identity would fail.
        Assert.Equal(Glyphs(Plain(), 40, "zyxcba"), Glyphs(Kept(third), 40, "zyxcba"));
        Assert.Equal((3, 0, 6), (second.Made, third.Made, third.Read));
    }

    /// <summary>
    /// Here one cache object drops its sizes and has to get them back from its own file. `Keep` is
    /// not called, so `Forget` alone must see to the writing.
    /// </summary>
    [Fact]
    public void ForgottenSizesAreWrittenAndReadBackWhenAskedForAgain()
    {
        var cache = Open();
        var made = Glyphs(Kept(cache), 90);
        var rasterised = cache.Made;
        cache.Forget();
        Assert.True(cache.Flush(TimeSpan.FromSeconds(10)));

        var again = Glyphs(Kept(cache), 90);

        Assert.Equal(made, again);
        Assert.Equal(rasterised, cache.Made); // read back, not rasterised again
        Assert.Single(Directory.GetFiles(_folder));
    }

    /// <summary>
    /// Pairs a kind of damage with the words that must follow the file name in the log, so each
    /// fault has to be recognised for what it is.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "empty", "is cut short" },
        { "cut", "is cut short" },
        { "header only", "is cut short" },
        { "flipped", "is damaged" },
        { "foreign", "is not a glyph cache file" },
        { "stale format", "is of format 0, not 1" },
        { "other size", "holds glyphs of 37 px, not 38 px" },
        { "other font", "was made from another font" },
        { "other version", "was made by another version of the game" },
        { "trailing", "is longer than its glyphs" },
    };

    /// <summary>
    /// Writes a good file, spoils it, and opens it again. The bad file must cost one log line and a
    /// fresh rasterising, never a wrong glyph, and must be replaced so that a third start is quiet.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void AFileThatCannotBeTrustedIsLoggedOnceIgnoredAndMadeAgain(string fault, string said)
    {
        // For "other size" the 37 px file is renamed to the 38 px name, so 38 has to be asked for
        // or the file would not be opened.
        var size = fault == "other size" ? 38 : 37;
        var first = Open();
        Glyphs(Kept(first), 37);
        first.Keep();
        first.Flush(TimeSpan.FromSeconds(10));
        var file = Assert.Single(Directory.GetFiles(_folder));
        file = Damage(file, fault);

        // "other version" has no case in `Damage`, so the bytes stay as they were; the different
        // maker given here is the whole fault.
        var second = Open(fault == "other version" ? "2.0.0 test" : Maker);
        var glyphs = Glyphs(Kept(second), size);
        second.Keep();
        second.Flush(TimeSpan.FromSeconds(10));

        Assert.Equal(Glyphs(Plain(), size), glyphs);
        Assert.Equal(first.Made, second.Made); // every glyph made again, none taken from the file
        // Every glyph of the text was wanted from this file, yet the complaint may appear only
        // once.
        var line = Assert.Single(_log);
        Assert.StartsWith($"glyph cache: '{Path.GetFileName(file)}' {said}", line, StringComparison.Ordinal);

        // Made again and written back whole: the next start copies it, and says nothing.
        var third = Open(fault == "other version" ? "2.0.0 test" : Maker);
        Assert.Equal(glyphs, Glyphs(Kept(third), size));
        Assert.Equal(0, third.Made);
        Assert.Single(_log);
    }

    [Fact]
    public void ALinkAtAFilesNameIsNotFollowedAndTheTextIsStillRight()
    {
        var outside = Directory.CreateTempSubdirectory("st-glyph-outside-").FullName;
        try
        {
            var target = Path.Combine(outside, "precious.txt");
            File.WriteAllText(target, "the player's own");
            // The link must carry the exact name the cache will look for, which is built from the
            // font's hash and the size; under another name the test would prove nothing.
            File.CreateSymbolicLink(Path.Combine(_folder, GlyphCache.FileName(System.IO.Hashing.XxHash128.HashToUInt128(Font), 37)), target);

            var cache = Open();
            var glyphs = Glyphs(Kept(cache), 37);
            cache.Keep();
            cache.Flush(TimeSpan.FromSeconds(10));

            Assert.Equal(Glyphs(Plain(), 37), glyphs);
            Assert.Equal("the player's own", File.ReadAllText(target));
            Assert.Contains("is a link, not a glyph cache file; skipped", Assert.Single(_log), StringComparison.Ordinal);
            Assert.Single(Directory.GetFileSystemEntries(_folder)); // the link, and no file written beside it
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    private GlyphCache Open(string maker = Maker) => GlyphCache.Open(_folder, _log.Add, maker);

    private static IFontSource Kept(GlyphCache cache) => new KeptGlyphLoader(cache).Load(Font);

    /// <summary>
    /// Uses the font system's default settings, so that its bitmaps can be compared byte for byte
    /// with those kept by the cache.
    /// </summary>
    private static IFontSource Plain() => new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings
    {
        KernelWidth = FontSystemDefaults.KernelWidth,
        KernelHeight = FontSystemDefaults.KernelHeight,
        UseOldRasterizer = FontSystemDefaults.StbTrueTypeUseOldRasterizer,
    }).Load(Font);

    // Asked for as the font system asks: the glyph's metrics, then its bitmap into a wider buffer at an offset.
    private static List<string> Glyphs(IFontSource source, int size, string text = Text)
    {
        var all = new List<string>();
        foreach (var c in text)
        {
            // A character the font lacks is left out, for the plain and the kept source alike.
            if (source.GetGlyphId(c) is not { } id)
            {
                continue;
            }

            source.GetGlyphMetrics(id, size, out var advance, out var x0, out var y0, out var x1, out var y1);
            var (w, h) = (x1 - x0, y1 - y0);
            // Seven bytes in front and three spare bytes in each row. A glyph 10 wide and 12 high
            // gives 7 + 13 × 12 = 163 bytes. The whole buffer goes into the result, so a write
            // outside the glyph's own box shows up as a difference.
            var buffer = new byte[7 + ((w + 3) * h)];
            // A glyph without an area, as a space usually is, has nothing to draw; only its
            // metrics are compared.
            if (w > 0 && h > 0)
            {
                source.RasterizeGlyphBitmap(id, size, buffer, 7, w, h, w + 3);
            }

            all.Add($"{id} {advance} {x0} {y0} {x1} {y1} {Convert.ToHexString(buffer)}");
        }

        return all;
    }

    /// <summary>
    /// Spoils the file as `fault` says and returns its path, which is a new one for "other size".
    /// The edits depend on the file's layout, so a change of format has to be followed here.
    /// </summary>
    private static string Damage(string file, string fault)
    {
        var bytes = File.ReadAllBytes(file);
        switch (fault)
        {
            case "empty":
                bytes = [];
                break;
            case "cut":
                // Loses the last nine bytes, so the beginning is intact and only the end is
                // missing.
                bytes = bytes[..(bytes.Length - 9)];
                break;
            case "header only":
                bytes = bytes[..20];
                break;
            case "flipped":
                // Changes one byte in the middle and keeps the length, so the size of the file
                // cannot give the damage away.
                bytes[bytes.Length / 2] ^= 0x5A;
                break;
            case "foreign":
                "PNG!"u8.CopyTo(bytes);
                break;
            case "stale format":
                // Puts 0 into the four bytes from offset 4, where the format number is read, hence
                // "is of format 0, not 1".
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 0);
                break;
            case "other font":
                bytes[30] ^= 1;
                break;
            case "trailing":
                bytes = [.. bytes, 1, 2, 3];
                break;
            case "other size":
                // A 37 px file under the 38 px name.
                File.Delete(file);
                // Only the name changes; the content still says 37, which gives "holds glyphs of
                // 37 px, not 38 px".
                file = file.Replace("-37px.", "-38px.", StringComparison.Ordinal);
                break;
        }

        File.WriteAllBytes(file, bytes);
        return file;
    }
}
