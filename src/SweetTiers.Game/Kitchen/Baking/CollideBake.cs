/*
 * Handles trigger entries for both the oven zone and the plate, with tags and child names deciding
 * which branch runs. A raw pan is swapped for the zone's child of the same name, and the manager
 * is told; a baked cake is animated away before the manager is asked for the next pan.
 */
using System.Numerics;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Tweens;

namespace SweetTiers.Game.Kitchen;

/// <summary>
/// The oven's drop zone (a raw pan dropped in becomes the pan inside the oven) and the plate (a baked cake on it
/// flies away and the next pan is asked for).
/// </summary>
public sealed class CollideBake : Component
{
    protected override void OnTriggerEnter(BoxCollider2D other)
    {
        SceneObject c = other.Owner;
        // Raw CakePan2 wakes the zone's own CakePan2; an owner without a child of that name
        // ignores the pan.
        if (c.Tag == "Finish" && DirectChild(c.Name) is { } inOven)
        {
            inOven.SetActive(true);
            c.SetActive(false);
            if (BakingManager.Instance.IsAlive())
            {
                BakingManager.Instance!.AddInOven();
            }
        }

        if (Owner.Tag == "Baked" && c.Tag == "CakeBaked")
        {
            Deliver(c);
        }
    }

    private SceneObject? DirectChild(string name)
    {
        for (int i = 0; i < Owner.ChildCount; i++)
        {
            SceneObject child = Owner.GetChild(i);
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    private static void Deliver(SceneObject cake)
    {
        // Without its drag and collider, the departing cake can't be picked up or enter the plate
        // again, which would call NextPan twice.
        cake.GetComponent<Drag>()?.Destroy();
        cake.GetComponent<BoxCollider2D>()?.Destroy();
        if (BakingManager.Instance.IsAlive())
        {
            BakingManager.Instance!.add = false;
        }

        // One second over, one second's rest, one second out: NextPan comes about three seconds
        // after the drop.
        cake.Transform.TweenLocalMove(new Vector3(-5f, 2.5f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() =>
            cake.Transform.TweenLocalMoveX(-15f, 1f).SetEase(Ease.Linear).SetDelay(1f).OnComplete(() =>
            {
                if (BakingManager.Instance.IsAlive())
                {
                    BakingManager.Instance!.NextPan();
                }

                cake.World.Log("Final");
            }));
    }
}
