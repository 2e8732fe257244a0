using SweetTiers.Engine.Files;

namespace SweetTiers.Desktop.Platform;

/// <summary>Where the player's settings and the log live.</summary>
public static class DataFolder
{
    public const string FolderName = "sweet-tiers";

    /// <summary>
    /// <c>--data-dir</c> when given; else <c>%APPDATA%</c> on Windows; else <c>$XDG_DATA_HOME</c>, else
    /// <c>~/.local/share</c>. A relative XDG value is ignored, as the XDG rules say.
    /// </summary>
    public static string Resolve(string? dataDirOption, Func<string, string?> environment, bool isWindows, string home)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption))
        {
            return Path.GetFullPath(dataDirOption);
        }

        if (isWindows)
        {
            var appData = environment("APPDATA");
            if (!string.IsNullOrWhiteSpace(appData))
            {
                return Path.Combine(appData, FolderName);
            }
        }
        else
        {
            var xdg = environment("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            {
                return Path.Combine(xdg, FolderName);
            }
        }

        return Path.Combine(home, ".local", "share", FolderName);
    }

    /// <summary>
    /// Makes the folder if needed and proves a file can be written there, so a run never starts that could not
    /// keep the player's progress. Throws <see cref="Hosting.RunSetupException"/> naming the folder and the reason.
    /// </summary>
    public static void EnsureWritable(string folder) => EnsureWritable(folder, "the data folder");

    /// <summary>The same proof for any folder the run will write to; <paramref name="what"/> starts the message.</summary>
    public static void EnsureWritable(string folder, string what)
    {
        try
        {
            OwnFile.ProveWritable(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new Hosting.RunSetupException($"{what} '{folder}' cannot be written: {e.Message}", e);
        }
    }

    public static string ForThisMachine(string? dataDirOption) =>
        Resolve(
            dataDirOption,
            Environment.GetEnvironmentVariable,
            OperatingSystem.IsWindows(),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
}
