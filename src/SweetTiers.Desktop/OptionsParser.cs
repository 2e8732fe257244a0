/*
 * Turns the command-line words into one OptionsOutcome: options to run with, help or version text,
 * or a single error message. Parse declares the options, has MissingValue scan the raw words, and
 * only then lets System.CommandLine parse them; the custom parsers attached to the options check
 * single values and record errors on the result. Parse then looks at errors, help, stray
 * directives, version and finally rules between options, returning at the first that applies, so
 * the order of these checks decides which message the user sees. No state is kept between calls.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;

namespace SweetTiers.Desktop;

/// <summary>
/// Reads the command line. Pure: no console, no files, no exit — the host prints <see cref="OptionsOutcome.Text"/>
/// and exits with <see cref="OptionsOutcome.ExitCode"/>.
/// </summary>
public static class OptionsParser
{
    /// <param name="args">The arguments after the program name.</param>
    /// <param name="knownScenes">Scene names <c>--scene</c> and <c>--until</c> may name; null accepts any name.</param>
    public static OptionsOutcome Parse(IReadOnlyList<string> args, IReadOnlyCollection<string>? knownScenes = null)
    {
        // Each option held here is used twice more: in the root command's list, which makes the
        // word recognised, and as the key to GetValue when Options is filled. A new option needs
        // all three places.
        var headless = Flag("--headless", "Run with no window: fixed 1/60 s frames as fast as possible.");
        var autoplay = Flag("--autoplay", "The built-in player plays the game through pointer input.");
        var until = SceneOption("--until", "Exit 0 once this scene has opened and faded in (1 if --max-seconds passes first).", knownScenes);
        var maxSeconds = new Option<double?>("--max-seconds")
        {
            Description = "End the run after this many seconds of game time.",
            HelpName = "N",
            CustomParser = ParsePositiveSeconds,
        };
        var scene = SceneOption("--scene", "Open straight at this scene, with stand-in choices (cake, decorations, wrapping) for the steps before it.", knownScenes);
        var screenshots = PathOption("--screenshots", "Save a PNG of each scene once it has settled into this folder.");
        var dataDir = PathOption("--data-dir", "Keep settings and the log in this folder.");
        var offline = Flag("--offline", "Behave as if there were no network.");
        var ads = new Option<AdFillMode>("--ads")
        {
            Description = "How the test ads behave: fill, nofill or fail.",
            HelpName = "fill|nofill|fail",
            CustomParser = ParseAdFill,
        };
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed for every random draw.",
            HelpName = "N",
            CustomParser = ParseSeed,
        };
        var monkey = new Option<long?>("--monkey")
        {
            Description = "Soak: send N random presses, drags, holds, releases and keys (then --autoplay takes over). Needs --headless.",
            HelpName = "N",
            CustomParser = ParseEventCount,
        };
        var mute = Flag("--mute", "Start with the sound off.");
        var fullscreen = Flag("--fullscreen", "Start in borderless full screen.");
        var tapToCarry = Flag("--tap-to-carry", "Tap to pick up and tap to put down, for this run (the pause panel's hand button keeps it).");
        var developer = Flag("--developer", "Let F9 open the developer panel (a button for every ad call).");
        var verbose = Flag("--verbose", "Echo every log line to the terminal, not only the start, the problems and the end.");

        var keysOnly = Flag("--keys-only", "With --autoplay: the built-in player presses only keys (Tab, arrows, Enter), never the pointer.");

        // RootCommand adds its own help and version options to this list. MissingValue,
        // WithoutHelp and the version check look them up in root.Options, and the First() calls
        // would throw if they were taken out.
        var root = new RootCommand($"{AppInfo.Name} — bake, stack and decorate cakes.")
        {
            headless, autoplay, until, maxSeconds, scene, screenshots, dataDir, offline, ads, seed, mute, fullscreen, monkey, developer, verbose,
            tapToCarry, keysOnly,
        };

        // Only the options above: no "[diagram]"-style directives, no "@file" argument expansion.
        root.Directives.Clear();
        var config = new ParserConfiguration { ResponseFileTokenReplacer = null };

        // Has to run before the parse, which would accept the following option as the value and
        // leave no error to find.
        if (MissingValue(root, args) is { } missing)
        {
            return OptionsOutcome.Error(missing);
        }

        var result = root.Parse(args, config);

        // Errors first: "--help --wat" is a mistake to point out, not a request for help.
        if (result.Errors.Count > 0)
        {
            // One mistake is reported at a time. Library messages may span lines, while the
            // outcome's error is a single line.
            return OptionsOutcome.Error(OneLine(result.Errors[0].Message));
        }

        if (result.Action is HelpAction)
        {
            // Help quiets the parser's own errors; an unknown word beside it is still a mistake.
            if (result.UnmatchedTokens.Count > 0)
            {
                return OptionsOutcome.Error($"Unrecognized command or argument '{result.UnmatchedTokens[0]}'.");
            }

            // It quiets the value checks too: read the line again without it, so "--help --ads 1.5" names the bad value.
            var unhelped = root.Parse(WithoutHelp(root, args), config);
            if (unhelped.Errors.Count > 0)
            {
                return OptionsOutcome.Error(OneLine(unhelped.Errors[0].Message));
            }

            // Rendered from the first result, since the reading without the help word no longer
            // has the help action. The rules between options further down are not applied here:
            // "--help --monkey 5" prints help, though "--monkey 5" alone is refused.
            return OptionsOutcome.Help(RenderHelp(result));
        }

        // The tokenizer still sets "[...]" words aside as directives even with none registered.
        foreach (var token in result.Tokens)
        {
            if (token.Type == TokenType.Directive)
            {
                return OptionsOutcome.Error($"Unrecognized command or argument '{token.Value}'.");
            }
        }

        if (result.GetResult(root.Options.OfType<VersionOption>().First()) is not null)
        {
            return OptionsOutcome.Version($"{AppInfo.Name} {AppInfo.Version}");
        }

        // An option that was not given leaves its nullable property null, and the rules below take
        // null to mean "not asked for".
        var options = new Options
        {
            Headless = result.GetValue(headless),
            Autoplay = result.GetValue(autoplay),
            Until = result.GetValue(until),
            MaxSeconds = result.GetValue(maxSeconds),
            Scene = result.GetValue(scene),
            ScreenshotsDir = result.GetValue(screenshots),
            DataDir = result.GetValue(dataDir),
            Offline = result.GetValue(offline),
            Ads = result.GetValue(ads),
            Seed = result.GetValue(seed),
            Mute = result.GetValue(mute),
            Fullscreen = result.GetValue(fullscreen),
            Monkey = result.GetValue(monkey),
            TapToCarry = result.GetValue(tapToCarry),
            Developer = result.GetValue(developer),
            Verbose = result.GetValue(verbose),
            KeysOnly = result.GetValue(keysOnly),
        };

        // The rules from here on concern options that are valid alone but not together. The first
        // one broken is the one reported: "--monkey 5 --keys-only" complains about --keys-only,
        // not about the missing --headless.
        if (options is { KeysOnly: true, Autoplay: false })
        {
            return OptionsOutcome.Error("--keys-only is how the built-in player plays: it needs --autoplay.");
        }

        // The window reads its own keyboard over the monkey's keys; the soak is a headless run.
        if (options is { Monkey: not null, Headless: false })
        {
            return OptionsOutcome.Error("--monkey needs --headless.");
        }

        // A headless run draws no frame, so it would have nothing to save; better said now than found out after.
        if (options is { Headless: true, ScreenshotsDir: not null })
        {
            return OptionsOutcome.Error("--screenshots needs a window: a --headless run draws no pictures to save.");
        }

        // Without a window nobody can close the game: a run with nothing to end it would spin forever.
        if (options is { Headless: true, Until: null, MaxSeconds: null, Autoplay: false, Monkey: null })
        {
            // A starting scene does not count as an end, so "--headless --scene X" is refused too.
            return OptionsOutcome.Error("--headless needs something to end the run: --until SCENE, --max-seconds N, --autoplay or --monkey N.");
        }

        return OptionsOutcome.Run(options);
    }

    /// <summary>
    /// An option that takes a value followed by something that looks like an option: the value was forgotten, and
    /// the parser would otherwise take "--headless" as a folder name. "--data-dir=--x" still means what it says.
    /// </summary>
    private static string? MissingValue(RootCommand root, IReadOnlyList<string> args)
    {
        // Stops one short because the last word has no next word to inspect; a value option
        // standing there is left to the parser's own arity error.
        for (var i = 0; i + 1 < args.Count; i++)
        {
            // After "--" words are no longer options, so nothing beyond it can be a forgotten
            // value.
            if (args[i] == "--")
            {
                return null;
            }

            // Compares whole words, which is why "--data-dir=--x" matches no option here and goes
            // through to the parser untouched.
            var option = root.Options.FirstOrDefault(o => o.Name == args[i] || o.Aliases.Contains(args[i]));
            // Flags take no value, so whatever follows them is fine.
            if (option is null || option.Arity.MaximumNumberOfValues == 0)
            {
                continue;
            }

            var next = args[i + 1];
            // A single dash alone is not enough to refuse, or negative seeds would be lost:
            // "--seed -5" passes, while "--seed -h" is caught because -h is an alias of the help
            // option.
            if (next.StartsWith("--", StringComparison.Ordinal) || root.Options.Any(o => o.Aliases.Contains(next)))
            {
                return $"{option.Name} needs a value, but the next word is the option '{next}'.";
            }
        }

        return null;
    }

    // The help option's own words, up to a "--" that ends the options.
    private static string[] WithoutHelp(RootCommand root, IReadOnlyList<string> args)
    {
        // A help word standing where a value belongs was already refused by MissingValue, so
        // dropping each match cannot rob another option of its value.
        var help = root.Options.OfType<HelpOption>().First();
        var kept = new List<string>(args.Count);
        var ended = false;
        foreach (var arg in args)
        {
            // Set before the test below, so the "--" itself is kept along with everything after
            // it.
            ended |= arg == "--";
            if (ended || (arg != help.Name && !help.Aliases.Contains(arg)))
            {
                kept.Add(arg);
            }
        }

        return [.. kept];
    }

    /// <summary>
    /// Zero arity makes presence alone mean true and keeps a flag from swallowing the next word;
    /// MissingValue also relies on it to skip flags.
    /// </summary>
    private static Option<bool> Flag(string name, string description) =>
        new(name) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>
    /// Only blank text is refused. Whether the folder exists is not looked at, as parsing touches
    /// no files.
    /// </summary>
    private static Option<string?> PathOption(string name, string description) =>
        new(name)
        {
            Description = description,
            HelpName = "DIR",
            CustomParser = r => NonEmpty(r, name),
        };

    private static Option<string?> SceneOption(string name, string description, IReadOnlyCollection<string>? knownScenes) =>
        new(name)
        {
            Description = description,
            HelpName = "SCENE",
            CustomParser = r =>
            {
                var value = NonEmpty(r, name);
                // The match is case-sensitive.
                if (value is not null && knownScenes is not null && !knownScenes.Contains(value, StringComparer.Ordinal))
                {
                    r.AddError($"{name}: unknown scene '{value}' (scenes: {string.Join(", ", knownScenes)}).");
                }

                // An unknown name is still returned, but the error recorded above makes Parse stop
                // before any Options are built.
                return value;
            },
        };

    /// <summary>
    /// Null without an error means the word count was wrong, which the arity check reports; blank
    /// text adds its own error. Accepted text comes back untrimmed.
    /// </summary>
    private static string? NonEmpty(ArgumentResult r, string name)
    {
        var value = SingleToken(r);
        if (value is null)
        {
            return null;
        }

        if (value.Trim().Length == 0)
        {
            r.AddError($"{name} needs a non-empty value.");
            return null;
        }

        return value;
    }

    private static double? ParsePositiveSeconds(ArgumentResult r)
    {
        var text = SingleToken(r);
        if (text is null)
        {
            return null;
        }

        // The invariant culture makes "1.5" and "1e3" (1000) work under any system language, and
        // "1,5" fail. "NaN" and infinity do parse, and NaN would slip past the "<= 0" test, hence
        // IsFinite.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            || !double.IsFinite(seconds) || seconds <= 0)
        {
            r.AddError($"--max-seconds needs a positive number of seconds, got '{text}'.");
            return null;
        }

        return seconds;
    }

    private static int? ParseSeed(ArgumentResult r)
    {
        var text = SingleToken(r);
        if (text is null)
        {
            return null;
        }

        // Allows a sign but no spaces, separators or decimals: "-5" passes, "1,000" and "1.5" do
        // not. 2147483648 is one past the int range, so TryParse fails and the same message names
        // the limits.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
        {
            r.AddError($"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, got '{text}'.");
            return null;
        }

        return seed;
    }

    private static long? ParseEventCount(ArgumentResult r)
    {
        var text = SingleToken(r);
        if (text is null)
        {
            return null;
        }

        // NumberStyles.None takes bare digits only, so "+5" and "-5" already fail to parse; the
        // "<= 0" test is there for "0".
        if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count <= 0)
        {
            r.AddError($"--monkey needs a positive whole number of events, got '{text}'.");
            return null;
        }

        return count;
    }

    /// <summary>
    /// The words are matched exactly, so "Fill" is refused. The value returned beside an error is
    /// only a filler, because Parse turns the error into the outcome first.
    /// </summary>
    private static AdFillMode ParseAdFill(ArgumentResult r)
    {
        var text = SingleToken(r);
        switch (text)
        {
            case null: return AdFillMode.Fill;
            case "fill": return AdFillMode.Fill;
            case "nofill": return AdFillMode.NoFill;
            case "fail": return AdFillMode.Fail;
            default:
                r.AddError($"--ads must be fill, nofill or fail, got '{text}'.");
                return AdFillMode.Fill;
        }
    }

    // The arity check reports a missing value itself; a custom parser only sees well-formed counts.
    private static string? SingleToken(ArgumentResult r) => r.Tokens.Count == 1 ? r.Tokens[0].Value : null;

    /// <summary>
    /// Expects a result whose action is the help action, since Invoke runs whatever action the
    /// parse chose. Both output streams go to the string writer, so the text reaches the caller
    /// instead of the console.
    /// </summary>
    private static string RenderHelp(ParseResult result)
    {
        using var output = new StringWriter(CultureInfo.InvariantCulture);
        result.Invoke(new InvocationConfiguration { Output = output, Error = output });
        return output.ToString().TrimEnd();
    }

    /// <summary>
    /// Splits at line breaks and tabs, trims the pieces, drops empty ones and joins the rest with
    /// single spaces: "a", a line break, a tab and "b" become "a b".
    /// </summary>
    private static string OneLine(string message) =>
        string.Join(' ', message.Split(['\r', '\n', '\t'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
}
