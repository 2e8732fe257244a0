using System.Numerics;
using SweetTiers.Engine.Painting;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Kitchen;

/// <summary>
/// The cream step's extra hint for a first-time player: an arrow over the open layer until some cream is spread
/// on it, then over a tin the knife has not visited yet. It changes no rule: it only moves and shows one arrow.
/// </summary>
public sealed class CreamHints : Component
{
    /// <summary>Below this much cover the open layer still asks for spreading.</summary>
    public const float EnoughCream = 0.25f;

    public CreamManager Cream = null!;
    public SceneObject SpreadHint = null!;

    protected override void Update()
    {
        SceneObject? target = Cream.Indicators.ActiveSelf ? null : OpenLayerWanting() ?? UnvisitedPan();
        SpreadHint.SetActive(target is not null);
        if (target is not null)
        {
            Vector3 at = target.Transform.Position;
            SpreadHint.Transform.Position = new Vector3(at.X, at.Y + 1.4f, 0f);
        }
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
        if (!Cream.Colid || Cream.Pan.Length < 3)
        {
            return null;
        }

        return !Cream.Colid1 ? Cream.Pan[0] : !Cream.Colid2 ? Cream.Pan[1] : !Cream.Colid3 ? Cream.Pan[2] : null;
    }
}
