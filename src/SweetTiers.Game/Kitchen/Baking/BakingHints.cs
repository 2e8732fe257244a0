using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Kitchen;

/// <summary>
/// The oven's extra hints for a first-time player, beside the ones the oven itself shows: the arrow over a raw
/// pan that waits for the open oven, the door when a baked or burned cake waits behind it, the bake button only
/// while a pan in the closed oven still waits to be baked, and the plate's arrow only until the cake is delivered.
/// It changes no rule: it only shows and hides arrows.
/// </summary>
public sealed class BakingHints : Component
{
    public BakingManager Oven = null!;

    /// <summary>Points at the closed door when the cake behind it needs the door open.</summary>
    public SceneObject DoorHint = null!;

    /// <summary>Holds the plate's arrow: folded away once the cake has reached the plate and is on its way.</summary>
    public SceneObject? PlateArrow;

    protected override void Update()
    {
        bool doorOpen = Oven.DoorOpen.ActiveSelf;
        Oven.Indicator[1].SetActive(doorOpen && !Oven.add && PanWaiting());
        bool judged = Oven.RestartBtn.ActiveSelf || Oven.Indicator[3].ActiveSelf;
        DoorHint.SetActive(!doorOpen && judged);
        PlateArrow?.SetActive(Oven.add);
        // Once the cake is judged the bake button is no longer the next step: pressed again, it burns a baked cake.
        if (Oven.Indicator[2].ActiveSelf && (doorOpen || !Oven.add || judged))
        {
            Oven.Indicator[2].SetActive(false);
        }
    }

    // A raw pan standing where pans arrive, not being carried.
    private bool PanWaiting()
    {
        foreach (SceneObject pan in Oven.CakePans)
        {
            if (pan.ActiveSelf && MathF.Abs(pan.Transform.Position.X - 5f) < 0.3f)
            {
                return true;
            }
        }

        return false;
    }
}
