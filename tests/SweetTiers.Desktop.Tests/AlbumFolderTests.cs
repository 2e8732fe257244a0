/*
 * Checks the album against real files under a temporary root that each test instance makes for
 * itself and Dispose deletes. Write puts a one-colour PNG in the pictures folder, Album builds a
 * reader over that folder and the one for small copies, and Read turns its background load into a
 * plain result. The pictures folder exists only once a test has made it, usually through Write.
 * The last test touches no files: it checks how wheel positions become notches.
 */
using SweetTiers.Desktop.Input;
using SweetTiers.Desktop.Platform;
using SweetTiers.Engine.Device;
using SweetTiers.Tests.Support;

namespace SweetTiers.Desktop.Tests;

/// <summary>
/// The album's side of the pictures folder: only the camera's pictures listed, newest first; what is not a whole
/// PNG of the game's read as nothing; small copies kept and never mistaken for another picture's; delete only
/// of the game's own regular files.
/// </summary>
public sealed class AlbumFolderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("album-folder-").FullName;

    private string Pictures => Path.Combine(_root, "Sweet Tiers");

    private string Thumbs => Path.Combine(_root, "data", AlbumThumbs.FolderName);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Each call builds a new album over the same two folders, so a test can see what is kept on
    /// disk rather than in one instance. Without a list the log lines are dropped.
    /// </summary>
    private AlbumFolder Album(List<string>? log = null) =>
        new(() => Pictures, line => log?.Add(line), new AlbumThumbs(Thumbs), workers: 2);

    // A picture as the camera writes it: 64 × 36, one colour.
    private string Write(string name, byte red = 200, int width = 64, int height = 36)
    {
        Directory.CreateDirectory(Pictures);
        // Four bytes a pixel with no padding between rows, red first and 255 last: 64 × 36 takes
        // 9216 bytes.
        var pixels = new byte[4 * width * height];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = red;
            pixels[i + 1] = 100;
            pixels[i + 2] = 50;
            pixels[i + 3] = 255;
        }

        string path = Path.Combine(Pictures, name);
        // Creating over an existing name empties the old file, which the test that replaces a
        // picture relies on. The block closes the stream before the path is handed back, so the
        // caller can read or overwrite the file at once.
        using (var stream = File.Create(path))
        {
            PngEncoder.Write(stream, pixels, width, height);
        }

        return path;
    }

    /// <summary>
    /// Load answers with a request that finishes later, so this polls it for up to ten seconds and
    /// fails by name instead of hanging. A null result is a valid answer: the picture could not be
    /// read.
    /// </summary>
    private static Picture? Read(AlbumFolder album, string name, int maxWidth = 32, int maxHeight = 32)
    {
        PictureRequest request = album.Load(name, maxWidth, maxHeight);
        SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(10));
        Assert.True(request.IsDone, $"reading {name} never ended");
        return request.Picture;
    }

    [SkippableFact]
    public void OnlyTheCamerasRegularFilesAreListedNewestFirst()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "links and pipes are made here as on Linux");
        Write("cake-2026-12-23_11-30-05.png");
        // These two show that the suffix is ordered as a number: by plain text, newest first, "-2"
        // would come before "-10", and the name without a suffix before both.
        Write("cake-2026-12-23_11-30-05-2.png");
        Write("cake-2026-12-23_11-30-05-10.png");
        Write("cake-2026-12-24_08-00-00.png");
        Write("cake-2025-01-01_00-00-00.png");
        Write("holiday.png"); // the player's own
        Write("cake-2026-12-23_11-30-05.png.bak");
        // This name and the folder, link and pipe below carry later dates than any picture
        // expected, so one let in by mistake would stand at the head of the list.
        Write("CAKE-2026-12-25_10-00-00.PNG");
        Directory.CreateDirectory(Path.Combine(Pictures, "cake-2026-12-26_10-00-00.png"));
        File.CreateSymbolicLink(Path.Combine(Pictures, "cake-2026-12-27_10-00-00.png"), Path.Combine(Pictures, "holiday.png"));
        SpecialFiles.MakeFifo(Path.Combine(Pictures, "cake-2026-12-28_10-00-00.png"));

        Assert.Equal(
            ["cake-2026-12-24_08-00-00.png", "cake-2026-12-23_11-30-05-10.png", "cake-2026-12-23_11-30-05-2.png", "cake-2026-12-23_11-30-05.png", "cake-2025-01-01_00-00-00.png"],
            Album().List());
    }

    [Fact]
    public void AMissingOrUnreadablePicturesFolderIsAnEmptyAlbum()
    {
        // Nothing has called Write yet, so the folder is missing here; the next lines put a file
        // in its place.
        Assert.Empty(Album().List());
        File.WriteAllText(Path.Combine(_root, "Sweet Tiers"), "a file where the folder should be");
        Assert.Empty(Album().List());
    }

    public static TheoryData<string, Func<byte[], byte[]>> Spoiled() => new()
    {
        { "cut short", png => png[..(png.Length / 2)] },
        { "a spoiled byte in the pixels", png => { var b = (byte[])png.Clone(); b[^30] ^= 0xFF; b[^40] ^= 0x55; return b; } },
        { "not a PNG at all", _ => "GIF89a and the rest"u8.ToArray() },
        { "empty", _ => [] },
    };

    [Theory]
    [MemberData(nameof(Spoiled))]
    public void APictureThatIsNotAWholePngReadsAsNothing(string what, Func<byte[], byte[]> spoil)
    {
        string path = Write("cake-2026-12-23_11-30-05.png");
        File.WriteAllBytes(path, spoil(File.ReadAllBytes(path)));

        Assert.True(Read(Album(), "cake-2026-12-23_11-30-05.png") is null, what);
        // Listing a folder that does not exist throws, so its existence is asked first; no folder
        // at all also counts as no copy.
        Assert.False(Directory.Exists(Thumbs) && Directory.EnumerateFiles(Thumbs).Any(), $"{what}: no small copy kept of it");
    }

    [Fact]
    public void AHugePictureAndANameNotTheGamesAreNotRead()
    {
        // One pixel too wide, while a height of 2 keeps the file small.
        Write("cake-2026-12-23_11-30-05.png", width: PictureDecoder.MaxSide + 1, height: 2);
        Write("holiday.png");

        Assert.Null(Read(Album(), "cake-2026-12-23_11-30-05.png"));
        Assert.Null(Read(Album(), "holiday.png"));
        // This path leads back to the same whole PNG, so only its name can be the reason for
        // refusing it.
        Assert.Null(Read(Album(), "../Sweet Tiers/holiday.png"));
    }

    [Fact]
    public void APictureIsFittedInsideTheSizeAskedKeepingItsShapeAndItsSmallCopyIsUsedAfter()
    {
        Write("cake-2026-12-23_11-30-05.png", red: 200);
        AlbumFolder album = Album();

        Picture small = Read(album, "cake-2026-12-23_11-30-05.png", 32, 32)!;
        // The tighter side decides: 32/64 is less than 32/36, so both sides are halved and 64 × 36
        // becomes 32 × 18.
        Assert.Equal((32, 18), (small.Width, small.Height));
        Assert.InRange(small.Pixels[0], 195, 205);
        Assert.Single(Directory.EnumerateFiles(Thumbs));

        // The copy kept by the first read is only 32 × 18, so answering from it would fail here: a
        // larger request has to go back to the picture.
        Picture whole = Read(album, "cake-2026-12-23_11-30-05.png", 4000, 4000)!;
        Assert.Equal((64, 36), (whole.Width, whole.Height)); // never enlarged

        // The picture replaced by another of the same name: its old copy is not shown for it.
        Write("cake-2026-12-23_11-30-05.png", red: 20, width: 80, height: 36);
        Picture again = Read(album, "cake-2026-12-23_11-30-05.png", 32, 32)!;
        // A stale copy would still give a red near 200.
        Assert.InRange(again.Pixels[0], 15, 25);

        // A spoiled copy is made again from the picture.
        foreach (string copy in Directory.EnumerateFiles(Thumbs))
        {
            File.WriteAllBytes(copy, [1, 2, 3]);
        }

        Assert.InRange(Read(album, "cake-2026-12-23_11-30-05.png", 32, 32)!.Pixels[0], 15, 25);
    }

    [Fact]
    public void TheCamerasOwnPixelsMakeTheSmallCopyAsItSaves()
    {
        string path = Write("cake-2026-12-23_11-30-05.png", red: 90);
        var pixels = new byte[4 * 64 * 36];
        Array.Fill(pixels, (byte)90);
        Album().PictureSaved(path, pixels, 64, 36);

        // Nothing waits in between, so the copy has to be on disk by the time PictureSaved
        // returns.
        Assert.Single(Directory.EnumerateFiles(Thumbs));
        File.Delete(path);
        Assert.Null(Read(Album(), "cake-2026-12-23_11-30-05.png")); // the copy alone is no picture
    }

    [SkippableFact]
    public void DeleteRemovesOnlyTheGamesOwnRegularFileAndItsCopy()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "links are made here as on Linux");
        var log = new List<string>();
        AlbumFolder album = Album(log);
        Write("cake-2026-12-23_11-30-05.png");
        string own = Write("holiday.png");
        // Reading it first makes the small copy, so the empty folder checked at the end shows that
        // Delete removed it.
        Assert.NotNull(Read(album, "cake-2026-12-23_11-30-05.png"));
        // The link's name has the camera's form, so it can be refused only for being a link.
        File.CreateSymbolicLink(Path.Combine(Pictures, "cake-2026-12-24_08-00-00.png"), own);

        Assert.False(album.Delete("holiday.png"));
        Assert.False(album.Delete("../Sweet Tiers/holiday.png"));
        Assert.False(album.Delete("cake-2026-12-24_08-00-00.png")); // a link: neither it nor what it points at goes
        Assert.True(File.Exists(own));
        Assert.False(album.Delete("cake-2026-12-25_08-00-00.png")); // not there

        Assert.True(album.Delete("cake-2026-12-23_11-30-05.png"));
        Assert.False(File.Exists(Path.Combine(Pictures, "cake-2026-12-23_11-30-05.png")));
        Assert.Empty(Directory.EnumerateFiles(Thumbs));
        Assert.Contains(log, line => line.StartsWith("picture deleted: ", StringComparison.Ordinal));
    }

    [Fact]
    public void TheWheelCountsWholeNotchesAndKeepsAPartNotchForTheRest()
    {
        // Readings are absolute positions, 120 to a notch, and the calls depend on each other.
        // From 840 to 900 is 60, which gives 0 and is kept; the next 60 completes the notch and
        // gives 1.
        var wheel = new WheelNotches();
        Assert.Equal(0, wheel.Notches(960)); // where the wheel stood before the game looked
        Assert.Equal(1, wheel.Notches(1080));
        Assert.Equal(-2, wheel.Notches(840));
        Assert.Equal(0, wheel.Notches(900)); // half a notch (a fine-grained wheel)
        Assert.Equal(1, wheel.Notches(960));
    }
}
