using SkiaSharp;
using SweetTiers.Desktop.Rendering;

namespace SweetTiers.Desktop.Tests;

/// <summary>The game in a window with its art cache kept, damaged and blocked: it always starts and draws the same picture.</summary>
[Collection(SessionCollection.Name)]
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
        Assert.DoesNotContain("art cache:", secondLog, StringComparison.Ordinal);

        // Some cut short, one scrambled, one replaced by something else: each named once and made again.
        var damaged = files.Order(StringComparer.Ordinal).Take(4).ToArray();
        File.WriteAllBytes(damaged[0], File.ReadAllBytes(damaged[0])[..100]);
        File.WriteAllBytes(damaged[1], File.ReadAllBytes(damaged[1])[..20]);
        var scrambled = File.ReadAllBytes(damaged[2]);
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
        File.WriteAllText(Cache, "in the way");
        var (noCache, blockedLog) = Menu("blocked");
        Assert.Equal(afresh, noCache);
        Assert.Single(Lines(blockedLog), l => l.Contains("art cache:", StringComparison.Ordinal) && l.Contains("cannot be made", StringComparison.Ordinal));
    }

    private static IEnumerable<string> Lines(string log) => log.Split('\n');

    // The menu's settled screenshot's pixels and the run's log.
    private (byte[] Pixels, string Log) Menu(string name)
    {
        var shots = Path.Combine(_temp, name);
        using var game = GameProcess.Start(["--scene", "MainMenu", "--max-seconds", "6", "--seed", "2", "--mute", "--screenshots", shots, "--data-dir", Data]);
        var (code, stdout, stderr) = game.WaitForEnd(TimeSpan.FromSeconds(90));
        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
        using var bitmap = SKBitmap.Decode(Assert.Single(Directory.GetFiles(shots)));
        return (bitmap.Bytes, stdout);
    }
}
