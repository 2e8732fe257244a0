namespace SweetTiers.Desktop;

public enum OptionsOutcomeKind
{
    Run,
    Help,
    Version,
    Error,
}

/// <summary>
/// The result of reading the command line: options to run with, or text to print and an exit code.
/// </summary>
public sealed class OptionsOutcome
{
    public const int BadUsageExitCode = 2;

    private OptionsOutcome(OptionsOutcomeKind kind, Options? options, string text)
    {
        Kind = kind;
        Options = options;
        Text = text;
    }

    public OptionsOutcomeKind Kind { get; }

    /// <summary>Set only when <see cref="Kind"/> is <see cref="OptionsOutcomeKind.Run"/>.</summary>
    public Options? Options { get; }

    /// <summary>Help or version text for stdout, or the one-line error for stderr.</summary>
    public string Text { get; }

    public int ExitCode => Kind == OptionsOutcomeKind.Error ? BadUsageExitCode : 0;

    public static OptionsOutcome Run(Options options) => new(OptionsOutcomeKind.Run, options, string.Empty);

    public static OptionsOutcome Help(string text) => new(OptionsOutcomeKind.Help, null, text);

    public static OptionsOutcome Version(string text) => new(OptionsOutcomeKind.Version, null, text);

    public static OptionsOutcome Error(string message) => new(OptionsOutcomeKind.Error, null, message);
}
