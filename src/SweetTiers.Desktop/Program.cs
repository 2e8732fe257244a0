using SweetTiers.Desktop.Hosting;
using SweetTiers.Desktop.Platform;
using SweetTiers.Desktop.Rendering;
using SweetTiers.Engine.Assets;

namespace SweetTiers.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var outcome = OptionsParser.Parse(args);
        if ((outcome.Kind is OptionsOutcomeKind.Run && outcome.Options is { Scene: not null } or { Until: not null }) || outcome.Kind is OptionsOutcomeKind.Help)
        {
            // Scene names are the game's; check them once the syntax is known to be right (help too: "--help
            // --scene Attic" is a mistake to point out). Only a line that names a scene is read twice.
            outcome = OptionsParser.Parse(args, GameSession.SceneNames());
        }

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

        return Run(outcome.Options!);
    }

    private static int Run(Options options)
    {
        if (!options.Headless && DisplayCheck.Missing(Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            return Fail(null, noDisplay);
        }

        if (!options.Headless)
        {
            // Before the session, so its own start is compiled ahead too.
            StartProfile.Begin(DataFolder.ForThisMachine(options.DataDir));
            Task.Run(SvgRasterizer.WarmUp); // the icon's and the first scene's art need it soon after
        }

        GameSession? session = null;
        using var signals = StopSignals.Listen(); // from the start: a signal while it starts up ends it at the first frame
        try
        {
            var assets = AssetLibrary.Locate(AppContext.BaseDirectory) ?? AssetPaths.Default.Root;
            session = GameSession.Start(options, assets, Console.Out);
            session.Signals = signals;
            var exitCode = options.Headless ? HeadlessLoop.Run(session) : WindowHost.Run(session);
            session.LogEnd(exitCode);
            return exitCode;
        }
        catch (Exception e) when (e is AssetLoadException or AssetException or RunSetupException)
        {
            return Fail(session, e.Message);
        }
        catch (Exception e) when (!options.Headless && IsNoWindow(e))
        {
            return Fail(session, $"cannot open a window ({e.Message}); --headless runs without one");
        }
        finally
        {
            session?.Dispose();
        }
    }

    private static int Fail(GameSession? session, string message)
    {
        session?.Log.Tell($"stopped: {message}");
        Console.Error.WriteLine($"{AppInfo.CommandName}: {message}");
        return OptionsOutcome.BadUsageExitCode;
    }

    // No display, or no GL driver for it: the window cannot exist on this machine.
    private static bool IsNoWindow(Exception e) => e is Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException;
}
