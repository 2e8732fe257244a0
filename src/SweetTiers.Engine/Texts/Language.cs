namespace SweetTiers.Engine.Texts;

/// <summary>A language the game speaks: its table's name (a file under text/) and its name in itself.</summary>
public sealed record Language(string Code, string OwnName)
{
    public static readonly Language English = new("en", "English");

    /// <summary>
    /// Every language offered, in the order the pause panel cycles them. The settings remember a choice by its
    /// place here, so new ones go at the end.
    /// </summary>
    public static readonly IReadOnlyList<Language> All =
    [
        English,
        new("es", "Español"),
        new("fr", "Français"),
        new("de", "Deutsch"),
        new("pt-BR", "Português (Brasil)"),
    ];

    /// <summary>The language with this table name, or null.</summary>
    public static Language? ByCode(string code)
    {
        foreach (Language language in All)
        {
            if (language.Code == code)
            {
                return language;
            }
        }

        return null;
    }

    /// <summary>
    /// The offered language a locale names ("fr_FR.UTF-8", "pt-BR", "de"), or null when it names none of them.
    /// Portuguese is offered in its Brazilian writing only, so "pt_PT" is not taken for it; a bare "pt" is.
    /// </summary>
    public static Language? FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return null;
        }

        string name = locale.Trim();
        int cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0)
        {
            name = name[..cut];
        }

        string[] parts = name.Replace('-', '_').Split('_');
        string lang = parts[0].ToLowerInvariant();
        string region = parts.Length > 1 ? parts[1].ToUpperInvariant() : string.Empty;
        return lang switch
        {
            "en" => English,
            "es" or "fr" or "de" => ByCode(lang),
            "pt" when region is "" or "BR" => ByCode("pt-BR"),
            _ => null,
        };
    }
}
