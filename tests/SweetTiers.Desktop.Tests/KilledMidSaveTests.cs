using System.Collections.Concurrent;
using System.Text.Json;
using SweetTiers.Desktop.Platform;
using Xunit.Abstractions;

namespace SweetTiers.Desktop.Tests;

/// <summary>
/// The game killed while it saves its settings, many times over: the file is always whole, either the one from
/// before the save or the new one, no unlock is lost, and the next start says once that a save was cut short.
/// </summary>
[Trait("Speed", "Slow")]
public sealed class KilledMidSaveTests : IDisposable
{
    private const int Kills = 48;

    // A player with a great many unlocks, so that each save takes a while to write and a kill can land inside it.
    // No "Policy": a first-run menu saves twice as it opens (the policy note shown, then the consent).
    private const int Unlocks = 20_000;

    private static readonly string OldSettings =
        JsonSerializer.Serialize(Enumerable.Range(0, Unlocks).ToDictionary(n => $"Btn{n}", _ => 1));

    private static readonly string[] WholeStates = ["old", "old,Policy", "old,Policy,ConsentSet"];

    private readonly string _temp = Directory.CreateTempSubdirectory("st-kills-").FullName;
    private readonly ITestOutputHelper _output;

    public KilledMidSaveTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    [Fact]
    public void KilledWhileSavingTheSettingsFileIsAlwaysTheOldOrTheNewOne()
    {
        // Eight at a time, each on a thread of its own: the watching loop must not wait for a pool thread.
        var results = new (string State, bool CutShort)[Kills];
        var errors = new ConcurrentQueue<Exception>();
        for (var batch = 0; batch < Kills; batch += 8)
        {
            var threads = Enumerable.Range(batch, Math.Min(8, Kills - batch)).Select(i => new Thread(() =>
            {
                try
                {
                    results[i] = KillOnce(i);
                }
                catch (Exception e)
                {
                    errors.Enqueue(e);
                }
            })).ToList();
            threads.ForEach(t => t.Start());
            threads.ForEach(t => t.Join());
        }

        Assert.Empty(errors);
        Assert.All(results, r => Assert.Contains(r.State, WholeStates));
        var cutShort = results.Count(r => r.CutShort);
        _output.WriteLine($"{Kills} kills: {cutShort} mid-save; states after: "
            + string.Join(", ", results.GroupBy(r => r.State).Select(g => $"{{{g.Key}}} x{g.Count()}")));
        Assert.True(cutShort > 0, "no kill landed mid-save, so none showed anything");
    }

    private (string State, bool CutShort) KillOnce(int i)
    {
        var data = Directory.CreateDirectory(Path.Combine(_temp, $"data{i}")).FullName;
        var settings = Path.Combine(data, "settings.json");
        File.WriteAllText(settings, OldSettings);

        // Killed the moment the game is seen writing (the first or the second change to its settings files), so
        // the kill lands inside a save. Watched by looking, not by file events, which come too late for a save this short.
        var killAt = 1 + (i % 2);
        using (var game = GameProcess.Start(["--headless", "--autoplay", "--max-seconds", "20", "--seed", $"{i}", "--data-dir", data]))
        {
            var until = DateTime.UtcNow.AddSeconds(30);
            var last = SettingsFiles(data);
            for (var changes = 0; changes < killAt && !game.HasEnded && DateTime.UtcNow < until;)
            {
                var now = SettingsFiles(data);
                if (now != last)
                {
                    changes++;
                    last = now;
                }
            }

            game.Kill();
            game.WaitForEnd(TimeSpan.FromSeconds(60));
        }

        var cutShort = Directory.GetFiles(data, "settings.json.*.tmp").Length > 0;
        var read = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllBytes(settings))!; // whole, or this throws
        Assert.All(read.Values, v => Assert.Equal(1, v));
        Assert.All(Enumerable.Range(0, Unlocks), n => Assert.True(read.ContainsKey($"Btn{n}"))); // no unlock lost
        var state = string.Join(',', read.Keys.Where(k => !k.StartsWith("Btn", StringComparison.Ordinal)).Prepend("old"));

        // The next start reads it as it is and says once that the last save was cut short.
        using (var next = GameProcess.Start(["--headless", "--scene", "Baking", "--max-seconds", "0.1", "--data-dir", data]))
        {
            var (code, _, err) = next.WaitForEnd(TimeSpan.FromSeconds(60));
            Assert.True(code == 0, err);
        }

        var log = File.ReadAllLines(Path.Combine(data, DiagnosticLog.FileName));
        Assert.Equal(cutShort ? 1 : 0, log.Count(l => l.Contains("cut short", StringComparison.Ordinal)));
        Assert.DoesNotContain(log, l => l.Contains("could not be read", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(data, "settings.json.*.tmp"));
        return (state, cutShort);
    }

    // The settings file and any file beside it named after it: names, lengths and times, as one string.
    private static string SettingsFiles(string data)
    {
        var seen = new System.Text.StringBuilder();
        try
        {
            foreach (var file in new DirectoryInfo(data).EnumerateFiles("settings.json*"))
            {
                seen.Append(file.Name).Append(' ').Append(file.Length).Append(' ').Append(file.LastWriteTimeUtc.Ticks).Append('\n');
            }
        }
        catch (FileNotFoundException)
        {
            seen.Append("renamed while looked at");
        }

        return seen.ToString();
    }
}
