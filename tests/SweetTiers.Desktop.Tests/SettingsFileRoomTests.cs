using System.Globalization;
using System.Text;
using SweetTiers.Desktop.Hosting;
using SweetTiers.Desktop.Platform;
using SweetTiers.Engine.Settings;

namespace SweetTiers.Desktop.Tests;

/// <summary>A settings file filled nearly to the size the game reads, by hand or another tool, and then played on.</summary>
[Collection(SessionCollection.Name)]
public sealed class SettingsFileRoomTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("st-room-").FullName;

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    private string Data => Path.Combine(_temp, "data");

    [Fact]
    public void TheGameMakesRoomForItsOwnSettingsByLeavingOutOthersAndReadsTheFileBackWhole()
    {
        Directory.CreateDirectory(Data);
        string file = Path.Combine(Data, GameSession.SettingsFileName);
        var text = new StringBuilder("{");
        for (int i = 0; text.Length < SettingsStore.MaxFileBytes - 40; i++)
        {
            text.Append('"').Append(i.ToString("x", CultureInfo.InvariantCulture)).Append("\":0,");
        }

        text.Append("\"pad").Append('x', SettingsStore.MaxFileBytes - text.Length - 30).Append("\":0,");

        File.WriteAllText(file, text.Append("\"Btn0\":1,\"Btn1\":1}").ToString()); // the unlocks last, after the others

        using (var session = GameSession.Start(new Options { Headless = true, MaxSeconds = 0.5, Seed = 3, DataDir = Data }, AssetPaths.Default.Root, TextWriter.Null, TextWriter.Null))
        {
            session.ToggleMute(); // one more setting: past the size, were nothing left out
        }

        var log = new List<string>();
        SettingsStore next = SettingsStore.Open(file, log.Add);
        Assert.Empty(log);
        Assert.True(new FileInfo(file).Length <= SettingsStore.MaxFileBytes);
        Assert.Equal([1, 1, 1], new[] { next.GetInt("Btn0"), next.GetInt("Btn1"), next.GetInt("desktop.muted") });
        Assert.Contains(File.ReadAllLines(Path.Combine(Data, DiagnosticLog.FileName)), l => l.Contains("left out", StringComparison.Ordinal));
    }
}
