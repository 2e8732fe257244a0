using System.Numerics;

namespace SweetTiers.Engine.Scenes;

/// <summary>
/// Cached matrices. The local matrix is rebuilt only after a local value changed; the world matrix only when
/// the local one changed, the parent changed, or the parent's world matrix changed since it was cached (each
/// world matrix carries a version that moves on whenever it is rebuilt). Checking costs a walk up the chain
/// with no trigonometry; nothing has to tell the children.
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

    /// <summary>Moves on each time the world matrix is rebuilt, so children can tell theirs is stale.</summary>
    internal int WorldVersion
    {
        get
        {
            _ = CachedWorld();
            return _worldVersion;
        }
    }

    private Matrix4x4 CachedLocal()
    {
        if (_localDirty)
        {
            const float toRad = MathF.PI / 180f;
            Matrix4x4 rotation = Matrix4x4.CreateFromYawPitchRoll(
                _localEulerAngles.Y * toRad, _localEulerAngles.X * toRad, _localEulerAngles.Z * toRad);
            _local = Matrix4x4.CreateScale(_localScale) * rotation * Matrix4x4.CreateTranslation(_localPosition);
            _localDirty = false;
            _worldValid = false;
        }

        return _local;
    }

    private Matrix4x4 CachedWorld()
    {
        Matrix4x4 local = CachedLocal();
        Transform? parent = Owner.Parent?.Transform;
        if (parent is null)
        {
            if (!_worldValid || _worldParent is not null)
            {
                _world = local;
                Rebuilt(null, 0);
            }

            return _world;
        }

        Matrix4x4 parentWorld = parent.CachedWorld();
        if (!_worldValid || _worldParent != parent || _worldParentVersion != parent._worldVersion)
        {
            _world = local * parentWorld;
            Rebuilt(parent, parent._worldVersion);
        }

        return _world;
    }

    private void Rebuilt(Transform? parent, int parentVersion)
    {
        _worldValid = true;
        _worldParent = parent;
        _worldParentVersion = parentVersion;
        _worldVersion++;
    }
}
