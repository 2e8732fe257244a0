using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Dressing;

namespace SweetTiers.Game.Kitchen;

/// <summary>
/// The calls that animation clips make at their key moments: the butter spread from the spatula, an egg cracked
/// into the bowl, the end of the final scene's cash animation. Each reports to its step once its animation has done its work.
/// </summary>
public sealed class AnimationHandler : Component
{
    /// <summary>Eggs cracked since the last advance, over every egg. Two eggs make one ingredient.</summary>
    public static int egg { get => Here.egg; set => Here.egg = value; }

    private static PerWorld Here => World.Current.State.Get<PerWorld>();

    // Kept per world, so every run starts from these.
    private sealed class PerWorld
    {
        public int egg;
    }

    /// <summary>Butter events this spatula has fired since the last advance.</summary>
    public int counter;

    /// <summary>The clip "WoodButter" calls this twice: the second time the spatula is done.</summary>
    public void Butter()
    {
        counter++;
        if (counter >= 2)
        {
            Owner.SetActive(false);
            ReportUsed();
            counter = 0;
        }
    }

    /// <summary>Each egg's clip "Egg" calls this once, as the shell opens.</summary>
    public void Egg()
    {
        Owner.SetActive(false);
        egg++;
        if (egg >= 2)
        {
            egg = 0;
            ReportUsed();
        }
    }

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

    private static void ReportUsed()
    {
        if (MakingManager.Instance.IsAlive())
        {
            MakingManager.Instance!.NextItem();
        }
    }
}
