using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Texts;

namespace SweetTiers.Game.Flow;

/// <summary>
/// The language for the whole game: the one chosen in the pause panel if any (remembered by its place in
/// <see cref="Language.All"/>, counted from 1), else the system's. A choice changes the words at once.
/// </summary>
public static class LanguageSwitch
{
    public const string SettingKey = "Language";

    /// <summary>The language remembered in the settings; null when none was chosen (or the number is not ours).</summary>
    public static Language? Chosen(World world)
    {
        int place = world.Settings.GetInt(SettingKey);
        return place >= 1 && place <= Language.All.Count ? Language.All[place - 1] : null;
    }

    /// <summary>Speaks the remembered language, else <paramref name="system"/>; says which in the log.</summary>
    public static void Start(World world, Language system)
    {
        Language? chosen = Chosen(world);
        Language language = chosen ?? system;
        if (!world.Words.Use(language))
        {
            language = Language.English;
        }

        world.Log($"language {language.Code} ({(chosen is null ? "the system's" : "chosen")})");
    }

    /// <summary>Moves to the next language offered, remembers it and says so; returns the language now spoken.</summary>
    public static Language Next(World world)
    {
        int place = 0;
        for (int i = 0; i < Language.All.Count; i++)
        {
            if (Language.All[i] == world.Words.Current)
            {
                place = i;
            }
        }

        // A table that cannot be read is passed over, so the button never sticks on one.
        for (int step = 1; step <= Language.All.Count; step++)
        {
            int next = (place + step) % Language.All.Count;
            if (world.Words.Use(Language.All[next]))
            {
                world.Settings.SetInt(SettingKey, next + 1);
                world.Log($"language {Language.All[next].Code} (chosen)");
                break;
            }
        }

        return world.Words.Current;
    }
}
