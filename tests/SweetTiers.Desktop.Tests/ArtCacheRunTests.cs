/*
 * Runs the game several times over one data folder and compares each run's menu screenshot, pixel
 * for pixel, with the first run's. The first run finds no caches and fills them; the tests then
 * damage, replace or block those files between runs and read the log for what the game said. Menu
 * returns only after the process has ended, so the files can be changed without a running game in
 * the way. Scene, seed and length are the same each time, which leaves the state of the caches as
 * the difference between runs.
 */
using SkiaSharp;
using SweetTiers.Desktop.Rendering;
using SweetTiers.Engine.Files;
using SweetTiers.Tests.Support;

namespace SweetTiers.Desktop.Tests;

/// <summary>
/// The game in a window with its art cache (and its glyph cache) kept, damaged, blocked and strewn with pipes and
/// links: it always starts, ends when told, and draws the same picture.
/// </summary>
[Collection(SessionCollection.Name)]
[Trait("Speed", "Slow")]
public sealed class ArtCacheRunTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("st-art-run-").FullName;

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    private string Data => Path.Combine(_temp, "data");

    private string Cache => Path.Combine(Data, ArtCache.FolderName);

    [Fact]
    public void TheMenuLooksTheSameMadeAfreshReadBackFromDamagedFilesAndWithNoCacheAtAll()
    {
        // The privacy note seen, so every run opens on the same menu.
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, "settings.json"), "{ \"Policy\": 1, \"ConsentSet\": 1 }");
        var (afresh, firstLog) = Menu("first");
        var files = Directory.GetFiles(Cache, "*.art");
        Assert.NotEmpty(files);
        Assert.DoesNotContain("art cache:", firstLog, StringComparison.Ordinal);

        var (readBack, secondLog) = Menu("second");
        Assert.Equal(afresh, readBack);
        // A silent log matters as much as equal pixels: a refused file would be made again and
        // look the same.
        Assert.DoesNotContain("art cache:", secondLog, StringComparison.Ordinal);

        // Some cut short, one scrambled, one replaced by something else: each named once and made again.
        var damaged = files.Order(StringComparer.Ordinal).Take(4).ToArray();
        // The range throws if the file has fewer than 100 bytes.
        File.WriteAllBytes(damaged[0], File.ReadAllBytes(damaged[0])[..100]);
        File.WriteAllBytes(damaged[1], File.ReadAllBytes(damaged[1])[..20]);
        var scrambled = File.ReadAllBytes(damaged[2]);
        // The length and the first 48 bytes stay as they were, and every fifth byte after them is
        // changed, so only the contents can give the damage away.
        for (var i = 48; i < scrambled.Length; i += 5)
        {
            scrambled[i] ^= 0xa5;
        }

        File.WriteAllBytes(damaged[2], scrambled);
        File.WriteAllText(damaged[3], "not pixels at all");
        var (fromDamaged, damagedLog) = Menu("damaged");
        Assert.Equal(afresh, fromDamaged);
        foreach (var file in damaged)
        {
            Assert.Single(Lines(damagedLog), l => l.Contains($"art cache: '{Path.GetFileName(file)}'", StringComparison.Ordinal) && l.EndsWith("ignored and made again", StringComparison.Ordinal));
        }

        // A file where the folder should be: the cache cannot be made, the game rasterises as before.
        Directory.Delete(Cache, recursive: true);
        // The folder had to go first, since a file cannot be created where a directory stands. Now
        // the name is taken and the folder cannot be made.
        File.WriteAllText(Cache, "in the way");
        var (noCache, blockedLog) = Menu("blocked");
        Assert.Equal(afresh, noCache);
        // One line for the whole cache, not one for each picture.
        Assert.Single(Lines(blockedLog), l => l.Contains("art cache:", StringComparison.Ordinal) && l.Contains("cannot be made", StringComparison.Ordinal));
    }

    [Fact]
    public void TheMenusTextLooksTheSameFromKeptGlyphsAndFromDamagedOnes()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, "settings.json"), "{ \"Policy\": 1, \"ConsentSet\": 1 }");
        var glyphs = Path.Combine(Data, GlyphCache.FolderName);
        var afresh = Menu("first").Pixels;
        var files = Directory.GetFiles(glyphs, "*.glyphs").Order(StringComparer.Ordinal).ToArray();
        // Three files are needed because each of the three kinds of damage below gets its own.
        Assert.True(files.Length >= 3, $"the menu kept glyphs of {files.Length} sizes");
        Assert.True(File.Exists(Path.Combine(Data, Platform.StartProfile.FileName)), "no start profile was written");

        var (kept, keptLog) = Menu("kept");
        Assert.Equal(afresh, kept);
        Assert.DoesNotContain("glyph cache:", keptLog, StringComparison.Ordinal);

        File.WriteAllBytes(files[0], File.ReadAllBytes(files[0])[..30]);
        var flipped = File.ReadAllBytes(files[1]);
        // A single byte near the end: the size and the start of the file still look right.
        flipped[^5] ^= 0x5a;
        File.WriteAllBytes(files[1], flipped);
        File.WriteAllText(files[2], "not glyphs at all");
        var (fromDamaged, damagedLog) = Menu("damaged");
        Assert.Equal(afresh, fromDamaged);
        foreach (var file in files[..3])
        {
            Assert.Single(Lines(damagedLog), l => l.Contains($"glyph cache: '{Path.GetFileName(file)}'", StringComparison.Ordinal) && l.EndsWith("ignored and made again", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void PipesAndLinksAmongTheCachedArtNeitherHoldTheGameNorTurnTheCacheOff()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, "settings.json"), "{ \"Policy\": 1, \"ConsentSet\": 1 }");
        var outside = new OutsideFolder(Path.Combine(_temp, "outside"));
        var afresh = Menu("first").Pixels;
        var files = Directory.GetFiles(Cache, "*.art").Order(StringComparer.Ordinal).ToArray();
        // The 25 are shared out by index: 0 to 19 become pipes, 20 and 21 links to a pipe, 22 a
        // folder, 23 a link to a file outside, and 24 is only deleted.
        Assert.True(files.Length >= 25, $"the menu keeps only {files.Length} pictures");

        // Twenty pipes hold every thread that draws the art, were they opened as files.
        var pipes = files[..20];
        var (linkedToPipe, folder, linkedOut, remade) = (files[20..22], files[22], files[23], files[24]);
        using var wire = new Tripwire(outside.PathOf("wire"));
        // The old files go first, because a pipe, link or folder cannot be made under a name
        // already in use.
        foreach (var file in files[..25])
        {
            File.Delete(file);
        }

        Array.ForEach(pipes, SpecialFiles.MakeFifo);
        Array.ForEach(linkedToPipe, f => File.CreateSymbolicLink(f, wire.Path));
        Directory.CreateDirectory(folder);
        File.CreateSymbolicLink(linkedOut, outside.Passwd);
        // Sealed once the wire is in place and before the game runs, so the later check covers
        // what the game did.
        outside.Seal();

        var (again, log) = Menu("again");

        Assert.Equal(afresh, again);
        var lines = log.Split('\n');
        // Stops before index 24: that picture is merely missing, so there is nothing to skip.
        foreach (var stray in files[..24])
        {
            Assert.Single(lines, l => l.StartsWith($"art cache: '{Path.GetFileName(stray)}' is ", StringComparison.Ordinal) && l.EndsWith("skipped", StringComparison.Ordinal));
        }

        Assert.DoesNotContain("cannot be written", log, StringComparison.Ordinal);
        // Its return shows that the strays did not stop the cache from saving other pictures.
        Assert.True(File.Exists(remade), "the cache stopped writing");
        // The pipes must still be pipes, neither deleted nor replaced by fresh art.
        Assert.All(pipes, p => Assert.Equal(FileKind.Special, RegularFile.KindOf(p)));
        outside.AssertUnchanged();
        Assert.False(wire.Tripped, "a link was followed into the pipe");
    }

    private static IEnumerable<string> Lines(string log) => log.Split('\n');

    // The menu's settled screenshot's pixels and the run's log.
    private (byte[] Pixels, string Log) Menu(string name)
    {
        // The name picks only the screenshot folder, while the data folder is shared by all runs
        // of a test. Exactly one screenshot is expected in it, so a test must not use a name
        // twice.
        var shots = Path.Combine(_temp, name);
        using var game = GameProcess.Start(["--scene", "MainMenu", "--max-seconds", "6", "--seed", "2", "--mute", "--screenshots", shots, "--data-dir", Data]);
        var (code, stdout, stderr) = game.WaitForEnd(TimeSpan.FromSeconds(90));
        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
        using var bitmap = SKBitmap.Decode(Assert.Single(Directory.GetFiles(shots)));
        // Bytes gives a managed copy of the decoded pixels, which outlives the bitmap disposed
        // here.
        return (bitmap.Bytes, stdout);
    }
}
