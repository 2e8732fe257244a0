using System.Text;
using SweetTiers.Engine.Assets;
using SweetTiers.Engine.Files;

namespace SweetTiers.Engine.Texts;

/// <summary>
/// One language's words: UTF-8 lines "key = text", "#" starts a comment line, "\n" in a text is a line break.
/// Read whole and checked at once, so a broken table stops the game at start with its file and line.
/// </summary>
public sealed class TextTable
{
    /// <summary>A table is a few kilobytes; far past this it is not ours.</summary>
    public const int MaxBytes = 256 << 10;

    private readonly Dictionary<string, string> _texts;

    private TextTable(Dictionary<string, string> texts) => _texts = texts;

    public static TextTable Empty { get; } = new(new Dictionary<string, string>(StringComparer.Ordinal));

    public int Count => _texts.Count;

    public IEnumerable<string> Keys => _texts.Keys;

    public bool TryGet(string key, out string text) => _texts.TryGetValue(key, out text!);

    /// <summary>Reads the table at <paramref name="path"/>; throws <see cref="AssetException"/> naming what is wrong.</summary>
    public static TextTable Read(string path)
    {
        string content;
        try
        {
            byte[] bytes = RegularFile.ReadAll(path, MaxBytes);
            content = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            throw new AssetException($"text table '{path}' cannot be read: {e.Message}", e);
        }

        return Parse(content, path);
    }

    /// <summary>Reads a table from its text; <paramref name="source"/> names it in errors.</summary>
    public static TextTable Parse(string content, string source)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        string[] lines = content.TrimStart('\uFEFF').Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd('\r').Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            int equals = line.IndexOf('=');
            string key = equals > 0 ? line[..equals].Trim() : string.Empty;
            if (!IsKey(key))
            {
                throw new AssetException($"text table '{source}' line {i + 1}: expected \"key = text\"");
            }

            string text = line[(equals + 1)..].Trim().Replace("\\n", "\n", StringComparison.Ordinal);
            if (text.Length == 0)
            {
                throw new AssetException($"text table '{source}' line {i + 1}: '{key}' has no text");
            }

            if (!texts.TryAdd(key, text))
            {
                throw new AssetException($"text table '{source}' line {i + 1}: '{key}' is there twice");
            }
        }

        return new TextTable(texts);
    }

    /// <summary>The placeholders ({0}, {1}, …) a text fills in, in order of number, for comparing languages.</summary>
    public static string Placeholders(string text)
    {
        var found = new SortedSet<string>(StringComparer.Ordinal);
        for (int start = text.IndexOf('{'); start >= 0; start = text.IndexOf('{', start + 1))
        {
            int end = text.IndexOf('}', start);
            if (end > start)
            {
                found.Add(text[start..(end + 1)]);
            }
        }

        return string.Join(' ', found);
    }

    private static bool IsKey(string key)
    {
        if (key.Length == 0)
        {
            return false;
        }

        foreach (char c in key)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_'))
            {
                return false;
            }
        }

        return true;
    }
}
