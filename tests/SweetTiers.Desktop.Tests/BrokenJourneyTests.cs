/*
 * Starts real headless sessions on a data folder prepared with a bad or a whole journey file, then
 * checks the menu, the folder and the log. Place puts one kind of fault at JourneyPath. Faults in
 * the file's meaning go through WriteChecked and Recheck, which give the altered text a matching
 * check, so that the check alone cannot reject it. Folder contents are compared only after the
 * session is disposed.
 */
using SweetTiers.Desktop.Hosting;
using SweetTiers.Desktop.Platform;
using SweetTiers.Engine.Files;
using SweetTiers.Game.Flow;
using SweetTiers.Tests.Support;

namespace SweetTiers.Desktop.Tests;

/// <summary>
/// Whatever sits where the cake in progress is kept, the game starts at the menu: a journey it cannot trust is
/// moved aside (never deleted, never followed), said once in the log, and no Continue is offered; the settings
/// beside it are kept.
/// </summary>
[Collection(SessionCollection.Name)]
public sealed class BrokenJourneyTests : IDisposable
{
    /// <summary>
    /// A valid journey from which the faults are derived by replacing text in its formatted form.
    /// </summary>
    private static readonly Journey Whole = new("Decoration", 1, [0, 1, 2, 3, -1, 0, 1, 2, 3, -1, 0], [0, 1, 2, 3]);

    private readonly string _temp = Directory.CreateTempSubdirectory("st-journey-").FullName;

    private string Data => Path.Combine(_temp, "data");

    private string JourneyPath => Path.Combine(Data, JourneyFile.FileName);

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    /// <summary>
    /// Each name must have a case in Place; without one no file is written, and the test fails for
    /// want of a set-aside entry.
    /// </summary>
    public static TheoryData<string> Kinds => new()
    {
        "cut short", "spoiled byte", "empty", "other version", "unknown step", "menu as the step", "cake out of range",
        "choice below none", "too many choices", "not digits", "too large", "folder", "pipe", "link to a whole journey",
    };

    [SkippableTheory]
    [MemberData(nameof(Kinds))]
    public void ABrokenJourneyStartsAtTheMenuWithNoContinueSetAsideAndSaidOnce(string kind)
    {
        Directory.CreateDirectory(Data);
        // Good settings beside the bad journey: Btn3 is looked up in the running session and again
        // in the file afterwards, to show that they survive.
        File.WriteAllText(Path.Combine(Data, GameSession.SettingsFileName), "{\"Policy\":1,\"Btn3\":1}");
        Place(kind);

        // The block ends the session before the files are read, because log lines and settings may
        // still be waiting to be written while it runs.
        using (var session = GameSession.Start(new Options { Headless = true, MaxSeconds = 1, Seed = 3, DataDir = Data }, AssetPaths.Default.Root, TextWriter.Null, TextWriter.Null))
        {
            session.WaitForAssetCheck();
            for (int i = 0; i < 5; i++)
            {
                session.World.Step(1 / 60f);
            }

            Assert.Equal(MenuStage.Scene, session.World.Scenes.ActiveSceneName);
            // Inactive objects are searched too, so a Continue button that is merely hidden would
            // also fail.
            Assert.Null(session.World.FindInScene(MenuStage.ContinueButton, includeInactive: true));
            Assert.Equal(1, session.World.Settings.GetInt("Btn3"));
        }

        Assert.Equal(FileKind.Missing, RegularFile.EntryKindOf(JourneyPath));
        // Looks for entries of any sort, since what was moved aside may be a folder, a pipe or a
        // link.
        string aside = Assert.Single(Directory.GetFileSystemEntries(Data, JourneyFile.FileName + ".set-aside-*"));
        string[] said = File.ReadAllLines(Path.Combine(Data, DiagnosticLog.FileName)).Where(l => l.Contains("cannot be continued", StringComparison.Ordinal)).ToArray();
        // The one log line must give the path the journey was moved to, so that a player can find
        // it.
        Assert.Contains(aside, Assert.Single(said), StringComparison.Ordinal);
        Assert.Contains("\"Btn3\":1", File.ReadAllText(Path.Combine(Data, GameSession.SettingsFileName)), StringComparison.Ordinal);
        if (kind == "link to a whole journey")
        {
            Assert.Equal(Whole.Format(), File.ReadAllText(Path.Combine(_temp, "elsewhere.txt"))); // moved, not followed
        }
    }

    [Fact]
    public void AWholeJourneyIsOfferedAndItsFileIsLeftAsItWas()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(JourneyPath, Whole.Format());
        File.WriteAllText(JourneyPath + ".0123.tmp", "cut off by a kill"); // a save that never finished

        using (var session = GameSession.Start(new Options { Headless = true, MaxSeconds = 1, Seed = 3, DataDir = Data }, AssetPaths.Default.Root, TextWriter.Null, TextWriter.Null))
        {
            session.WaitForAssetCheck();
            session.World.Step(1 / 60f);
            Assert.NotNull(session.World.FindInScene(MenuStage.ContinueButton, includeInactive: true));
        }

        Assert.Equal(Whole.Format(), File.ReadAllText(JourneyPath));
        // The pattern would also match the unfinished save and any set-aside copy, so this proves
        // that the first was cleared and the second never made.
        Assert.Equal([JourneyFile.FileName], Directory.GetFiles(Data, JourneyFile.FileName + "*").Select(Path.GetFileName));
    }

    /// <summary>
    /// The replacements depend on the exact wording of Journey.Format. If that wording changes,
    /// Replace finds nothing, a whole journey is written, and the test fails because nothing is set
    /// aside.
    /// </summary>
    private void Place(string kind)
    {
        string whole = Whole.Format();
        switch (kind)
        {
            case "cut short":
                // Cuts into the closing check: five characters are the line end and the last four
                // of its eight hex digits.
                File.WriteAllText(JourneyPath, whole[..(whole.Length - 5)]);
                break;
            case "spoiled byte":
                // Still well-formed text, but the check was computed for cake 1, so only the
                // mismatch gives it away.
                File.WriteAllText(JourneyPath, whole.Replace("cake 1", "cake 2", StringComparison.Ordinal));
                break;
            case "empty":
                File.WriteAllText(JourneyPath, string.Empty);
                break;
            case "other version":
                WriteChecked(whole.Replace(Journey.Header, "sweet-tiers journey 9", StringComparison.Ordinal));
                break;
            case "unknown step":
                WriteChecked(whole.Replace("scene Decoration", "scene Dessert", StringComparison.Ordinal));
                break;
            case "menu as the step":
                WriteChecked(whole.Replace("scene Decoration", "scene MainMenu", StringComparison.Ordinal));
                break;
            case "cake out of range":
                WriteChecked(whole.Replace("cake 1", "cake 4", StringComparison.Ordinal));
                break;
            case "choice below none":
                WriteChecked(whole.Replace("wrapping 0", "wrapping -1", StringComparison.Ordinal));
                break;
            case "too many choices":
                WriteChecked(whole.Replace("wrapping 0 1 2 3", "wrapping 0 1 2 3 0", StringComparison.Ordinal));
                break;
            case "not digits":
                // An ordinary integer parse accepts a leading plus sign, so this asks for a reader
                // that takes plain digits only.
                WriteChecked(whole.Replace("cake 1", "cake +1", StringComparison.Ordinal));
                break;
            case "too large":
                // The padding alone is as long as the limit, so the file exceeds it by the length
                // of the journey.
                File.WriteAllText(JourneyPath, whole + new string(' ', JourneyFile.MaxFileBytes));
                break;
            case "folder":
                Directory.CreateDirectory(JourneyPath);
                File.WriteAllText(Path.Combine(JourneyPath, "inside.txt"), "kept");
                break;
            case "pipe":
                Skip.IfNot(OperatingSystem.IsLinux(), "pipes at a path are made here with mkfifo");
                // Opening a pipe for reading waits for a writer, so the start would hang here
                // unless the kind of entry is checked first.
                SpecialFiles.MakeFifo(JourneyPath);
                break;
            case "link to a whole journey":
                // The target lies outside the data folder, where it can be compared afterwards to
                // show that only the link was moved.
                File.WriteAllText(Path.Combine(_temp, "elsewhere.txt"), whole);
                File.CreateSymbolicLink(JourneyPath, Path.Combine(_temp, "elsewhere.txt"));
                break;
        }
    }

    // A file whose check is right for what it says: only the checks of what it says can turn it away.
    private void WriteChecked(string formatted)
    {
        string body = formatted[..formatted.LastIndexOf("check ", StringComparison.Ordinal)];
        // Parse turns down altered text because its old check no longer fits, and the check is
        // then computed anew; text that still parses is written unchanged.
        string withRightCheck = Journey.Parse(formatted, out _) is null ? Recheck(body) : formatted;
        File.WriteAllText(JourneyPath, withRightCheck);
    }

    /// <summary>
    /// Repeats the journey's check, a 32-bit FNV-1a hash over the UTF-8 bytes before the check
    /// line. It must stay in step with the one Journey uses, or these files would be rejected for
    /// their check and the tests would pass without reaching the rules they are meant for.
    /// </summary>
    private static string Recheck(string body)
    {
        uint hash = 2166136261;
        foreach (byte b in System.Text.Encoding.UTF8.GetBytes(body))
        {
            // Relies on uint multiplication wrapping at 32 bits, so it must not run in a checked
            // context.
            hash = (hash ^ b) * 16777619;
        }

        // Padded to eight digits: a hash of 0x1a2b is written as 00001a2b.
        return body + $"check {hash:x8}\n";
    }
}
