/*
 * Exercises WindowPlaceFile on real files, since much of what it promises concerns links, pipes,
 * folders and leftovers. xUnit builds the class anew for each test case, so a case starts with an
 * empty temporary folder and an empty log, and Dispose removes the folder with whatever was put
 * there. The log goes in as a callback, because a missing file has to stay silent while a damaged
 * one has to be reported.
 */
using SweetTiers.Desktop.Hosting;
using SweetTiers.Desktop.Platform;
using SweetTiers.Tests.Support;

namespace SweetTiers.Desktop.Tests;

/// <summary>The window's last place in the data folder: it comes back as written, and anything else opens a first start's window.</summary>
public sealed class WindowPlaceFileTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("st-place-").FullName;
    private readonly List<string> _log = [];

    private string PlacePath => Path.Combine(_temp, WindowPlaceFile.FileName);

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    [Theory]
    [InlineData(8, 63, 1264, 713, false)]
    [InlineData(-1200, -20, 900, 508, true)] // a display left of the first has negative places
    public void APlaceWrittenComesBackAsItWas(int x, int y, int width, int height, bool fullScreen)
    {
        var place = new WindowPlace(x, y, width, height, fullScreen);

        Assert.True(WindowPlaceFile.Write(PlacePath, place, _log.Add));
        Assert.True(WindowPlaceFile.Write(PlacePath, place, _log.Add)); // over the last one

        Assert.Equal(place, WindowPlaceFile.Read(PlacePath, _log.Add));
        Assert.Empty(_log);
        // Two writes must leave just this one entry, so a temporary file left beside it by either
        // of them fails the test.
        Assert.Equal([WindowPlaceFile.FileName], Directory.GetFileSystemEntries(_temp).Select(Path.GetFileName));
    }

    [Fact]
    public void NoFileIsAFirstStartAndSaysNothing()
    {
        Assert.Null(WindowPlaceFile.Read(PlacePath, _log.Add));
        Assert.Empty(_log);
    }

    /// <summary>
    /// The rows cover missing fields, an unknown last word, a zero width, a negative height, a
    /// width beyond the int range and a sixth field.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1700 960")]
    [InlineData("8 63 1264 713")]
    [InlineData("8 63 1264 713 maximised")]
    [InlineData("8 63 0 713 windowed")]
    [InlineData("8 63 1264 -713 windowed")]
    [InlineData("8 63 99999999999 713 windowed")]
    [InlineData("8 63 1264 713 windowed 5")]
    [InlineData("\0\0\0\0")]
    public void ADamagedFileOpensAFirstStartsWindowAndSaysSo(string text)
    {
        File.WriteAllText(PlacePath, text);

        Assert.Null(WindowPlaceFile.Read(PlacePath, _log.Add));
        Assert.Contains(_log, l => l.Contains(PlacePath, StringComparison.Ordinal) && l.Contains("first start", StringComparison.Ordinal));
    }

    [Fact]
    public void AFileTooLargeForAPlaceIsNotReadToItsEnd()
    {
        // The text begins with a valid place and runs on for 1,048,576 spaces, so the size alone
        // has to make Read refuse it.
        File.WriteAllText(PlacePath, "8 63 1264 713 windowed" + new string(' ', 1 << 20));

        Assert.Null(WindowPlaceFile.Read(PlacePath, _log.Add));
        Assert.Contains(_log, l => l.Contains("larger than", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void ALinkIsNeitherReadNorWrittenThrough()
    {
        Skip.If(OperatingSystem.IsWindows(), "links need rights on Windows that a test run does not have");
        string outside = Path.Combine(_temp, "outside.txt");
        // The target holds a valid place, so a Read that followed the link would return it instead
        // of null.
        File.WriteAllText(outside, "100 50 900 508 windowed\n");
        File.CreateSymbolicLink(PlacePath, outside);

        Assert.Null(WindowPlaceFile.Read(PlacePath, _log.Add));
        Assert.True(WindowPlaceFile.Write(PlacePath, new WindowPlace(8, 63, 1264, 713), _log.Add));

        Assert.Equal("100 50 900 508 windowed\n", File.ReadAllText(outside));
        Assert.Null(new FileInfo(PlacePath).LinkTarget); // the link itself was replaced by the game's own file
        Assert.Equal(new WindowPlace(8, 63, 1264, 713), WindowPlaceFile.Read(PlacePath, _log.Add));
    }

    [SkippableFact]
    public void APipeDoesNotHoldTheStart()
    {
        Skip.If(OperatingSystem.IsWindows(), "no named pipes in the file system on Windows");
        SpecialFiles.MakeFifo(PlacePath);

        // Opening a pipe for reading normally waits until something opens it for writing, and
        // nothing here does.
        Assert.Null(SpecialFiles.Promptly(() => WindowPlaceFile.Read(PlacePath, _log.Add), PlacePath));
        Assert.Single(_log);
    }

    [Fact]
    public void AFolderInTheWayFailsTheSaveAndSaysSoLeavingNoTemporaryFile()
    {
        // A folder takes the file's own name, so the write cannot put its file there.
        Directory.CreateDirectory(PlacePath);

        Assert.Null(WindowPlaceFile.Read(PlacePath, _log.Add));
        Assert.False(WindowPlaceFile.Write(PlacePath, new WindowPlace(8, 63, 1264, 713), _log.Add));

        Assert.Contains(_log, l => l.Contains("could not be saved", StringComparison.Ordinal));
        Assert.Equal([WindowPlaceFile.FileName], Directory.GetFileSystemEntries(_temp).Select(Path.GetFileName));
    }

    [Fact]
    public void ASaveCutShortByAKilledRunIsClearedAndTheLastWholeFileRead()
    {
        WindowPlaceFile.Write(PlacePath, new WindowPlace(100, 50, 900, 508), _log.Add);
        string unfinished = PlacePath + ".0123456789abcdef.tmp";
        File.WriteAllText(unfinished, "8 6");

        // The leftover was made after the only Write, so it is Read that has to delete it, while
        // still taking the place from the whole file.
        Assert.Equal(new WindowPlace(100, 50, 900, 508), WindowPlaceFile.Read(PlacePath, _log.Add));
        Assert.False(File.Exists(unfinished));
    }
}
