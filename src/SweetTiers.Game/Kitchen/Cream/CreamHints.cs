using System.Numerics;
using SweetTiers.Engine.Painting;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Game.Kitchen;

/// <summary>
/// The cream step's hints for a first-time player, beside the arrows the step itself shows: the one-line hint of
/// what to do, and an arrow over the open layer until some cream is spread on it, then over a tin the knife has
/// not visited yet. It changes no rule: it only reads the step and shows words and an arrow.
/// </summary>
public sealed class CreamHints : Component
{
    /// <summary>Below this much cover the open layer still asks for spreading.</summary>
    public const float EnoughCream = 0.25f;

    public const string DipHint = "cream.hint.dip";
    public const string SpreadHintWords = "cream.hint.spread";

    /// <summary>Every line the hint can show, so the text is ready before the first one is needed.</summary>
    public static string AllHints(Engine.Texts.Words words) => words[DipHint] + words[SpreadHintWords];

    public CreamManager Cream = null!;
    public SceneObject SpreadHint = null!;
    public Text? Hint;

    private string _shown = string.Empty;
    private int _wordsVersion;

    /// <summary>The step the player is at now.</summary>
    public CreamStep Step { get; private set; }

    /// <summary>What the step is about: the bowl, the tin, the layer or next; null with <see cref="CreamStep.None"/>.</summary>
    public SceneObject? Target { get; private set; }

    protected override void Update()
    {
        (Step, Target) = StepNow();
        bool arrow = Step is CreamStep.Spread or CreamStep.Carry && !Cream.Indicators.ActiveSelf;
        SpreadHint.SetActive(arrow);
        if (arrow)
        {
            Vector3 at = Target!.Transform.Position;
            SpreadHint.Transform.Position = new Vector3(at.X, at.Y + 1.4f, 0f);
        }

        Show(Step switch
        {
            CreamStep.Dip => DipHint,
            CreamStep.Carry or CreamStep.Spread => SpreadHintWords,
            _ => string.Empty,
        });
    }

    private (CreamStep, SceneObject?) StepNow()
    {
        if (Cream.Load)
        {
            return (CreamStep.None, null);
        }

        if (!Cream.Colid)
        {
            return (CreamStep.Dip, Cream.Bowl);
        }

        if (OpenLayerWanting() is { } layer)
        {
            return (CreamStep.Spread, layer);
        }

        if (UnvisitedPan() is { } pan)
        {
            return (CreamStep.Carry, pan);
        }

        return Cream.next.ActiveSelf ? (CreamStep.Next, Cream.next) : (CreamStep.None, null);
    }

    private void Show(string words)
    {
        if (Hint is null || (words == _shown && _wordsVersion == World.Words.Version))
        {
            return;
        }

        _shown = words;
        _wordsVersion = World.Words.Version;
        Hint.Value = words.Length == 0 ? string.Empty : World.Words[words];
    }

    private SceneObject? OpenLayerWanting() => Wanting(Cream.Bake1) ?? Wanting(Cream.Bake2) ?? Wanting(Cream.Bake3);

    private static SceneObject? Wanting(SceneObject[] layers)
    {
        int c = Flow.SelectionScene.CakeIndex;
        return (uint)c < (uint)layers.Length && layers[c].GetComponent<PaintSurface>() is { Paintable: true } surface
            && surface.Coverage < EnoughCream ? layers[c] : null;
    }

    private SceneObject? UnvisitedPan()
    {
        if (Cream.Pan.Length < 3)
        {
            return null;
        }

        return !Cream.Colid1 ? Cream.Pan[0] : !Cream.Colid2 ? Cream.Pan[1] : !Cream.Colid3 ? Cream.Pan[2] : null;
    }
}
