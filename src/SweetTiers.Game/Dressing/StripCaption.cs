using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Game.Dressing;

/// <summary>
/// Says in words what the item strip offers now ("Pick a border for the middle tier"), so a first-time player
/// can tell what the strip is for and which tier it dresses. It only reads what is shown; it changes nothing.
/// </summary>
public sealed class StripCaption : Component
{
    private static readonly string[] TierNames = ["bottom", "middle", "top"];

    public Text? Caption;

    /// <summary>Per category, an object that is shown exactly while that category's items are in the strip.</summary>
    public SceneObject[] Open = [];

    /// <summary>Per category, what to pick ("a border").</summary>
    public string[] Picks = [];

    /// <summary>Per category, whether it dresses the chosen tier rather than the whole cake.</summary>
    public bool[] PerTier = [];

    /// <summary>The tier buttons' manager in the decoration scene; none when nothing is per tier.</summary>
    public DecorationManager? Manager;

    private string[][] _lines = [];

    /// <summary>Every word a caption offering <paramref name="picks"/> can say.</summary>
    public static string Wording(string[] picks) => "Pick for the tier " + string.Join(' ', TierNames) + string.Join(' ', picks);
    private string? _shown;

    protected override void Start()
    {
        _lines = new string[Picks.Length][];
        for (int c = 0; c < Picks.Length; c++)
        {
            bool perTier = c < PerTier.Length && PerTier[c];
            _lines[c] = new string[TierNames.Length];
            for (int t = 0; t < TierNames.Length; t++)
            {
                _lines[c][t] = perTier ? $"Pick {Picks[c]} for the {TierNames[t]} tier" : $"Pick {Picks[c]}";
            }
        }
    }

    protected override void Update()
    {
        if (Caption is null)
        {
            return;
        }

        int tier = Manager.IsAlive() ? Math.Clamp((int)Manager!.Build, 0, TierNames.Length - 1) : 0;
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
