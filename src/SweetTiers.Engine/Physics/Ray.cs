using System.Numerics;

namespace SweetTiers.Engine.Physics;

/// <summary>
/// A ray cast made ready once for the many boxes it is tested against: the reciprocals of its direction, and a
/// box around the whole segment that lets boxes far from it go without the slab test.
/// </summary>
internal readonly struct Ray
{
    // Far wider than any rounding of the slab test, so a box it rules out could never have been met.
    private const float Margin = 1e-3f;

    private readonly Vector2 _origin;
    private readonly Vector2 _dir;
    private readonly float _length;
    private readonly float _invX, _invY;
    private readonly float _normalX, _normalY;
    private readonly Vector2 _reachMin, _reachMax;

    /// <param name="dir">Unit length, or zero.</param>
    public Ray(Vector2 origin, Vector2 dir, float length)
    {
        _origin = origin;
        _dir = dir;
        _length = length;
        _invX = dir.X == 0f ? 0f : 1f / dir.X;
        _invY = dir.Y == 0f ? 0f : 1f / dir.Y;
        _normalX = -MathF.Sign(dir.X);
        _normalY = -MathF.Sign(dir.Y);
        Vector2 end = origin + dir * length;
        if (float.IsFinite(end.X) && float.IsFinite(end.Y) && float.IsFinite(origin.X) && float.IsFinite(origin.Y))
        {
            _reachMin = Vector2.Min(origin, end) - new Vector2(Margin);
            _reachMax = Vector2.Max(origin, end) + new Vector2(Margin);
        }
        else
        {
            _reachMin = new Vector2(float.NegativeInfinity);
            _reachMax = new Vector2(float.PositiveInfinity);
        }
    }

    /// <summary>The box lies wholly beside the segment's own box.</summary>
    public bool ClearlyMisses(in Bounds2D box) =>
        box.Max.X < _reachMin.X || box.Min.X > _reachMax.X || box.Max.Y < _reachMin.Y || box.Min.Y > _reachMax.Y;

    /// <summary>Where the ray enters the box within its length, edges included; a ray starting inside enters at 0.</summary>
    public bool Enters(in Bounds2D box, out float distance, out Vector2 normal)
    {
        float enter = 0f;
        float leave = _length;
        normal = Vector2.Zero;
        distance = 0f;
        if (_dir.X == 0f)
        {
            if (_origin.X < box.Min.X || _origin.X > box.Max.X)
            {
                return false;
            }
        }
        else
        {
            float t1 = (box.Min.X - _origin.X) * _invX;
            float t2 = (box.Max.X - _origin.X) * _invX;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            if (t1 > enter)
            {
                enter = t1;
                normal = new Vector2(_normalX, 0f);
            }

            leave = MathF.Min(leave, t2);
            if (enter > leave)
            {
                return false;
            }
        }

        if (_dir.Y == 0f)
        {
            if (_origin.Y < box.Min.Y || _origin.Y > box.Max.Y)
            {
                return false;
            }
        }
        else
        {
            float t1 = (box.Min.Y - _origin.Y) * _invY;
            float t2 = (box.Max.Y - _origin.Y) * _invY;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            if (t1 > enter)
            {
                enter = t1;
                normal = new Vector2(0f, _normalY);
            }

            leave = MathF.Min(leave, t2);
            if (enter > leave)
            {
                return false;
            }
        }

        if (normal == Vector2.Zero)
        {
            normal = -_dir; // started inside
        }

        distance = enter;
        return true;
    }
}
