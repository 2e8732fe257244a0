using System.Numerics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Tweens;

/// <summary>
/// Starts tweens on transforms and tinted components. Each tween belongs to the object it moves and reads its
/// start value when it starts; <paramref name="duration"/> is seconds, or a speed after <c>SetSpeedBased</c>.
/// </summary>
public static class TweenExtensions
{
    public static TweenHandle TweenMove(this Transform transform, Vector3 world, float duration) =>
        Start(transform, TweenTarget.Position, new Vector4(world, 0f), duration);

    public static TweenHandle TweenLocalMove(this Transform transform, Vector3 local, float duration) =>
        Start(transform, TweenTarget.LocalPosition, new Vector4(local, 0f), duration);

    public static TweenHandle TweenMoveX(this Transform transform, float x, float duration) =>
        Start(transform, TweenTarget.PositionX, new Vector4(x, 0f, 0f, 0f), duration);

    public static TweenHandle TweenMoveY(this Transform transform, float y, float duration) =>
        Start(transform, TweenTarget.PositionY, new Vector4(y, 0f, 0f, 0f), duration);

    public static TweenHandle TweenMoveZ(this Transform transform, float z, float duration) =>
        Start(transform, TweenTarget.PositionZ, new Vector4(z, 0f, 0f, 0f), duration);

    public static TweenHandle TweenLocalMoveX(this Transform transform, float x, float duration) =>
        Start(transform, TweenTarget.LocalPositionX, new Vector4(x, 0f, 0f, 0f), duration);

    public static TweenHandle TweenLocalMoveY(this Transform transform, float y, float duration) =>
        Start(transform, TweenTarget.LocalPositionY, new Vector4(y, 0f, 0f, 0f), duration);

    public static TweenHandle TweenLocalMoveZ(this Transform transform, float z, float duration) =>
        Start(transform, TweenTarget.LocalPositionZ, new Vector4(z, 0f, 0f, 0f), duration);

    /// <summary>
    /// Turns to the Euler angles (degrees) by the shortest way on each axis, so it ends on the equivalent angle
    /// nearest the start: from 0, a target of 270 turns back a quarter and ends at −90.
    /// </summary>
    public static TweenHandle TweenLocalRotation(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Start(transform, TweenTarget.LocalRotation, new Vector4(eulerDegrees, 0f), duration);

    public static TweenHandle TweenScale(this Transform transform, Vector3 scale, float duration) =>
        Start(transform, TweenTarget.LocalScale, new Vector4(scale, 0f), duration);

    public static TweenHandle TweenScale(this Transform transform, float scale, float duration) =>
        Start(transform, TweenTarget.LocalScale, new Vector4(scale, scale, scale, 0f), duration);

    /// <summary>Tweens the tint, alpha included; as a speed, the distance is taken over red, green, blue and alpha.</summary>
    public static TweenHandle TweenColor<T>(this T component, Color target, float duration)
        where T : Component, IColored =>
        component.World.Tweens.Create(
            component.Owner,
            TweenTarget.Color,
            new Vector4(target.R, target.G, target.B, target.A),
            duration,
            component,
            component);

    private static TweenHandle Start(Transform transform, TweenTarget target, Vector4 goal, float duration) =>
        transform.Owner.World.Tweens.Create(transform.Owner, target, goal, duration);
}
