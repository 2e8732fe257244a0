/*
 * Runs the asset library's checks over a small temporary asset folder, and over the shipped assets
 * themselves. The constructor copies four real files into a fresh folder, a test then adds good or
 * broken ones with Write, and CheckAll or a single look-up must pass or throw an AssetException
 * that names the file. Broken builds the damaged content by file name, with Svg and Wav producing
 * files whose headers can be made to lie. Because the copied files are sound, an error can be
 * pinned on the one file a test added.
 */
using System.Text;
using SweetTiers.Engine.Assets;
using SweetTiers.Tests.Support;

namespace SweetTiers.Engine.Tests.Assets;

/// <summary>The start-up check of every asset file: one broken file is named, whatever folder it is in.</summary>
public sealed class AssetCheckTests : IDisposable
{
    /// <summary>
    /// Found once for the class by searching from the test binaries' folder. If nothing is found
    /// the static initialiser throws, so every test here fails and not just the one that reads the
    /// shipped files.
    /// </summary>
    private static readonly string Shipped = AssetLibrary.Locate(AppContext.BaseDirectory)
        ?? throw new DirectoryNotFoundException("assets not found above " + AppContext.BaseDirectory);

    /// <summary>
    /// xUnit makes a new instance for each test and theory row, so each gets its own folder and a
    /// broken file can't leak into the next case. Dispose removes it.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("st-assets-").FullName;

    public AssetCheckTests()
    {
        // A small asset folder of real files: a sprite, a sound, the font.
        Copy("sprites/arrow.svg");
        Copy("sounds/click.wav");
        Copy("fonts/Quicksand-Bold.ttf");
        // A file that is no font sits in the fonts folder, so the tests that expect CheckAll to
        // pass also require it to tolerate this one.
        Copy("fonts/README.md");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void TheShippedAssetsPassAndTheirSizesAreKeptForTheScenes()
    {
        var library = new AssetLibrary(Shipped);
        library.CheckAll();

        // Asked for after CheckAll on the same library. Scenes are laid out on a 1700 by 960
        // picture, so a background of another size would show up here.
        Assert.Equal((1700f, 960f), (library.Sprite("menu-bg").Width, library.Sprite("menu-bg").Height));
        Assert.InRange(library.Clip("click").Duration, 0.05f, 0.07f);
    }

    [Fact]
    public void FilesAddedInNewSubfoldersAreCheckedAndNamedByTheirPath()
    {
        // The name used for the look-up is the path below sprites, with forward slashes and no
        // extension: sprites/kitchen/bowl.svg becomes kitchen/bowl.
        Write("sprites/kitchen/bowl.svg", Encoding.UTF8.GetBytes(Svg(120, 80, "<g><circle r='4'/></g>")));
        var library = new AssetLibrary(_root);
        library.CheckAll();
        Assert.Equal(120f, library.Sprite("kitchen/bowl").Width);

        // The group is never closed, so the closing svg tag arrives while g is still open and the
        // XML is malformed. The bowl beside it stays valid, which leaves the oven as the file to
        // be named.
        Write("sprites/kitchen/oven.svg", Encoding.UTF8.GetBytes(Svg(120, 80, "<g>")));
        var e = Assert.Throws<AssetException>(() => new AssetLibrary(_root).CheckAll());
        Assert.Contains(Path.Combine(_root, "sprites", "kitchen", "oven.svg"), e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row pairs a file to create with a piece of the message its error must contain. The file
    /// name also selects the content, so a new row needs a matching arm in Broken, or a case in the
    /// test's switch if it isn't an ordinary file; otherwise Broken throws ArgumentException.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "sounds/endless.wav", "claims 4294967295 bytes" },
        { "sounds/four-bit.wav", "4-bit samples" },
        { "sounds/seven-bit.wav", "7-bit samples" },
        { "sounds/float.wav", "not plain PCM" },
        { "sounds/short.wav", "claims" },
        { "sprites/deep.svg", "nested more than 64 deep" },
        { "sprites/giant.svg", "more than 4096 on a side" },
        { "sprites/truncated.svg", ", position " }, // where the XML stops making sense
        { "sprites/sizeless.svg", "no width and height" },
        { "sprites/huge.svg", "larger than" },
        { "fonts/broken.ttf", "not a TrueType or OpenType font" },
        { "fonts/cut.ttf", "runs past the end" },
        { "sprites/pipe.svg", "not a regular file" },
        { "sounds/zero.wav", "not a regular file" },
    };

    [SkippableTheory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenFileIsAnAssetErrorNamingItAndWhatIsWrong(string file, string problem)
    {
        var path = Path.Combine(_root, file);
        switch (Path.GetFileName(file))
        {
            case "pipe.svg":
                Skip.If(OperatingSystem.IsWindows(), "no named pipes in the file system on Windows");
                // The sprites and sounds folders already exist from the constructor's copies, so
                // neither special file needs its folder made first.
                SpecialFiles.MakeFifo(path);
                break;
            case "zero.wav":
                Skip.If(OperatingSystem.IsWindows(), "no /dev/zero on Windows");
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                Write(file, Broken(Path.GetFileName(file)));
                break;
        }

        // Opening a pipe for reading waits for a writer, and /dev/zero has no end, so a check that
        // simply read either would not return. ThrowsAny also accepts types derived from
        // AssetException, where Throws would demand that exact type.
        var e = SpecialFiles.Promptly(() => Assert.ThrowsAny<AssetException>(() => new AssetLibrary(_root).CheckAll()), path);

        Assert.Contains($"'{path}'", e.Message, StringComparison.Ordinal);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
        // The whole problem must fit on one line, even where it began as a parser's error.
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void ALookUpWithoutTheStartCheckChecksTheFileTheSameWay()
    {
        Write("sprites/truncated.svg", Broken("truncated.svg"));
        Write("sounds/endless.wav", Broken("endless.wav"));
        // Two broken files are in the folder, yet creating the library must not throw; the errors
        // belong to the look-ups below.
        var library = new AssetLibrary(_root);

        Assert.Contains(", position ", Assert.Throws<AssetException>(() => library.Sprite("truncated")).Message, StringComparison.Ordinal);
        Assert.Contains("claims 4294967295", Assert.Throws<AssetException>(() => library.Clip("endless")).Message, StringComparison.Ordinal);
        // A sound sprite still loads from the same library after its neighbours have failed.
        Assert.Equal(110f, library.Sprite("arrow").Width);
    }

    /// <summary>
    /// Each arm breaks one rule and keeps the rest plausible. The nested groups in deep.svg are all
    /// closed, so depth is the fault and not syntax; the text in huge.svg alone is MaxSvgBytes
    /// long, so the markup around it takes the file over the limit. The two cut files need shipped
    /// originals of at least 20,000 and 4,000 bytes, or the range throws.
    /// </summary>
    private static byte[] Broken(string name) => name switch
    {
        "endless.wav" => Wav(1, 16, 44100, dataSize: 0xFFFFFFFF, samples: 100),
        "four-bit.wav" => Wav(1, 4, 44100, dataSize: 100, samples: 100),
        "seven-bit.wav" => Wav(1, 7, 44100, dataSize: 100, samples: 100),
        "float.wav" => Wav(1, 32, 44100, dataSize: 400, samples: 400, format: 3),
        "short.wav" => Wav(2, 16, 44100, dataSize: 4000, samples: 1000),
        "deep.svg" => Encoding.UTF8.GetBytes(Svg(100, 100, string.Concat(Enumerable.Repeat("<g>", 50_000)) + string.Concat(Enumerable.Repeat("</g>", 50_000)))),
        "giant.svg" => Encoding.UTF8.GetBytes(Svg(1_000_000, 1_000_000, "<rect width='10' height='10'/>")),
        "truncated.svg" => File.ReadAllBytes(Path.Combine(Shipped, "sprites", "menu-bg.svg"))[..20_000],
        "sizeless.svg" => Encoding.UTF8.GetBytes("<svg xmlns='http://www.w3.org/2000/svg'><rect width='1' height='1'/></svg>"),
        "huge.svg" => Encoding.UTF8.GetBytes(Svg(100, 100, $"<desc>{new string('x', AssetLimits.MaxSvgBytes)}</desc>")),
        "broken.ttf" => Encoding.UTF8.GetBytes("this is not a font at all"),
        "cut.ttf" => File.ReadAllBytes(Path.Combine(Shipped, "fonts", "Quicksand-Bold.ttf"))[..4000],
        _ => throw new ArgumentException(name),
    };

    private static string Svg(int width, int height, string body) =>
        $"<svg xmlns='http://www.w3.org/2000/svg' width='{width}' height='{height}' viewBox='0 0 {width} {height}'>{body}</svg>";

    /// <summary>
    /// Writes a 44-byte header followed by silent data. The parameter samples is the number of data
    /// bytes really written, while dataSize is what the header claims, so the two can disagree:
    /// short.wav claims 4000 bytes and holds 1000.
    /// </summary>
    private static byte[] Wav(short channels, short bits, int rate, uint dataSize, int samples, short format = 1)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        // Whole bytes per sample, at least one: 4 / 8 and 7 / 8 both give 0 and are raised to 1,
        // so the odd bit depths don't also produce a zero block size. Stereo at 16 bits gives 2 *
        // 2 = 4.
        short blockAlign = (short)(channels * Math.Max(1, bits / 8));
        // The u8 literals go out as bare bytes; writing a string instead would put a length prefix
        // before the tag and spoil the header.
        w.Write("RIFF"u8);
        w.Write(36 + samples);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write(format);
        w.Write(channels);
        w.Write(rate);
        w.Write(rate * blockAlign);
        w.Write(blockAlign);
        w.Write(bits);
        w.Write("data"u8);
        w.Write(dataSize);
        w.Write(new byte[samples]);
        w.Flush();
        return stream.ToArray();
    }

    private void Copy(string file)
    {
        var to = Path.Combine(_root, file);
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.Copy(Path.Combine(Shipped, file), to);
    }

    private void Write(string file, byte[] content)
    {
        var to = Path.Combine(_root, file);
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.WriteAllBytes(to, content);
    }
}
