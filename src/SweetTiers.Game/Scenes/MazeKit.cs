/*
 * Builds maze objects in steps: Sprite creates the object and its renderer, then Box and Wobble
 * add a collider or a looping animation to an object that already exists. Each returns the
 * component it added, so the caller can adjust it or reach its owner.
 */
using System.Numerics;
using SweetTiers.Engine.Animation;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Scenes;

/// <summary>World pieces for the maze: sprites in world units, solid and trigger boxes, a walking wobble.</summary>
public static class MazeKit
{
    public static SpriteRenderer Sprite(World world, string name, string sprite, Vector2 position, Vector2 size,
        int order, SceneObject? parent = null)
    {
        SceneObject o = world.CreateObject(name, parent);
        // A local position: with a parent given, it is an offset from that parent rather than a
        // place in the world.
        o.Transform.LocalPosition = new Vector3(position, 0f);
        SpriteRenderer renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = world.Assets.Sprite(sprite);
        renderer.Size = size;
        renderer.SortingOrder = order;
        return renderer;
    }

    public static BoxCollider2D Box(SceneObject o, Vector2 size, bool trigger, Vector2 offset = default)
    {
        BoxCollider2D box = o.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = offset;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>Squashes and stretches the object in turn, as if it waddled along.</summary>
    public static Animator Wobble(SceneObject target, float amount, float seconds)
    {
        const int keys = 12;
        var clip = new AnimationClip("Wobble", seconds, loop: true);
        // Thirteen keys, both ends included: the sine is 0 at the first and the last, so the loop
        // restarts without a jump.
        for (int k = 0; k <= keys; k++)
        {
            float t = k / (float)keys;
            // With amount 0.06, k = 3 gives t = 0.25 and s = 0.06, so the scale is (1.06, 0.94).
            float s = MathF.Sin(t * MathF.Tau) * amount;
            clip.ScaleKey(string.Empty, t * seconds, new Vector3(1f + s, 1f - s, 1f));
        }

        Animator animator = target.AddComponent<Animator>();
        animator.AddClip(clip);
        animator.Play(clip.Name);
        return animator;
    }
}
