/*
 * Checks how a starting language is picked from the system. SystemLanguage.Pick takes the
 * environment as a function from name to value, so the tests hand in their own variables and leave
 * the process's alone. An optional second argument, the Windows interface culture, takes the
 * decision away from the variables.
 */
using SweetTiers.Engine.Texts;

namespace SweetTiers.Game.Tests.Flow;

public sealed class SystemLanguageTests
{
    /// <summary>
    /// The encoding and the @ part are ignored, and so is the region, except for Portuguese: pt
    /// alone or with BR gives pt-BR, while pt_PT falls to English like a language that isn't
    /// offered.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", "fr")]
    [InlineData("de_AT.UTF-8@euro", "de")]
    [InlineData("es_MX", "es")]
    [InlineData("pt_BR.UTF-8", "pt-BR")]
    [InlineData("pt-BR", "pt-BR")]
    [InlineData("pt", "pt-BR")]
    [InlineData("pt_PT.UTF-8", "en")] // European Portuguese is not offered: English, not the Brazilian writing
    [InlineData("en_GB.UTF-8", "en")]
    [InlineData("C", "en")]
    [InlineData("POSIX", "en")]
    [InlineData("C.UTF-8", "en")]
    [InlineData("ja_JP.UTF-8", "en")]
    [InlineData("", "en")]
    public void A_locale_picks_the_language_it_names_or_English(string locale, string code) =>
        Assert.Equal(code, SystemLanguage.Pick(name => name == "LANG" ? locale : null).Code);

    [Theory]
    [InlineData("de_DE.UTF-8", "fr_FR.UTF-8", "es_ES.UTF-8", "de")] // LC_ALL overrides everything
    [InlineData(null, "fr_FR.UTF-8", "es_ES.UTF-8", "fr")] // then LC_MESSAGES
    [InlineData("", "", "es_ES.UTF-8", "es")] // an empty variable counts as unset
    [InlineData("C", null, "fr_FR.UTF-8", "en")] // a set LC_ALL of C is English, whatever LANG says
    [InlineData(null, null, null, "en")]
    public void The_first_of_LC_ALL_LC_MESSAGES_and_LANG_that_is_set_decides(string? all, string? messages, string? lang, string code)
    {
        string? Variable(string name) => name switch
        {
            "LC_ALL" => all,
            "LC_MESSAGES" => messages,
            "LANG" => lang,
            _ => null,
        };

        Assert.Equal(code, SystemLanguage.Pick(Variable).Code);
    }

    /// <summary>
    /// The variables say German in each case, so a result of de would mean they had been read. An
    /// empty culture gives English and doesn't fall back to them.
    /// </summary>
    [Theory]
    [InlineData("fr-CA", "fr")]
    [InlineData("pt-PT", "en")]
    [InlineData("", "en")]
    public void On_Windows_the_user_interface_culture_decides_and_the_variables_do_not(string culture, string code) =>
        Assert.Equal(code, SystemLanguage.Pick(_ => "de_DE.UTF-8", culture).Code);
}
