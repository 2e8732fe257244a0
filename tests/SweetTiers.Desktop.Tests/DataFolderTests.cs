/*
 * Checks which data folder is chosen: an explicit option wins and is used as given, otherwise the
 * platform's base folder gets the game's own subfolder.
 */
using SweetTiers.Desktop.Platform;

namespace SweetTiers.Desktop.Tests;

public class DataFolderTests
{
    [Theory]
    [InlineData("/tmp/mine", null, null, false, "/tmp/mine")]
    [InlineData("/tmp/mine", "/x/data", "/x/roaming", true, "/tmp/mine")]
    [InlineData(null, "/x/data", null, false, "/x/data/sweet-tiers")]
    [InlineData(null, null, null, false, "/home/pat/.local/share/sweet-tiers")]
    [InlineData(null, "", null, false, "/home/pat/.local/share/sweet-tiers")]
    [InlineData(null, "relative/data", null, false, "/home/pat/.local/share/sweet-tiers")] // XDG says ignore
    [InlineData(null, "/x/data", "/x/roaming", true, "/x/roaming/sweet-tiers")]
    public void TheDataFolderFollowsTheOptionThenThePlatformRules(string? option, string? xdg, string? appData, bool windows, string expected)
    {
        // Stands in for the real environment, so the Windows and Unix rules can both be tested on
        // one machine.
        string? Env(string name) => name switch
        {
            "XDG_DATA_HOME" => xdg,
            "APPDATA" => appData,
            _ => null,
        };

        // Separators are evened out because joined paths contain backslashes when the tests run on
        // Windows.
        Assert.Equal(expected, DataFolder.Resolve(option, Env, windows, "/home/pat").Replace('\\', '/'));
    }
}
