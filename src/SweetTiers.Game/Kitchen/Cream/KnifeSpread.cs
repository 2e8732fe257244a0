using System.Numerics;
using SweetTiers.Engine.Painting;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Flow;

namespace SweetTiers.Game.Kitchen;

/// <summary>
/// Lets the held knife spread cream: while the player holds it with its blade over a layer that takes cream, the
/// blade's creamed edge paints the band it sweeps. Which layer takes cream stays the cream step's rule; this only
/// moves the brush.
/// </summary>
public sealed class KnifeSpread : Component
{
    /// <summary>The creamed part of the blade, below and above the blade's centre.</summary>
    public const float EdgeLow = -0.3f, EdgeHigh = 0.6f;

    public CreamManager Cream = null!;

    protected override void Update()
    {
        int c = SelectionScene.CakeIndex;
        BoxCollider2D? blade = Cream.KnifTop.GetComponent<BoxCollider2D>();
        bool held = World.Input.PressedObject == Owner && blade is { IsActiveAndEnabled: true };
        Rub(Cream.Bake1, c, blade, held);
        Rub(Cream.Bake2, c, blade, held);
        Rub(Cream.Bake3, c, blade, held);
    }

    private void Rub(SceneObject[] layers, int c, BoxCollider2D? blade, bool held)
    {
        if ((uint)c >= (uint)layers.Length || layers[c].GetComponent<PaintSurface>() is not { } surface)
        {
            return;
        }

        if (!held || !surface.Paintable || layers[c].GetComponent<BoxCollider2D>() is not { } box
            || !blade!.Bounds.Overlaps(box.Bounds))
        {
            surface.LiftTool();
            return;
        }

        Vector3 at = Cream.KnifTop.Transform.Position;
        surface.RubTo(at + new Vector3(0f, EdgeLow, 0f), at + new Vector3(0f, EdgeHigh, 0f));
    }
}
