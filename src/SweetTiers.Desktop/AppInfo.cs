/*
 * Holds the game's fixed names and its version, read from the assembly once when the type is
 * initialised.
 */
using System.Reflection;

namespace SweetTiers.Desktop;

internal static class AppInfo
{
    public const string Name = "Sweet Tiers";
    public const string CommandName = "sweet-tiers";

    /// <summary>The build's version without the source-revision suffix the SDK appends.</summary>
    public static string Version { get; } = ReadVersion();

    private static string ReadVersion()
    {
        var assembly = typeof(AppInfo).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(informational))
        {
            return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        }

        // For 1.2.3+abc the plus is at 5, leaving 1.2.3; without one, -1 keeps the whole text.
        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? informational : informational[..plus];
    }
}
