using System.Numerics;

namespace SweetTiers.Engine.Scenes;

/// <summary>
/// Cached matrices. The local matrix is rebuilt only after a local value changed; the world matrix only when
/// the local one changed, the parent changed, or the parent's world matrix changed since it was cached (each
/// world matrix carries a version that moves on whenever it is rebuilt). Checking costs a walk up the chain
/// with no trigonometry and no matrix copies; nothing has to tell the children. The inverse is kept beside the
/// world matrix and made again only when that moved on.
/// </summary>
public sealed partial class Transform
{
    private bool _localDirty = true;
    private Matrix4x4 _local;
    private Matrix4x4 _world;
    private bool _worldValid;
    private int _worldVersion;
    private Transform? _worldParent;
    private int _worldParentVersion;
    private Matrix4x4 _inverse;
    private bool _inverseExists;
    private int _inverseVersion = -1;

    /// <summary>Moves on each time the world matrix is rebuilt, so children can tell theirs is stale.</summary>
    internal int WorldVersion
    {
        get
        {
            if (_localDirty || !_worldValid || Owner.Parent is not null || _worldParent is not null)
            {
                ValidateWorld(); // a root that has not changed (most colliders of a scene) needs no call
            }

            return _worldVersion;
        }
    }

    /// <summary>The inverse of the world matrix; false (and the identity) when it has none.</summary>
    internal bool TryGetWorldInverse(out Matrix4x4 inverse)
    {
        ValidateWorld();
        if (_inverseVersion != _worldVersion)
        {
            _inverseExists = Matrix4x4.Invert(_world, out _inverse);
            _inverseVersion = _worldVersion;
        }

        inverse = _inverseExists ? _inverse : Matrix4x4.Identity;
        return _inverseExists;
    }

    private Matrix4x4 CachedLocal()
    {
        ValidateLocal();
        return _local;
    }

    private Matrix4x4 CachedWorld()
    {
        ValidateWorld();
        return _world;
    }

    private void ValidateLocal()
    {
        if (!_localDirty)
        {
            return;
        }

        if (_localEulerAngles == Vector3.Zero)
        {
            // Unturned, as most things in a 2D scene are: scale then move, the same numbers the product gives.
            Vector3 s = _localScale, p = _localPosition;
            _local = new Matrix4x4(s.X, 0f, 0f, 0f, 0f, s.Y, 0f, 0f, 0f, 0f, s.Z, 0f, p.X, p.Y, p.Z, 1f);
        }
        else
        {
            const float toRad = MathF.PI / 180f;
            Matrix4x4 rotation = Matrix4x4.CreateFromYawPitchRoll(
                _localEulerAngles.Y * toRad, _localEulerAngles.X * toRad, _localEulerAngles.Z * toRad);
            _local = Matrix4x4.CreateScale(_localScale) * rotation * Matrix4x4.CreateTranslation(_localPosition);
        }

        _localDirty = false;
        _worldValid = false;
    }

    private void ValidateWorld()
    {
        ValidateLocal();
        Transform? parent = Owner.Parent?.Transform;
        if (parent is null)
        {
            if (!_worldValid || _worldParent is not null)
            {
                _world = _local;
                Rebuilt(null, 0);
            }

            return;
        }

        parent.ValidateWorld();
        if (!_worldValid || _worldParent != parent || _worldParentVersion != parent._worldVersion)
        {
            _world = _local * parent._world;
            Rebuilt(parent, parent._worldVersion);
        }
    }

    private void Rebuilt(Transform? parent, int parentVersion)
    {
        _worldValid = true;
        _worldParent = parent;
        _worldParentVersion = parentVersion;
        _worldVersion++;
    }
}
