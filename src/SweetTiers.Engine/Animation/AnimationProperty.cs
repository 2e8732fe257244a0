namespace SweetTiers.Engine.Animation;

/// <summary>What a track of keyframes drives on its target object.</summary>
public enum AnimationProperty
{
    /// <summary>Local position, x y z.</summary>
    LocalPosition,

    /// <summary>Local Euler angles in degrees, x y z, interpolated as numbers (no shortest way).</summary>
    LocalEulerAngles,

    /// <summary>Local scale, x y z.</summary>
    LocalScale,

    /// <summary>The colour of the target's first <see cref="Scenes.IColored"/> component, r g b a.</summary>
    Color,

    /// <summary>The target's active flag, stepped: x ≥ 0.5 is active.</summary>
    Active,
}
