using SweetTiers.Engine.Settings;
using SweetTiers.Tests.Support;

namespace SweetTiers.Engine.Tests.Settings;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("sweet-settings-").FullName;
    private readonly List<string> _log = new();

    private string FilePath => Path.Combine(_dir, "settings.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Values_are_written_through_and_read_back_by_the_next_run_and_missing_keys_read_zero()
    {
        SettingsStore first = SettingsStore.Open(FilePath, _log.Add);
        Assert.Equal(0, first.GetInt("Policy"));
        first.SetInt("Policy", 1);
        first.SetInt("IsWeRated", -7);

        SettingsStore second = SettingsStore.Open(FilePath, _log.Add);
        Assert.Equal(1, second.GetInt("Policy"));
        Assert.Equal(-7, second.GetInt("IsWeRated"));
        Assert.Empty(_log);
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"Policy\": \"yes\"}")]
    [InlineData("null")]
    public void An_unreadable_file_is_kept_aside_logged_and_play_starts_from_defaults(string content)
    {
        File.WriteAllText(FilePath, content);

        SettingsStore store = SettingsStore.Open(FilePath, _log.Add);

        Assert.Equal(0, store.GetInt("Policy"));
        string aside = Assert.Single(Directory.GetFiles(_dir, "settings.json.unreadable-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(_log, l => l.Contains(aside, StringComparison.Ordinal));

        store.SetInt("Policy", 1);
        Assert.Equal(1, SettingsStore.Open(FilePath, _log.Add).GetInt("Policy"));
    }

    [Fact]
    public void A_write_that_fails_keeps_the_value_in_memory_and_logs_once()
    {
        string blocked = Path.Combine(_dir, "blocked");
        File.WriteAllText(blocked, "a file where a folder should be");
        SettingsStore store = SettingsStore.Open(Path.Combine(blocked, "settings.json"), _log.Add);

        store.SetInt("Policy", 1);
        store.SetInt("ConsentSet", 1);

        Assert.Equal(1, store.GetInt("Policy"));
        Assert.Single(_log);
    }

    public static TheoryData<string> NotOurFiles => new() { "fifo", "link to /dev/zero", "two megabytes" };

    [Theory]
    [MemberData(nameof(NotOurFiles))]
    public void A_pipe_a_device_or_a_huge_file_at_the_path_is_kept_aside_as_unreadable_without_hanging(string kind)
    {
        if (OperatingSystem.IsWindows() && kind != "two megabytes")
        {
            return;
        }

        switch (kind)
        {
            case "fifo":
                SpecialFiles.MakeFifo(FilePath);
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(FilePath, "/dev/zero");
                break;
            default:
                File.WriteAllText(FilePath, "{" + new string(' ', 2 << 20) + "}");
                break;
        }

        SettingsStore store = SpecialFiles.Promptly(() => SettingsStore.Open(FilePath, _log.Add), FilePath);

        Assert.Equal(0, store.GetInt("Policy"));
        Assert.Single(Directory.GetFileSystemEntries(_dir, "settings.json.unreadable-*"));
        Assert.Contains(_log, l => l.Contains("could not be read", StringComparison.Ordinal));
        store.SetInt("Policy", 1);
        Assert.Equal(1, SettingsStore.Open(FilePath, _log.Add).GetInt("Policy"));
    }

    [Fact]
    public void Leftover_temporary_files_neither_block_saving_nor_pile_up()
    {
        Directory.CreateDirectory(FilePath + ".tmp"); // left by something else: not ours to remove
        string stale = FilePath + ".0123456789abcdef.tmp"; // ours, from a run killed mid-save
        File.WriteAllText(stale, "{\"Policy\": 1");

        SettingsStore store = SettingsStore.Open(FilePath, _log.Add);
        store.SetInt("Policy", 1);
        store.SetInt("ConsentSet", 1);

        Assert.Empty(_log);
        Assert.Equal(1, SettingsStore.Open(FilePath, _log.Add).GetInt("ConsentSet"));
        Assert.False(File.Exists(stale));
        Assert.True(Directory.Exists(FilePath + ".tmp"));
        Assert.Equal(
            ["settings.json", "settings.json.tmp"],
            Directory.GetFileSystemEntries(_dir).Select(e => Path.GetFileName(e)).Order(StringComparer.Ordinal).ToArray());
    }
}
