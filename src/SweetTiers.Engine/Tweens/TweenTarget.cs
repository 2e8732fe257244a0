/*
 * Names the whole vector, single axis, colour or float that a TweenSlot's values stand for.
 */
namespace SweetTiers.Engine.Tweens;

/// <summary>Which property a tween drives.</summary>
internal enum TweenTarget
{
    Position,
    LocalPosition,
    PositionX,
    PositionY,
    PositionZ,
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    LocalRotation,
    LocalScale,
    Color,
    Float,
}
