using SweetTiers.Desktop.Platform;

namespace SweetTiers.Desktop.Tests;

public sealed class StartProfileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("st-start-profile-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("link")]
    [InlineData("folder")]
    public void AnEntryOfItsNameThatIsNoRegularFileIsLeftAloneAndNothingIsRecorded(string what)
    {
        var entry = Path.Combine(_folder, StartProfile.FileName);
        var target = Path.Combine(_folder, "the player's own");
        File.WriteAllText(target, "kept");
        if (what == "link")
        {
            File.CreateSymbolicLink(entry, target);
        }
        else
        {
            Directory.CreateDirectory(entry);
        }

        Assert.False(StartProfile.Begin(_folder));
        Assert.Equal("kept", File.ReadAllText(target));
    }
}
