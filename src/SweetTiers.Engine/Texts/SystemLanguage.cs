namespace SweetTiers.Engine.Texts;

/// <summary>
/// The language the system asks for. On Linux and macOS the first of LC_ALL, LC_MESSAGES and LANG that is set
/// decides (as programs there read them); "C" and "POSIX" mean English. On Windows the UI culture's name. The game
/// runs with invariant globalization, so the variables are read here rather than through CultureInfo.
/// </summary>
public static class SystemLanguage
{
    /// <summary>The language to start in: the one asked for when it is offered, else English.</summary>
    public static Language Pick(Func<string, string?> variable, string? windowsCulture = null)
    {
        if (windowsCulture is not null)
        {
            return Language.FromLocale(windowsCulture) ?? Language.English;
        }

        foreach (string name in (string[])["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            string? value = variable(name);
            if (!string.IsNullOrEmpty(value))
            {
                return Language.FromLocale(value) ?? Language.English;
            }
        }

        return Language.English;
    }
}
