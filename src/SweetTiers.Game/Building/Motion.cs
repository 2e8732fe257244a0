using System.Numerics;
using SweetTiers.Engine.Animation;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Building;

/// <summary>Small idle motions that make a still screen feel alive: a bob up and down, a gentle pulse.</summary>
public static class Motion
{
    private const int Keys = 12;

    /// <summary>Floats the object up by <paramref name="height"/> and back, once every <paramref name="seconds"/>.</summary>
    public static Animator Bob(SceneObject target, float height, float seconds)
    {
        Vector3 home = target.Transform.LocalPosition;
        var clip = new AnimationClip("Bob", seconds, loop: true);
        for (int k = 0; k <= Keys; k++)
        {
            float t = k / (float)Keys;
            float lift = (1f - MathF.Cos(t * MathF.Tau)) * 0.5f * height;
            clip.PositionKey(string.Empty, t * seconds, home + new Vector3(0f, lift, 0f));
        }

        return PlayLooped(target, clip);
    }

    /// <summary>Grows the object by <paramref name="amount"/> (0.05 = 5 %) and back, once every <paramref name="seconds"/>.</summary>
    public static Animator Pulse(SceneObject target, float amount, float seconds)
    {
        Vector3 home = target.Transform.LocalScale;
        var clip = new AnimationClip("Pulse", seconds, loop: true);
        for (int k = 0; k <= Keys; k++)
        {
            float t = k / (float)Keys;
            float grow = 1f + (1f - MathF.Cos(t * MathF.Tau)) * 0.5f * amount;
            clip.ScaleKey(string.Empty, t * seconds, home * new Vector3(grow, grow, 1f));
        }

        return PlayLooped(target, clip);
    }

    /// <summary>Squashes and stretches the object in turn by <paramref name="amount"/>, as if it waddled along.</summary>
    public static Animator Wobble(SceneObject target, float amount, float seconds)
    {
        var clip = new AnimationClip("Wobble", seconds, loop: true);
        for (int k = 0; k <= Keys; k++)
        {
            float t = k / (float)Keys;
            float s = MathF.Sin(t * MathF.Tau) * amount;
            clip.ScaleKey(string.Empty, t * seconds, new Vector3(1f + s, 1f - s, 1f));
        }

        return PlayLooped(target, clip);
    }

    private static Animator PlayLooped(SceneObject target, AnimationClip clip)
    {
        // Endless and slow: 30 poses a second are enough, and halve what a scene holding still redraws.
        Animator animator = target.AddComponent<Animator>();
        animator.PoseStep = 1f / 30f;
        animator.AddClip(clip);
        animator.Play(clip.Name);
        return animator;
    }
}
