using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Building;

namespace SweetTiers.Game.Dressing;

/// <summary>Marks the tier that border, cream and topping taps go to: an arrow beside it and its button raised.</summary>
public sealed class TierMarker : Component
{
    public DecorationManager? Manager;
    public SceneObject?[] Buttons = new SceneObject?[3];
    public Vector2 CakeCentre;
    private int _shown = -1;

    public static SceneObject Place(SceneObject canvas, DecorationManager manager, Vector2 cakeCentre)
    {
        Image arrow = UiKit.Image(canvas, "TierMarker", "arrow", cakeCentre, new Vector2(80f, 88f));
        arrow.Owner.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f); // pointing right, at the tier
        TierMarker marker = arrow.Owner.AddComponent<TierMarker>();
        marker.Manager = manager;
        marker.CakeCentre = cakeCentre;
        return arrow.Owner;
    }

    protected override void Update()
    {
        int tier = Manager.IsAlive() ? (int)Manager!.Build : 0;
        if (tier == _shown || (uint)tier > 2)
        {
            return;
        }

        _shown = tier;
        float y = CakeCentre.Y + TieredCake.Side / 2f - TieredCake.TierMiddle[tier];
        float x = CakeCentre.X - TieredCake.TierHalfWidth[tier] - 70f;
        Transform.LocalPosition = new Vector3(x, y, 0f);
        for (int t = 0; t < Buttons.Length; t++)
        {
            float s = t == tier ? 1.15f : 1f;
            if (Buttons[t] is { } b)
            {
                b.Transform.LocalScale = new Vector3(s, s, 1f);
            }
        }
    }
}
