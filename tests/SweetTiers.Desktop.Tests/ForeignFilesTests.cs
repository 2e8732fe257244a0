/*
 * Each test plants something awkward (a pipe, a link, a folder, a huge or full file system) at a
 * path the game is about to open, then calls the game's own code and checks the answer, the log
 * and the untouched surroundings. Everything lives under one temporary folder: `Data` and `Shots`
 * stand for the game's folders, and `_outside` for what belongs to someone else. Where links are
 * involved the order matters: plant, then `Seal`, then act, then `AssertUnchanged`. Calls that
 * could block on a pipe go through `Bounded.Run`. Notes from the art cache and the screenshot
 * writer arrive through `Log` and are read back through `Logged`.
 */
using SweetTiers.Desktop.Hosting;
using SweetTiers.Desktop.Platform;
using SweetTiers.Desktop.Rendering;
using SweetTiers.Tests.Support;
using Xunit.Abstractions;

namespace SweetTiers.Desktop.Tests;

/// <summary>
/// Pipes, devices, huge files, folders and links where the game reads or writes a file of its own outside the
/// assets: it never waits on one, never reads past its cap, and never writes, truncates, makes, locks or deletes
/// anything through a link or outside its own folders. A block fails the test after a few seconds instead of
/// hanging it. The game in its own process meets them in <see cref="ArtCacheRunTests"/>.
/// </summary>
[Collection(SessionCollection.Name)]
public sealed class ForeignFilesTests : IClassFixture<SvgFiles>, IDisposable
{
    // Far below the huge file, far above the few lines a user-dirs file has.
    private const long ReadBound = 1 << 20;
    /// <summary>
    /// 134,217,728 bytes, 128 times `ReadBound`, so code that reads the file to its end cannot slip
    /// under the bound.
    /// </summary>
    private const long HugeBytes = 128L << 20;

    private static readonly DateTime Taken = new(2026, 12, 23, 11, 30, 5);

    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets its own folder tree, log
    /// and writers, and no planted link outlives it.
    /// </summary>
    private readonly string _temp = Directory.CreateTempSubdirectory("st-foreign-").FullName;
    private readonly SvgFiles _svg;
    private readonly ITestOutputHelper _output;
    private readonly OutsideFolder _outside;
    /// <summary>
    /// Used as its own lock by `Log` and `Logged`, so a line may come from another thread than the
    /// one that asserts.
    /// </summary>
    private readonly List<string> _log = [];
    private readonly StringWriter _console = new();
    private readonly StringWriter _errors = new();

    public ForeignFilesTests(SvgFiles svg, ITestOutputHelper output)
    {
        _svg = svg;
        _output = output;
        _outside = new OutsideFolder(Path.Combine(_temp, "outside"));
        // `Data` must exist before a test can plant a link in it. `Cache` is left unmade on
        // purpose of the art cache folder case, which puts a link at that very path.
        Directory.CreateDirectory(Data);
    }

    private string Data => Path.Combine(_temp, "data");

    private string Cache => Path.Combine(Data, ArtCache.FolderName);

    private string Shots => Path.Combine(_temp, "shots");

    private string[] Logged
    {
        // Hands out a copy taken under the lock, so an assertion never walks the list while a line
        // is being added.
        get
        {
            lock (_log)
            {
                return [.. _log];
            }
        }
    }

    /// <summary>
    /// The recursive delete removes a symbolic link itself and does not go into its target, so
    /// links to /dev/zero or to a folder are harmless here.
    /// </summary>
    public void Dispose() => Directory.Delete(_temp, recursive: true);

    /// <summary>
    /// The second value is the pictures folder the file should yield; null means the file is to be
    /// passed over and the home folder's Pictures used instead.
    /// </summary>
    public static TheoryData<string, string?> UserDirsFiles => new()
    {
        { "a pipe", null },
        { "a link to a pipe", null },
        { "a link to /dev/zero", null },
        { "a huge file", null },
        { "a link to a huge file", null },
        { "a link to a small file", "/data/photos" }, // a link to a real file is the player's own set-up
    };

    /// <summary>
    /// Points XDG_CONFIG_HOME at a folder whose user-dirs.dirs is the planted thing, then lets
    /// `PicturesFolder.Resolve` find it. Both the folder chosen and the number of bytes read are
    /// checked, since a right answer after reading 128 MiB would still be wrong.
    /// </summary>
    [Theory]
    [MemberData(nameof(UserDirsFiles))]
    public void AUserDirsFileThatIsNoSmallFileIsNeitherWaitedOnNorReadAndPicturesGoToTheUsualFolder(string what, string? expected)
    {
        var config = Path.Combine(_temp, "config");
        Directory.CreateDirectory(config);
        var userDirs = Path.Combine(config, "user-dirs.dirs");
        var elsewhere = _outside.PathOf("elsewhere");
        switch (what)
        {
            case "a pipe":
                SpecialFiles.MakeFifo(userDirs);
                break;
            case "a link to a pipe":
                SpecialFiles.MakeFifo(elsewhere);
                File.CreateSymbolicLink(userDirs, elsewhere);
                break;
            case "a link to /dev/zero":
                File.CreateSymbolicLink(userDirs, "/dev/zero");
                break;
            case "a huge file" or "a link to a huge file" or "a link to a small file":
                // The huge file sits at the path itself in one case and behind a link in the
                // others, so the same writing code serves all three.
                var file = what == "a huge file" ? userDirs : elsewhere;
                using (var stream = File.Create(file))
                {
                    // The huge files open with this valid line too. They must still give the usual
                    // folder, so a reader that takes the first lines of an oversized file and
                    // trusts them fails the test.
                    stream.Write("XDG_PICTURES_DIR=\"/data/photos\"\n"u8);
                    if (what != "a link to a small file")
                    {
                        stream.SetLength(HugeBytes); // sparse: big to read, nothing on the disk
                    }
                }

                if (file != userDirs)
                {
                    File.CreateSymbolicLink(userDirs, file);
                }

                break;
        }

        var (folder, read) = Bounded.Run(() => WithConfigHome(config, PicturesFolder.Resolve), userDirs);

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // For the small file this is /data/photos plus the game's folder name; for the rest it is
        // Pictures in the user's home plus that name.
        Assert.Equal(Path.Combine(expected ?? Path.Combine(home, "Pictures"), PicturesFolder.GameFolder), folder);
        Assert.True(read < ReadBound, $"{read} bytes read");
    }

    /// <summary>
    /// The second value is the wording expected in the log. A link to a pipe is reported as a link,
    /// so the entry itself is judged and not what it points to.
    /// </summary>
    public static TheoryData<string, string> CacheStrays => new()
    {
        { "a folder", "a folder" },
        { "a pipe", "a pipe or a device" },
        { "a link to a pipe", "a link" },
        { "a link to an outside file", "a link" },
        { "a link to an outside folder", "a link" },
        { "a dangling link", "a link" },
    };

    /// <summary>
    /// Blocks the exact path where the cache would keep one picture, then asks for that picture
    /// twice and for another once. The caller must get right pixels every time, the stray must be
    /// named in a single line, and the other picture must still be stored.
    /// </summary>
    [Theory]
    [MemberData(nameof(CacheStrays))]
    public void AnArtCacheEntryThatIsNoFileIsNamedOnceLeftAloneAndTheCacheGoesOn(string stray, string said)
    {
        // A first cache writes the picture only to reveal the file name it uses; the file is then
        // deleted so the stray can take that name. The flush has to finish before the folder is
        // listed.
        var first = ArtCache.Open(Cache, Log);
        first.Make(_svg.Halves, 40, 30);
        Assert.True(first.Flush(TimeSpan.FromSeconds(10)));
        var entry = Assert.Single(Directory.GetFiles(Cache));
        File.Delete(entry);

        using var wire = new Tripwire(_outside.PathOf("wire"));
        switch (stray)
        {
            case "a folder":
                Directory.CreateDirectory(entry);
                break;
            case "a pipe":
                SpecialFiles.MakeFifo(entry);
                break;
            case "a link to a pipe":
                File.CreateSymbolicLink(entry, wire.Path);
                break;
            case "a link to an outside file":
                File.CreateSymbolicLink(entry, _outside.Passwd);
                break;
            case "a link to an outside folder":
                File.CreateSymbolicLink(entry, _outside.Root);
                break;
            case "a dangling link":
                File.CreateSymbolicLink(entry, _outside.PathOf("missing"));
                break;
        }

        // Comes after the wire and the links are in place and before the cache opens, so that the
        // later comparison covers only what the cache did.
        _outside.Seal();
        var cache = ArtCache.Open(Cache, Log);
        var (image, _) = Bounded.Run(() => cache.Make(_svg.Halves, 40, 30), entry);
        // The same picture again: with one line expected in the log, this shows that the complaint
        // is not repeated for a second request.
        var again = cache.Make(_svg.Halves, 40, 30);
        cache.Make(_svg.OffsetViewBox, 40, 30);
        Assert.True(cache.Flush(TimeSpan.FromSeconds(10)));

        // Rasterised directly, without the cache, to give pixels the cache cannot have influenced.
        var expected = SvgRasterizer.Rasterize(_svg.Halves, 40, 30).Span.ToArray();
        Assert.Equal(expected, image.Span.ToArray());
        Assert.Equal(expected, again.Span.ToArray());
        Assert.Equal([$"art cache: '{Path.GetFileName(entry)}' is {said}, not an art cache file; skipped"], Logged);

        // Left as it was, and the cache still keeps the other picture: one stray is not a folder that cannot be written.
        var kept = new FileInfo(entry);
        // `LinkTarget` is set for any symbolic link, a dangling one included, so this tells a
        // surviving link from a real file put in its place.
        Assert.Equal(stray.Contains("link", StringComparison.Ordinal), kept.LinkTarget is not null);
        // `Directory.Exists` follows links and is true for the link to the outside folder as well;
        // the `LinkTarget` test keeps that case apart from the real folder.
        Assert.Equal(stray == "a folder", Directory.Exists(entry) && kept.LinkTarget is null);
        Assert.Single(Directory.GetFiles(Cache, "*.art"), f => f != entry && new FileInfo(f).LinkTarget is null);
        _outside.AssertUnchanged();
        Assert.False(wire.Tripped, "the link was followed into the pipe");
    }

    public static TheoryData<string> LinksWhereTheGameWrites => new()
    {
        "the log", "the lock, to a missing file", "the lock, to an outside file", "the settings",
        "the data folder's write probe", "the screenshots folder's write probe", "a screenshot", "the art cache folder",
    };

    /// <summary>
    /// Each case plants one link and stores in `act` the game call that would write there; nothing
    /// runs until the outside folder is sealed. Cases that produce a message leave it in `told`,
    /// which must then mention the link. For the others, only the unchanged outside folder is
    /// checked.
    /// </summary>
    [Theory]
    [MemberData(nameof(LinksWhereTheGameWrites))]
    public void NothingIsWrittenMadeOrDeletedThroughALink(string where)
    {
        Directory.CreateDirectory(Shots);
        const string Hash = "0123456789abcdef0123456789abcdef";
        // All four are placed behind the linked cache folder, two of them with a hash, size and
        // version in their names, so a clean-up by name that went through the link would be
        // noticed.
        string[] foreignArt = ["holiday.art", "upload.tmp", $"{Hash}-4x4.v0.art", $"{Hash}-4x4.v1.art.{Hash}.tmp"];
        string? told = null;
        Action act = () => { };
        switch (where)
        {
            case "the log":
                File.CreateSymbolicLink(Path.Combine(Data, DiagnosticLog.FileName), _outside.Passwd);
                // `told` is read while the session is still open, so the message must already be
                // on the error writer by the time a line is logged.
                act = () =>
                {
                    using var session = Start();
                    session.Log.Write("a line of the game's");
                    told = _errors.ToString();
                };
                break;
            case "the lock, to a missing file" or "the lock, to an outside file":
                // The missing target would show a file being created through the link; the
                // existing one would show it being changed.
                var target = where.EndsWith("missing file", StringComparison.Ordinal) ? _outside.PathOf("made-by-the-lock") : _outside.Passwd;
                File.CreateSymbolicLink(Path.Combine(Data, DataFolderLock.FileName), target);
                // Should `Start` succeed after all, `Dispose` still closes that session before the
                // assertion fails.
                act = () => told = Assert.Throws<RunSetupException>(() => Start().Dispose()).Message;
                break;
            case "the settings":
                File.CreateSymbolicLink(Path.Combine(Data, GameSession.SettingsFileName), _outside.Notes);
                act = () =>
                {
                    using var session = Start();
                    session.World.Settings.SetInt("Policy", 1);
                };
                break;
            case "the data folder's write probe":
                // The probe's name holds the process id. The link can be planted in advance
                // because the session runs inside the test process and so shares that id.
                File.CreateSymbolicLink(Path.Combine(Data, $".write-check-{Environment.ProcessId}"), _outside.Passwd);
                act = () => Start().Dispose();
                break;
            case "the screenshots folder's write probe":
                File.CreateSymbolicLink(Path.Combine(Shots, $".write-check-{Environment.ProcessId}"), _outside.Passwd);
                act = () => DataFolder.EnsureWritable(Shots, "the --screenshots folder");
                break;
            case "a screenshot":
                File.CreateSymbolicLink(Path.Combine(Shots, "menu.png"), _outside.Notes);
                act = () =>
                {
                    // `Save` reports the refusal by returning false and logging one line, not by
                    // throwing.
                    Assert.False(new ScreenshotWriter(Shots, Log).Save("menu.png", s => s.Write([1, 2, 3])));
                    told = Assert.Single(Logged);
                };
                break;
            case "the art cache folder":
                var elsewhere = _outside.PathOf("cache");
                Directory.CreateDirectory(elsewhere);
                foreach (var name in foreignArt)
                {
                    File.WriteAllText(Path.Combine(elsewhere, name), "someone else's");
                }

                // The link stands where the cache folder itself would be, so every entry path
                // below it would lead outside.
                Directory.CreateSymbolicLink(Cache, elsewhere);
                act = () =>
                {
                    var cache = ArtCache.Open(Cache, Log);
                    cache.Make(_svg.Halves, 8, 8);
                    Assert.True(cache.Flush(TimeSpan.FromSeconds(10)));
                    told = Assert.Single(Logged);
                };
                break;
        }

        _outside.Seal();
        // `Bounded.Run` takes a function with a result, so the action is wrapped and 0 is returned
        // only to satisfy it.
        Bounded.Run(() =>
        {
            act();
            return 0;
        });

        _output.WriteLine(told ?? "(nothing told)");
        _outside.AssertUnchanged();
        if (told is not null)
        {
            Assert.Contains("link", told, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Bytes left free for a 65,536-byte picture: with 0 there is no room for any of its data, with
    /// 16,384 the write can start and then run out part way.
    /// </summary>
    public static TheoryData<int> FullDisks => new() { 0, 16 << 10 };

    /// <summary>
    /// Needs a small disk of its own to fill, so it is skipped where one cannot be mounted.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(FullDisks))]
    public void APictureThatMeetsAFullDiskLeavesNothingBehindAndTheNoteSaysTheDiskIsFull(int roomLeft)
    {
        using var disk = TinyDisk.TryMount();
        Skip.If(disk is null, TinyDisk.CannotMountHere);

        var folder = Path.Combine(disk.Root, "Pictures", PicturesFolder.GameFolder);
        Directory.CreateDirectory(folder);
        var room = Path.Combine(disk.Root, "room");
        // Reserves the room before the disk is filled; deleting the file afterwards gives back
        // about `roomLeft` bytes. The picture folder is made earlier, while there is still space
        // for it.
        File.WriteAllBytes(room, new byte[roomLeft]);
        disk.Fill();
        File.Delete(room);

        var failed = Assert.ThrowsAny<IOException>(() => PictureFile.SaveNew(folder, Taken, s => s.Write(new byte[64 << 10])));

        Assert.Empty(Directory.GetFileSystemEntries(folder)); // neither a cut-off picture nor an empty one
        // The exception from the real full disk and a made-up access error go through the same
        // method, to show that the player is told two different reasons.
        Assert.Equal($"the disk holding {folder} is full", WindowPictures.Problem(failed, folder));
        Assert.Equal($"the folder {folder} cannot be written", WindowPictures.Problem(new UnauthorizedAccessException(), folder));
    }

    /// <summary>
    /// Opens a session on `Data`, where the links are planted, with its own writer for errors. No
    /// loop is run, so what happens is only what starting, the test's own calls and disposing do.
    /// </summary>
    private GameSession Start() =>
        GameSession.Start(new Options { MaxSeconds = 0.5, Seed = 3, Headless = true, DataDir = Data, Verbose = true }, AssetPaths.Default.Root, _console, _errors);

    private void Log(string line)
    {
        lock (_log)
        {
            _log.Add(line);
        }
    }

    /// <summary>
    /// The variable belongs to the whole process, so the former value is put back even when `work`
    /// throws; a null former value removes it again.
    /// </summary>
    private static T WithConfigHome<T>(string config, Func<T> work)
    {
        var was = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", config);
        try
        {
            return work();
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", was);
        }
    }
}
