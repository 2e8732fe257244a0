/*
 * Checks how the settings store reads, saves and recovers its JSON file. Every test gets its own
 * temporary folder, since xUnit makes a new instance per test, and Dispose removes it. A second
 * SettingsStore.Open on the same path plays the part of the next run, so it sees only what reached
 * the disk. The shared _log list collects messages from all the opens in a test, which is why a
 * single-entry assert also proves that the later opens stayed silent.
 */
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

        // No save is called between SetInt and this open, so the values can only come from
        // SetInt's own write.
        SettingsStore second = SettingsStore.Open(FilePath, _log.Add);
        Assert.Equal(1, second.GetInt("Policy"));
        Assert.Equal(-7, second.GetInt("IsWeRated"));
        Assert.Empty(_log);
        Assert.Equal(["settings.json"], Directory.GetFiles(_dir).Select(Path.GetFileName)); // no temporary file left behind
    }

    /// <summary>
    /// The contents differ in kind: broken syntax, a root that is an array, a value of the wrong
    /// type, and valid JSON whose root is null.
    /// </summary>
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

        // The damaged file has been moved away by now, so this save must create a normal one that
        // opens with the new value.
        store.SetInt("Policy", 1);
        Assert.Equal(1, SettingsStore.Open(FilePath, _log.Add).GetInt("Policy"));
    }

    [Fact]
    public void A_write_that_fails_keeps_the_value_in_memory_and_logs_once()
    {
        string blocked = Path.Combine(_dir, "blocked");
        File.WriteAllText(blocked, "a file where a folder should be");
        // The parent of this path is a file, so nothing can be created beneath it and both saves
        // below fail. Only one line may be logged for the two.
        SettingsStore store = SettingsStore.Open(Path.Combine(blocked, "settings.json"), _log.Add);

        store.SetInt("Policy", 1);
        store.SetInt("ConsentSet", 1);

        Assert.Equal(1, store.GetInt("Policy"));
        Assert.Single(_log);
    }

    public static TheoryData<string> NotOurFiles => new() { "fifo", "link to /dev/zero", "two megabytes" };

    [SkippableTheory]
    [MemberData(nameof(NotOurFiles))]
    public void A_pipe_a_device_or_a_huge_file_at_the_path_is_kept_aside_as_unreadable_without_hanging(string kind)
    {
        Skip.If(OperatingSystem.IsWindows() && kind != "two megabytes", "no named pipes or /dev/zero in the file system on Windows");

        switch (kind)
        {
            case "fifo":
                SpecialFiles.MakeFifo(FilePath);
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(FilePath, "/dev/zero");
                break;
            default:
                // Still a valid empty JSON object, 2,097,152 spaces between braces, so only its
                // size can make the store refuse it.
                File.WriteAllText(FilePath, "{" + new string(' ', 2 << 20) + "}");
                break;
        }

        // Opening a pipe for reading normally blocks until a writer appears, so the open runs
        // under a ten-second guard that fails the test instead of hanging it.
        SettingsStore store = SpecialFiles.Promptly(() => SettingsStore.Open(FilePath, _log.Add), FilePath);

        Assert.Equal(0, store.GetInt("Policy"));
        Assert.Single(Directory.GetFileSystemEntries(_dir, "settings.json.unreadable-*"));
        Assert.Contains(_log, l => l.Contains("could not be read", StringComparison.Ordinal));
        store.SetInt("Policy", 1);
        Assert.Equal(1, SettingsStore.Open(FilePath, _log.Add).GetInt("Policy"));
    }

    [SkippableFact]
    public void A_half_written_save_the_folder_would_not_let_go_of_is_cleared_by_the_next_save_that_lands()
    {
        // An append-only folder takes new files but neither renames nor deletes them: the save's own file stays
        // behind, as it does when a folder turns read-only between its write and its rename.
        SettingsStore store = SettingsStore.Open(FilePath, _log.Add);
        store.SetInt("Policy", 1);
        Skip.IfNot(AppendOnly(_dir, on: true), "no append-only folders here (needs Linux, root and chattr)");
        try
        {
            // This save can create its temporary file but not rename it, so ConsentSet stays in
            // memory only.
            store.SetInt("ConsentSet", 1);
            Assert.Single(Directory.GetFiles(_dir, "settings.json.*.tmp"));
        }
        finally
        {
            // Must run even when the assert fails: with the flag still on, Dispose could not
            // delete the folder.
            AppendOnly(_dir, on: false);
        }

        // Setting another key writes the whole store, which carries the ConsentSet value that
        // failed earlier and clears the stranded temporary file.
        store.SetInt("Btn0", 1);

        Assert.Empty(Directory.GetFiles(_dir, "settings.json.*.tmp"));
        SettingsStore next = SettingsStore.Open(FilePath, _log.Add);
        Assert.Equal(1, next.GetInt("ConsentSet"));
        Assert.Single(_log, l => l.Contains("could not be saved", StringComparison.Ordinal)); // the next start found nothing to clear
    }

    /// <summary>
    /// Turns the append-only flag of a folder on or off and tells whether it took. False covers
    /// another system, a user other than root, a missing chattr (the Win32Exception) and a nonzero
    /// exit, such as from a file system without the flag; the caller then skips the test.
    /// </summary>
    private static bool AppendOnly(string folder, bool on)
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            return false;
        }

        try
        {
            using var chattr = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("chattr", [on ? "+a" : "-a", folder])
            {
                RedirectStandardError = true,
            })!;
            chattr.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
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

        // The count is 1 because only the stale file is cleared; the folder ending in .tmp is left
        // alone and not counted.
        Assert.Contains("save of the settings was cut short (1 unfinished file(s) cleared)", Assert.Single(_log), StringComparison.Ordinal);
        Assert.Equal(1, SettingsStore.Open(FilePath, _log.Add).GetInt("ConsentSet"));
        Assert.Single(_log); // cleared once: the next start has nothing to say
        Assert.False(File.Exists(stale));
        Assert.True(Directory.Exists(FilePath + ".tmp"));
        Assert.Equal(
            ["settings.json", "settings.json.tmp"],
            Directory.GetFileSystemEntries(_dir).Select(e => Path.GetFileName(e)).Order(StringComparer.Ordinal).ToArray());
    }

    /// <summary>
    /// The last column lists the surviving keys in file order. A value of the wrong type or range
    /// costs only its own key, so Btn1 and IsWeRated outlive a bad Policy, while broken syntax or
    /// an undecodable key ends the reading: Btn5 after the spoiled bytes is lost. A comment loses
    /// no key, yet the file still counts as damaged.
    /// </summary>
    [Theory]
    [InlineData("cut short", "{\n  \"Policy\": 1,\n  \"Btn2\": 1,\n  \"Btn5\": 1,\n  \"Btn", "Policy,Btn2,Btn5")]
    [InlineData("spoiled bytes", "{\"Policy\": 1, \"Btn2\": 1, \u0001\u00ff\"Btn5\": 1}", "Policy,Btn2")]
    [InlineData("a value of another type", "{\"Policy\": \"yes\", \"Btn1\": 1, \"IsWeRated\": 1}", "Btn1,IsWeRated")]
    [InlineData("a nested value cut off", "{\"Btn1\": 1, \"more\": {\"a\": [1, 2", "Btn1")]
    [InlineData("a fraction and a value past 32 bits", "{\"Policy\": 1.5, \"Btn1\": 1, \"Btn2\": 2147483648, \"IsWeRated\": 1}", "Btn1,IsWeRated")]
    [InlineData("a key that is not valid text", "{\"Btn1\": 1, \"\\ud800\": 1, \"Btn2\": 1}", "Btn1")]
    [InlineData("a comment", "{\"Btn1\": 1, /* mine */ \"Btn2\": 1}", "Btn1,Btn2")]
    public void A_damaged_file_keeps_the_settings_read_before_the_damage_and_is_itself_kept_aside(string damage, string content, string kept)
    {
        File.WriteAllText(FilePath, content);

        SettingsStore store = SettingsStore.Open(FilePath, _log.Add);

        // Compares order as well as content, so Values has to list keys as they were read.
        Assert.Equal(kept.Split(','), store.Values.Keys.ToArray());
        string aside = Assert.Single(Directory.GetFiles(_dir, "settings.json.unreadable-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        string line = Assert.Single(_log);
        Assert.Contains($"kept the {kept.Split(',').Length} setting(s) it could read", line, StringComparison.Ordinal);
        Assert.True(File.Exists(FilePath), damage); // written at once: a run that changes nothing keeps them too
        Assert.Equal(store.Values, SettingsStore.Open(FilePath, _log.Add).Values);
        Assert.Single(_log);
    }

    [Fact]
    public void A_damaged_file_is_told_in_one_short_line_whatever_its_keys_hold()
    {
        // The doubled backslashes put a JSON escape in the file, which decodes to a real line
        // break inside the key. A log line quoting that key raw would be half a million characters
        // long and split in two.
        File.WriteAllText(FilePath, "{\"Btn1\": 1, \"" + new string('k', 500_000) + "\\r\\nforged line\": \"x\"}");

        SettingsStore store = SettingsStore.Open(FilePath, _log.Add);

        Assert.Equal(1, store.GetInt("Btn1"));
        string line = Assert.Single(_log);
        Assert.InRange(line.Length, 1, 400);
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void What_was_set_while_saving_failed_or_after_the_file_vanished_is_written_when_asked_to_save_again()
    {
        SettingsStore store = SettingsStore.Open(FilePath, _log.Add);
        store.SetInt("Btn1", 1);

        File.Delete(FilePath); // the folder emptied under the game
        // The store still holds Btn1 in memory, so the missing file alone must be enough to
        // trigger a write.
        store.SaveAgainIfLost();
        Assert.Equal(1, SettingsStore.Open(FilePath, _log.Add).GetInt("Btn1"));

        Directory.CreateDirectory(FilePath + ".blocker");
        File.Delete(FilePath);
        Directory.CreateDirectory(FilePath); // a folder where the file goes: this save fails
        store.SetInt("Btn2", 1);
        Assert.Single(_log);
        Directory.Delete(FilePath);
        store.SaveAgainIfLost();
        // Two values: Btn1, lost with the deleted file, and Btn2, whose save failed. Both come
        // back from memory.
        Assert.Equal(2, SettingsStore.Open(FilePath, _log.Add).Values.Count);

        DateTime written = File.GetLastWriteTimeUtc(FilePath);
        // Leaves a gap so that a needless rewrite would show up as a later write time.
        Thread.Sleep(20);
        store.SaveAgainIfLost(); // saved and there: nothing to do
        Assert.Equal(written, File.GetLastWriteTimeUtc(FilePath));
    }
}
