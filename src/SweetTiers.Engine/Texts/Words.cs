using System.Globalization;
using SweetTiers.Engine.Assets;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Engine.Texts;

/// <summary>
/// Every word the player reads, from the table of the language in use (text/CODE.txt in the assets), with the
/// English table behind it: a key missing from a translation shows in English and is named once in the log.
/// A world without an asset folder (engine tests) has no tables and shows each key as it is.
/// </summary>
public sealed class Words
{
    public const string Folder = "text";

    private readonly World _world;
    private readonly HashSet<string> _missingNamed = new(StringComparer.Ordinal);
    private TextTable? _english;
    private TextTable _current = TextTable.Empty;
    private string? _letters;

    public Words(World world) => _world = world;

    /// <summary>The language in use.</summary>
    public Language Current { get; private set; } = Language.English;

    /// <summary>Moves on with every change of language, so whoever keeps words made from the table knows to make them again.</summary>
    public int Version { get; private set; }

    /// <summary>The text for <paramref name="key"/> in the language in use.</summary>
    public string this[string key] => Get(key);

    /// <summary>Every letter outside plain ASCII the language in use writes, for making its glyphs ready.</summary>
    public string Letters => _letters ??= CollectLetters();

    public string Get(string key)
    {
        TextTable english = English();
        if (!ReferenceEquals(_current, english) && _current.TryGet(key, out string text))
        {
            return text;
        }

        if (english.TryGet(key, out text))
        {
            if (Current != Language.English)
            {
                NameMissing(key, Current.Code);
            }

            return text;
        }

        if (_world.Assets.Root.Length > 0)
        {
            NameMissing(key, Language.English.Code);
        }

        return key;
    }

    /// <summary>The text for <paramref name="key"/> with {0}, {1}, … filled in.</summary>
    public string Fill(string key, params object[] values) => string.Format(CultureInfo.InvariantCulture, Get(key), values);

    /// <summary>
    /// Speaks <paramref name="language"/> from now on and re-labels every live text that shows a word of the
    /// table (the pause panel lives through scenes, so it must change in place). Texts put together from
    /// several words change at their next update. A table that cannot be read leaves the language as it was.
    /// </summary>
    public bool Use(Language language)
    {
        if (language == Current)
        {
            return true;
        }

        TextTable english = English();
        TextTable next;
        try
        {
            next = language == Language.English ? english : Table(language.Code);
        }
        catch (AssetException e)
        {
            _world.Log($"language {language.Code} cannot be used: {e.Message}");
            return false;
        }

        (Dictionary<string, string> byInstance, Dictionary<string, string?> byWords) = KeysOfShownWords();
        Current = language;
        _current = next;
        _letters = null;
        Version++;
        foreach (SceneObject root in _world.Roots)
        {
            Relabel(root, byInstance, byWords);
        }

        return true;
    }

    /// <summary>Reads the table of <paramref name="code"/>; throws <see cref="AssetException"/>.</summary>
    public TextTable Table(string code)
    {
        if (_world.Assets.Root.Length == 0)
        {
            return TextTable.Empty;
        }

        return TextTable.Read(Path.Combine(_world.Assets.Root, Folder, code + ".txt"));
    }

    private TextTable English()
    {
        if (_english is null)
        {
            _english = Table(Language.English.Code);
            if (Current == Language.English)
            {
                _current = _english;
            }
        }

        return _english;
    }

    // What a shown text says, back to its key. A text holds the very string the table gave, so the instance names
    // the key even where a language says two things alike ("Weiter" is both continue and resume in German); the
    // words themselves serve only where one key says them.
    private (Dictionary<string, string> ByInstance, Dictionary<string, string?> ByWords) KeysOfShownWords()
    {
        var byInstance = new Dictionary<string, string>(ReferenceEqualityComparer.Instance);
        var byWords = new Dictionary<string, string?>(StringComparer.Ordinal);
        TextTable english = English();
        foreach (string key in english.Keys)
        {
            string words = Get(key);
            byInstance.TryAdd(words, key);
            byWords[words] = byWords.ContainsKey(words) ? null : key;
        }

        return (byInstance, byWords);
    }

    private void Relabel(SceneObject node, Dictionary<string, string> byInstance, Dictionary<string, string?> byWords)
    {
        foreach (Component component in node.Components)
        {
            if (component is Text { IsDestroyed: false } text
                && (byInstance.TryGetValue(text.Value, out string? key) || (byWords.TryGetValue(text.Value, out key) && key is not null)))
            {
                text.Value = Get(key);
            }
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            Relabel(node.GetChild(i), byInstance, byWords);
        }
    }

    private string CollectLetters()
    {
        var letters = new SortedSet<char>();
        TextTable english = English();
        foreach (string key in english.Keys)
        {
            foreach (char c in Get(key))
            {
                if (c > '\u007f')
                {
                    letters.Add(c);
                }
            }
        }

        return string.Concat(letters);
    }

    private void NameMissing(string key, string code)
    {
        if (_missingNamed.Add(code + ":" + key))
        {
            _world.Log($"text '{key}' has no {code} wording; shown in English");
        }
    }
}
