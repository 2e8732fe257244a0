using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Dressing;

namespace SweetTiers.Game.Kitchen;

/// <summary>Receives the animation events of the scenes' clips.</summary>
public sealed class AnimationHandler : Component
{
    /// <summary>End of the cash animation: hide it and let the drop area take the next note.</summary>
    public void SetOff()
    {
        Owner.SetActive(false);
        FinalSceneManager? final = FinalSceneManager.Instance;
        if (final.IsAlive() && final!.MaskCollider.IsAlive() && final.MaskCollider!.GetComponent<BoxCollider2D>() is { } area)
        {
            area.Enabled = true;
        }
    }

    /// <summary>A marker the final scene's clips may call; it does nothing.</summary>
    public void SceneToCash()
    {
    }
}
