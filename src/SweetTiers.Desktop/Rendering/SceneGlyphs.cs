using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// What a scene can draw in text: each text at its own size, and for a text that shows a number (a counter,
/// a price, a percentage) every character a number can become, at that text's size; and the words a text
/// says it can change to. Warming these and no
/// more keeps the scene change short without a glyph being rasterised mid-scene.
/// </summary>
public sealed class SceneGlyphs
{
    /// <summary>What a number can turn into: digits, signs, separators, units.</summary>
    public const string NumberCharacters = "0123456789%:/+-.,";

    private readonly List<(string Text, float Size)> _texts = new();
    private readonly List<float> _numberSizes = new();
    private readonly List<float> _sizes = new();

    public IReadOnlyList<(string Text, float Size)> Texts => _texts;

    /// <summary>
    /// Gathers the texts under <paramref name="roots"/>, replacing what was gathered before. <paramref name="letters"/>
    /// (the language's letters beyond plain ASCII) are made ready at every text size: a line put together from
    /// words later, or the words of another language chosen mid-scene, then finds its accents ready.
    /// </summary>
    public void Collect(IReadOnlyList<SceneObject> roots, string letters = "")
    {
        _texts.Clear();
        _numberSizes.Clear();
        _sizes.Clear();
        foreach (var root in roots)
        {
            Visit(root);
        }

        if (letters.Length > 0)
        {
            foreach (var size in _sizes)
            {
                _texts.Add((letters, size));
            }
        }

        foreach (var size in _numberSizes)
        {
            _texts.Add((NumberCharacters, size));
        }
    }

    private void Visit(SceneObject node)
    {
        foreach (var component in node.Components)
        {
            if (component is Text { IsDestroyed: false } text)
            {
                _texts.Add((text.Value, text.FontSize));
                if (!_sizes.Contains(text.FontSize))
                {
                    _sizes.Add(text.FontSize);
                }
                if (text.AlsoShows.Length > 0)
                {
                    _texts.Add((text.AlsoShows, text.FontSize));
                }

                if (ShowsNumber(text.Value) && !_numberSizes.Contains(text.FontSize))
                {
                    _numberSizes.Add(text.FontSize);
                }
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Visit(node.GetChild(i));
        }
    }

    private static bool ShowsNumber(string value)
    {
        foreach (var c in value)
        {
            if (char.IsAsciiDigit(c))
            {
                return true;
            }
        }

        return false;
    }
}
