using System.Numerics;
using SweetTiers.Engine.Physics;

namespace SweetTiers.Engine.Scenes;

/// <summary>Moves in the object's own axes, and the directions of those axes in the world.</summary>
public sealed partial class Transform
{
    /// <summary>The world rotation, through the parent chain.</summary>
    public Quaternion WorldRotation
    {
        get
        {
            Quaternion q = LocalRotationOf(this);
            for (SceneObject? p = Owner.Parent; p is not null; p = p.Parent)
            {
                if (p.Transform._localEulerAngles != Vector3.Zero)
                {
                    q = Quaternion.Concatenate(q, LocalRotationOf(p.Transform));
                }
            }

            return q;
        }
    }

    /// <summary>The object's own X axis in world space, one unit long: where a runner heads.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, WorldRotation);

    /// <summary>The object's own Y axis in world space, one unit long.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, WorldRotation);

    /// <summary>
    /// Moves the object by <paramref name="translation"/>: in its own axes (turned with it, not scaled) or the
    /// world's. On an object with a dynamic body the move is swept before the frame is drawn, so solid colliders
    /// stop it where it would have met them; setting <see cref="Position"/> instead places it without a sweep.
    /// </summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        Quaternion rotation = relativeTo == Space.Self ? WorldRotation : Quaternion.Identity;
        Vector3 delta = rotation == Quaternion.Identity ? translation : Vector3.Transform(translation, rotation);
        Position += delta;
        if (Owner.GetComponent<Rigidbody2D>() is { BodyType: RigidbodyType2D.Dynamic } body && body.IsActiveAndEnabled)
        {
            body.AddSweep(new Vector2(delta.X, delta.Y));
        }
    }

    // An unturned object (most of a 2D scene) turns nothing: no trigonometry for it.
    private static Quaternion LocalRotationOf(Transform t)
    {
        const float toRad = MathF.PI / 180f;
        Vector3 e = t._localEulerAngles;
        return e == Vector3.Zero ? Quaternion.Identity : Quaternion.CreateFromYawPitchRoll(e.Y * toRad, e.X * toRad, e.Z * toRad);
    }
}
