namespace SweetTiers.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var outcome = OptionsParser.Parse(args);
        switch (outcome.Kind)
        {
            case OptionsOutcomeKind.Help:
            case OptionsOutcomeKind.Version:
                Console.Out.WriteLine(outcome.Text);
                return outcome.ExitCode;
            case OptionsOutcomeKind.Error:
                Console.Error.WriteLine($"{AppInfo.CommandName}: {outcome.Text}");
                return outcome.ExitCode;
        }

        return 0;
    }
}
