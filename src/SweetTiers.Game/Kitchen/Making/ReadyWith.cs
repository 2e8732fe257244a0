using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Kitchen;

/// <summary>
/// Makes parts of an ingredient touchable, or shows things that belong to it, once the ingredient is ready —
/// the moment the step switches the ingredient's own collider on after its lid has gone. The eggs in their
/// carton and the mixer's beaters carry colliders of their own, which would otherwise take presses while the
/// ingredient is still sliding in.
/// </summary>
public sealed class ReadyWith : Component
{
    /// <summary>The ingredient whose collider says it is ready.</summary>
    public SceneObject? Ingredient;

    /// <summary>Colliders switched on when it is ready.</summary>
    public BoxCollider2D[] Colliders = [];

    /// <summary>Objects shown when it is ready.</summary>
    public SceneObject[] Show = [];

    protected override void Update()
    {
        if (Ingredient is null || Ingredient.GetComponent<BoxCollider2D>() is not { Enabled: true })
        {
            return;
        }

        foreach (BoxCollider2D collider in Colliders)
        {
            if (collider.IsAlive())
            {
                collider.Enabled = true;
            }
        }

        foreach (SceneObject o in Show)
        {
            o.SetActive(true);
        }

        Enabled = false; // done once
    }
}
