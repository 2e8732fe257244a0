using FontStashSharp;

namespace SweetTiers.Desktop.Rendering;

/// <summary>Text broken into lines that fit a width, kept until the text, size or width changes.</summary>
internal sealed class TextLayout
{
    private readonly List<string> _lines = new(4);
    private readonly List<float> _widths = new(4);
    private string? _text;
    private int _fontPixels;
    private float _maxWidth;

    public IReadOnlyList<string> Lines => _lines;

    public IReadOnlyList<float> Widths => _widths;

    public float LineHeight { get; private set; }

    /// <summary>Re-wraps only when something changed; the same string instance is the common case.</summary>
    public void Update(SpriteFontBase font, int fontPixels, string text, float maxWidth)
    {
        if (ReferenceEquals(text, _text) && fontPixels == _fontPixels && maxWidth == _maxWidth)
        {
            return;
        }

        _text = text;
        _fontPixels = fontPixels;
        _maxWidth = maxWidth;
        LineHeight = font.LineHeight;
        _lines.Clear();
        _widths.Clear();
        Wrap(font, text, maxWidth, _lines, _widths);
    }

    /// <summary>
    /// Breaks at spaces to fit <paramref name="maxWidth"/> pixels and at every newline. A word wider than the
    /// width stays whole on its own line rather than being cut mid-word.
    /// </summary>
    public static void Wrap(SpriteFontBase font, string text, float maxWidth, List<string> lines, List<float> widths)
    {
        // The common case (a counter that changes every frame) is one line that fits: no splitting, no new strings.
        if (!text.Contains('\n'))
        {
            var width = font.MeasureString(text).X;
            if (width <= maxWidth || !text.Contains(' '))
            {
                lines.Add(text);
                widths.Add(width);
                return;
            }
        }

        foreach (var paragraph in text.Split('\n'))
        {
            var para = paragraph.TrimEnd('\r');
            var whole = font.MeasureString(para).X;
            if (whole <= maxWidth || !para.Contains(' '))
            {
                lines.Add(para);
                widths.Add(whole);
                continue;
            }

            var words = para.Split(' ');
            var line = words[0];
            for (var i = 1; i < words.Length; i++)
            {
                var candidate = line + " " + words[i];
                if (font.MeasureString(candidate).X <= maxWidth)
                {
                    line = candidate;
                    continue;
                }

                lines.Add(line);
                widths.Add(font.MeasureString(line).X);
                line = words[i];
            }

            lines.Add(line);
            widths.Add(font.MeasureString(line).X);
        }
    }
}
