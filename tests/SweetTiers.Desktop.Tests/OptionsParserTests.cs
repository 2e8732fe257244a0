/*
 * Checks how OptionsParser.Parse turns an argument array into an outcome: a run with its Options,
 * an error, the help or the version. Most tests write the command line as one string, cut it up
 * with Split and pass the short scene list in Scenes. Options are compared whole, so a setting
 * that changes without being asked for fails a test too. The tables of good and bad lines together
 * mark the borders of the grammar, and a change to the parser should be read against both.
 */
namespace SweetTiers.Desktop.Tests;

public class OptionsParserTests
{
    /// <summary>
    /// The names are matched with their case: Menu is accepted, while menu is an error that quotes
    /// the word.
    /// </summary>
    private static readonly string[] Scenes = ["Splash", "Menu", "Kitchen"];

    /// <summary>
    /// Cuts at spaces only and knows no quotes. Empty pieces are dropped, so a value that is empty
    /// or holds a space has to be passed as an array instead.
    /// </summary>
    private static string[] Split(string commandLine) =>
        commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void NoArgumentsIsANormalWindowedRun()
    {
        var outcome = OptionsParser.Parse([], Scenes);

        Assert.Equal(OptionsOutcomeKind.Run, outcome.Kind);
        // Equal to a fresh Options, so an empty command line leaves each setting at its default.
        Assert.Equal(new Options(), outcome.Options);
        Assert.Equal(AdFillMode.Fill, outcome.Options!.Ads);
    }

    [Fact]
    public void EveryOptionTogetherIsReadIntoOptions()
    {
        // Seed -42 starts with a dash and is still read as the value of --seed, not as an option.
        var outcome = OptionsParser.Parse(
            Split("--autoplay --until Kitchen --max-seconds 90.5 --scene Menu --screenshots shots " +
                  "--data-dir /tmp/st --offline --ads nofill --seed -42 --mute --fullscreen --developer --verbose"),
            Scenes);

        Assert.Equal(OptionsOutcomeKind.Run, outcome.Kind);
        Assert.Equal(
            new Options
            {
                Autoplay = true, Until = "Kitchen", MaxSeconds = 90.5, Scene = "Menu",
                ScreenshotsDir = "shots", DataDir = "/tmp/st", Offline = true, Ads = AdFillMode.NoFill, Seed = -42,
                Mute = true, Fullscreen = true, Developer = true, Verbose = true,
            },
            outcome.Options);
    }

    /// <summary>
    /// Rows at the edges of what is accepted. The two large seeds are the ends of int, and
    /// --max-seconds takes fractions and exponents, so 1e3 is 1000. A switch such as --headless may
    /// be repeated, though --seed may not. Each headless row also has something that can end the
    /// run: a time limit, --autoplay, --until or --monkey.
    /// </summary>
    public static TheoryData<string, Options> GoodLines => new()
    {
        { "--ads fill", new Options { Ads = AdFillMode.Fill } },
        { "--ads fail", new Options { Ads = AdFillMode.Fail } },
        { "--max-seconds=3", new Options { MaxSeconds = 3 } },
        { "--max-seconds 0.001", new Options { MaxSeconds = 0.001 } },
        { "--max-seconds 1e3", new Options { MaxSeconds = 1000 } },
        { "--seed 2147483647", new Options { Seed = int.MaxValue } },
        { "--seed -2147483648", new Options { Seed = int.MinValue } },
        { "--seed 0", new Options { Seed = 0 } },
        { "--headless --headless --max-seconds 1", new Options { Headless = true, MaxSeconds = 1 } },
        { "--headless --autoplay", new Options { Headless = true, Autoplay = true } },
        { "--headless --until Menu", new Options { Headless = true, Until = "Menu" } },
        { "--data-dir=--odd", new Options { DataDir = "--odd" } }, // spelled out with '=', the odd name is meant
        { "--data-dir -", new Options { DataDir = "-" } },
        { "--headless --monkey 1000000", new Options { Headless = true, Monkey = 1_000_000 } }, // ends by itself
        { "--headless --monkey 5 --autoplay --seed 3", new Options { Headless = true, Monkey = 5, Autoplay = true, Seed = 3 } },
        { "--headless --autoplay --keys-only", new Options { Headless = true, Autoplay = true, KeysOnly = true } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void GoodCommandLinesParse(string commandLine, Options expected)
    {
        var outcome = OptionsParser.Parse(Split(commandLine), Scenes);

        Assert.Equal(OptionsOutcomeKind.Run, outcome.Kind);
        Assert.Equal(expected, outcome.Options);
    }

    /// <summary>
    /// The second value is a piece the message must contain: the offending word in quotes, or the
    /// option at fault. A following word that looks like an option is not taken as a value, so
    /// --scene -h lacks one, while -3 is read as a number and then refused. 2147483648 is one past
    /// the largest int, and --monkey takes no exponent, unlike --max-seconds. A bad value or an
    /// unknown word wins over --help on either side of it.
    /// </summary>
    [Theory]
    [InlineData("--foo", "'--foo'")]
    [InlineData("kitchen", "'kitchen'")]
    [InlineData("-x", "'-x'")]
    [InlineData("@args.rsp", "'@args.rsp'")]
    [InlineData("[diagram] --headless", "'[diagram]'")]
    [InlineData("--seed", "--seed")]
    [InlineData("--seed abc", "'abc'")]
    [InlineData("--seed 1.5", "'1.5'")]
    [InlineData("--seed 2147483648", "'2147483648'")]
    [InlineData("--seed 1 --seed 2", "--seed")]
    [InlineData("--max-seconds", "--max-seconds")]
    [InlineData("--max-seconds 0", "--max-seconds")]
    [InlineData("--max-seconds -3", "'-3'")]
    [InlineData("--max-seconds ten", "'ten'")]
    [InlineData("--max-seconds NaN", "'NaN'")]
    [InlineData("--max-seconds Infinity", "'Infinity'")]
    [InlineData("--ads", "--ads")]
    [InlineData("--ads maybe", "'maybe'")]
    [InlineData("--ads FILL", "'FILL'")]
    [InlineData("--scene Attic", "'Attic'")]
    [InlineData("--until menu", "'menu'")]
    [InlineData("--until", "--until")]
    [InlineData("--headless=yes", "'yes'")]
    [InlineData("--version --seed 1", "--version")]
    [InlineData("--data-dir --headless", "--data-dir needs a value")]
    [InlineData("--screenshots --headless", "--screenshots needs a value")]
    [InlineData("--data-dir --max-seconds 1", "--data-dir needs a value")]
    [InlineData("--seed --mute", "--seed needs a value")]
    [InlineData("--scene -h", "--scene needs a value")]
    [InlineData("--help --wat", "'--wat'")]
    [InlineData("--help --ads 1.5", "'1.5'")]
    [InlineData("--max-seconds -1 -h", "'-1'")]
    [InlineData("--help --scene Attic", "'Attic'")]
    [InlineData("--seed x --help --help", "'x'")]
    [InlineData("--headless --screenshots shots --max-seconds 5", "--screenshots needs a window")]
    [InlineData("--headless --autoplay --screenshots shots", "--screenshots needs a window")]
    [InlineData("--wat --help", "'--wat'")]
    [InlineData("--headless", "--headless needs something to end the run")]
    [InlineData("--headless --monkey 0", "'0'")]
    [InlineData("--headless --monkey -5", "'-5'")]
    [InlineData("--headless --monkey 1e6", "'1e6'")]
    [InlineData("--headless --monkey", "--monkey")]
    [InlineData("--monkey 10", "--monkey needs --headless")]
    [InlineData("--headless --scene Menu --seed 3", "--headless needs something to end the run")]
    [InlineData("--keys-only", "--keys-only")]
    public void BadCommandLinesGiveOneLineNamingTheProblemAndExitTwo(string commandLine, string named)
    {
        var outcome = OptionsParser.Parse(Split(commandLine), Scenes);

        Assert.Equal(OptionsOutcomeKind.Error, outcome.Kind);
        Assert.Equal(2, outcome.ExitCode);
        // No half-read Options come with an error, so a caller has to look at Kind before using
        // them.
        Assert.Null(outcome.Options);
        Assert.Contains(named, outcome.Text, StringComparison.Ordinal);
        // Neither kind of line break may appear, so the message stays on one line even when it
        // quotes what was typed.
        Assert.DoesNotContain('\n', outcome.Text);
        Assert.DoesNotContain('\r', outcome.Text);
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--screenshots")]
    public void EmptyFolderValuesAreRejected(string option)
    {
        // Passed as arrays because Split would drop the empty value, and the case would become a
        // missing one. Blanks alone are refused like an empty value, but a space inside a name is
        // fine.
        Assert.Equal(OptionsOutcomeKind.Error, OptionsParser.Parse([option, ""], Scenes).Kind);
        Assert.Equal(OptionsOutcomeKind.Error, OptionsParser.Parse([option, "   "], Scenes).Kind);
        Assert.Equal(OptionsOutcomeKind.Run, OptionsParser.Parse([option, "some dir"], Scenes).Kind);
    }

    [Fact]
    public void UnknownSceneMessageListsTheScenes()
    {
        var outcome = OptionsParser.Parse(["--scene", "Attic"], Scenes);

        // The names come in the order of the list given to Parse, joined by a comma and a space.
        Assert.Contains("Splash, Menu, Kitchen", outcome.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutASceneListAnySceneNameIsAccepted()
    {
        // With no list there is nothing to check the name against, so the Attic refused above is
        // kept as typed.
        var outcome = OptionsParser.Parse(["--scene", "Attic"]);

        Assert.Equal("Attic", outcome.Options?.Scene);
    }

    /// <summary>
    /// Help is answered before the rules on how options combine: --headless with nothing to end the
    /// run is an error by itself, but not beside --help.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--headless --help")]
    [InlineData("--help --headless --screenshots shots")] // only a value's own mistake outweighs help
    [InlineData("--help --seed 4 --scene Menu")]
    public void HelpListsEveryOptionAndExitsZero(string commandLine)
    {
        var outcome = OptionsParser.Parse(Split(commandLine), Scenes);

        Assert.Equal(OptionsOutcomeKind.Help, outcome.Kind);
        Assert.Equal(0, outcome.ExitCode);
        // Only the names written here are looked for, so a new option has to be added by hand to
        // be covered.
        foreach (var option in new[]
                 {
                     "--headless", "--autoplay", "--until", "--max-seconds", "--scene", "--screenshots", "--data-dir",
                     "--offline", "--ads", "--seed", "--mute", "--fullscreen", "--developer", "--verbose", "--help", "--version",
                 })
        {
            Assert.Contains(option, outcome.Text, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void VersionNamesTheGameAndItsVersion()
    {
        var outcome = OptionsParser.Parse(["--version"], Scenes);

        Assert.Equal(OptionsOutcomeKind.Version, outcome.Kind);
        Assert.Equal(0, outcome.ExitCode);
        // Anchored at the start only: the name and three numbers joined by dots must come first,
        // and anything may follow them.
        Assert.Matches(@"^Sweet Tiers \d+\.\d+\.\d+", outcome.Text);
    }
}
