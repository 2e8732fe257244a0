using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Texts;
using SweetTiers.Engine.UI;

namespace SweetTiers.Game.Dressing;

/// <summary>
/// Says in words what the item strip offers now ("Pick a border for the middle tier"), so a first-time player
/// can tell what the strip is for and which tier it dresses. It only reads what is shown; it changes nothing.
/// </summary>
public sealed class StripCaption : Component
{
    // The word-table keys of a per-tier line, bottom to top; {0} is what to pick.
    private static readonly string[] TierLines = ["strip.pick-bottom", "strip.pick-middle", "strip.pick-top"];

    public Text? Caption;

    /// <summary>Per category, an object that is shown exactly while that category's items are in the strip.</summary>
    public SceneObject[] Open = [];

    /// <summary>Per category, the word-table key of what to pick ("a border").</summary>
    public string[] Picks = [];

    /// <summary>Per category, whether it dresses the chosen tier rather than the whole cake.</summary>
    public bool[] PerTier = [];

    /// <summary>The tier buttons' manager in the decoration scene; none when nothing is per tier.</summary>
    public DecorationManager? Manager;

    private string[][] _lines = [];

    /// <summary>Every word a caption offering <paramref name="picks"/> can say.</summary>
    public static string Wording(Words words, string[] picks)
    {
        var all = new System.Text.StringBuilder(words["strip.pick"]);
        foreach (string line in TierLines)
        {
            all.Append(words[line]);
        }

        foreach (string pick in picks)
        {
            all.Append(words[pick]);
        }

        return all.ToString();
    }

    private string? _shown;
    private int _wordsVersion = -1;

    protected override void Start() => MakeLines();

    // Made once per language, so the frame only picks a line.
    private void MakeLines()
    {
        Words words = World.Words;
        _wordsVersion = words.Version;
        _lines = new string[Picks.Length][];
        for (int c = 0; c < Picks.Length; c++)
        {
            bool perTier = c < PerTier.Length && PerTier[c];
            _lines[c] = new string[TierLines.Length];
            for (int t = 0; t < TierLines.Length; t++)
            {
                _lines[c][t] = words.Fill(perTier ? TierLines[t] : "strip.pick", words[Picks[c]]);
            }
        }
    }

    protected override void Update()
    {
        if (Caption is null)
        {
            return;
        }

        if (_wordsVersion != World.Words.Version)
        {
            MakeLines();
        }

        int tier = Manager.IsAlive() ? Math.Clamp((int)Manager!.Build, 0, TierLines.Length - 1) : 0;
        string line = string.Empty;
        for (int c = 0; c < Open.Length && c < _lines.Length; c++)
        {
            if (Open[c].ActiveSelf)
            {
                line = _lines[c][tier];
                break;
            }
        }

        if (!ReferenceEquals(line, _shown))
        {
            _shown = line;
            Caption.Value = line;
        }
    }
}
