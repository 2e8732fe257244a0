using System.Numerics;

namespace SweetTiers.Engine.Animation;

/// <summary>A value at a clip time; vectors and colours use the components they need.</summary>
public readonly record struct Keyframe(float Time, Vector4 Value);
