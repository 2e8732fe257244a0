using System.Numerics;
using SweetTiers.Engine.Animation;

namespace SweetTiers.Game.Kitchen;

/// <summary>The animation clips of the ingredient step; the events call the ingredient's handler.</summary>
public static class MakingClips
{
    /// <summary>When the cracked shell vanishes: after it has been lifted away from the bowl.</summary>
    public const float EggEventTime = 1.2f;

    /// <summary>When each of the two butter pats has dropped into the bowl.</summary>
    public const float FirstButterTime = 0.7f, SecondButterTime = 1.4f;

    /// <summary>
    /// The shell splits, the yolk drops into the bowl, and the egg reports itself cracked. While the egg is lifted
    /// away the two halves tumble and shrink to nothing, so they read as tossed aside rather than flying off.
    /// </summary>
    public static AnimationClip EggCrack(Action egg) => new AnimationClip("Egg", 1.3f)
        .ActiveKey("Shell", 0f, true).ActiveKey("Shell", 0.12f, false)
        .ActiveKey("ShellTop", 0f, false).ActiveKey("ShellTop", 0.12f, true)
        .PositionKey("ShellTop", 0.12f, new Vector3(0f, 0.14f, 0f)).PositionKey("ShellTop", 0.45f, new Vector3(-0.28f, 0.36f, 0f))
        .RotationKey("ShellTop", 0.12f, Vector3.Zero).RotationKey("ShellTop", 0.45f, new Vector3(0f, 0f, 38f))
        .RotationKey("ShellTop", 1.15f, new Vector3(0f, 0f, 200f))
        .ScaleKey("ShellTop", 0.45f, Vector3.One).ScaleKey("ShellTop", 1.15f, new Vector3(0.1f, 0.1f, 1f))
        .ActiveKey("ShellBottom", 0f, false).ActiveKey("ShellBottom", 0.12f, true)
        .PositionKey("ShellBottom", 0.12f, new Vector3(0f, -0.16f, 0f)).PositionKey("ShellBottom", 0.45f, new Vector3(0.26f, -0.08f, 0f))
        .RotationKey("ShellBottom", 0.12f, Vector3.Zero).RotationKey("ShellBottom", 0.45f, new Vector3(0f, 0f, -38f))
        .RotationKey("ShellBottom", 1.15f, new Vector3(0f, 0f, -200f))
        .ScaleKey("ShellBottom", 0.45f, Vector3.One).ScaleKey("ShellBottom", 1.15f, new Vector3(0.1f, 0.1f, 1f))
        .ActiveKey("Yolk", 0f, false).ActiveKey("Yolk", 0.14f, true).ActiveKey("Yolk", 0.55f, false)
        .PositionKey("Yolk", 0.14f, new Vector3(0f, -0.1f, 0f)).PositionKey("Yolk", 0.55f, new Vector3(0.2f, -1.5f, 0f))
        .ScaleKey("Yolk", 0.14f, new Vector3(0.6f, 0.6f, 1f)).ScaleKey("Yolk", 0.3f, new Vector3(1f, 1.15f, 1f))
        .AddEvent(EggEventTime, egg);

    /// <summary>The spatula tips over the bowl and each butter pat slides off in turn.</summary>
    public static AnimationClip WoodButter(Action butter) => new AnimationClip("WoodButter", 1.6f)
        .RotationKey("", 0f, Vector3.Zero).RotationKey("", 0.3f, new Vector3(0f, 0f, 18f))
        .PositionKey("Butter1", 0f, new Vector3(-0.85f, 0.2f, 0f)).PositionKey("Butter1", 0.45f, new Vector3(-1.3f, 0.05f, 0f))
        .PositionKey("Butter1", FirstButterTime, new Vector3(-1.35f, -2.2f, 0f))
        .ActiveKey("Butter1", 0f, true).ActiveKey("Butter1", FirstButterTime, false)
        .PositionKey("Butter2", 0f, new Vector3(-0.4f, 0.2f, 0f)).PositionKey("Butter2", 0.8f, new Vector3(-0.4f, 0.2f, 0f))
        .PositionKey("Butter2", 1.15f, new Vector3(-1.3f, 0.05f, 0f)).PositionKey("Butter2", SecondButterTime, new Vector3(-1.35f, -2.2f, 0f))
        .ActiveKey("Butter2", 0f, true).ActiveKey("Butter2", SecondButterTime, false)
        .AddEvent(FirstButterTime, butter)
        .AddEvent(SecondButterTime, butter);

    /// <summary>
    /// The first lid, once it has risen (2 s in, 1 s up), gives a little pop and is gone from sight; it stays
    /// where it rose to, but a lid hanging over the bowl while the jar pours would only be in the way.
    /// </summary>
    public static AnimationClip LidPutAside() => new AnimationClip("PutAside", 3.5f)
        .ScaleKey("", 0f, Vector3.One).ScaleKey("", 3.05f, Vector3.One)
        .ScaleKey("", 3.25f, new Vector3(1.2f, 1.2f, 1f)).ScaleKey("", 3.45f, new Vector3(0.05f, 0.05f, 1f))
        .ActiveKey("", 0f, true).ActiveKey("", 3.45f, false);

    /// <summary>The batter's swirl turning while the mixer works: two drawings in turn, and a gentle wobble.</summary>
    public static AnimationClip Stir() => new AnimationClip("Stir", 0.4f, loop: true)
        .ActiveKey("SwirlA", 0f, true).ActiveKey("SwirlA", 0.2f, false)
        .ActiveKey("SwirlB", 0f, false).ActiveKey("SwirlB", 0.2f, true)
        .ScaleKey("", 0f, Vector3.One).ScaleKey("", 0.2f, new Vector3(1.02f, 0.97f, 1f)).ScaleKey("", 0.4f, Vector3.One);

    /// <summary>The beaters whirring: flipped back and forth faster than the eye follows.</summary>
    public static AnimationClip Spin() => new AnimationClip("Spin", 0.12f, loop: true)
        .ScaleKey("", 0f, Vector3.One).ScaleKey("", 0.06f, new Vector3(-1f, 1f, 1f)).ScaleKey("", 0.12f, Vector3.One);
}
