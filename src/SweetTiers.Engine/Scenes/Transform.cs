using System.Numerics;

namespace SweetTiers.Engine.Scenes;

/// <summary>
/// Position, Euler rotation (degrees) and scale of a scene object relative to its parent.
/// World values are worked out through the parent chain on demand and cached (see Transform.Cache.cs).
/// </summary>
public sealed partial class Transform
{
    private Vector3 _localPosition;
    private Vector3 _localEulerAngles;
    private Vector3 _localScale = Vector3.One;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    public Transform? Parent => Owner.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            _localDirty = true;
        }
    }

    /// <summary>Euler angles in degrees, applied Z, then X, then Y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEulerAngles;
        set
        {
            _localEulerAngles = value;
            _localDirty = true;
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            _localDirty = true;
        }
    }

    public Matrix4x4 LocalMatrix => CachedLocal();

    public Matrix4x4 WorldMatrix => CachedWorld();

    public Vector3 Position
    {
        get
        {
            Transform? parent = Parent;
            return parent is null ? _localPosition : Vector3.Transform(_localPosition, parent.WorldMatrix);
        }
        set
        {
            Transform? parent = Parent;
            _localDirty = true;
            if (parent is null)
            {
                _localPosition = value;
                return;
            }

            _localPosition = parent.TryGetWorldInverse(out Matrix4x4 inverse) ? Vector3.Transform(value, inverse) : value;
        }
    }

    /// <summary>The scale through the parent chain (rotation ignored: sprites are only turned about Z).</summary>
    public Vector3 LossyScale
    {
        get
        {
            Vector3 s = _localScale;
            for (SceneObject? p = Owner.Parent; p is not null; p = p.Parent)
            {
                s *= p.Transform._localScale;
            }

            return s;
        }
    }

    /// <summary>World rotation about Z in degrees (the only axis a 2D game turns).</summary>
    public float WorldRotationZ
    {
        get
        {
            float z = _localEulerAngles.Z;
            for (SceneObject? p = Owner.Parent; p is not null; p = p.Parent)
            {
                z += p.Transform._localEulerAngles.Z;
            }

            return z;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) =>
        TryGetWorldInverse(out Matrix4x4 inverse) ? Vector3.Transform(world, inverse) : world;
}
