using System.Numerics;

namespace SweetTiers.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The nearest collider on a layer in <paramref name="layerMask"/> that the ray meets within
    /// <paramref name="length"/>; a ray that starts inside a box hits it at distance 0.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float length, int layerMask = PhysicsLayers.AllLayers,
        bool includeTriggers = true)
    {
        if (!(length >= 0f))
        {
            return default;
        }

        float lengthSquared = direction.LengthSquared();
        Vector2 dir = lengthSquared > 0f ? direction / MathF.Sqrt(lengthSquared) : Vector2.Zero;
        BoxCollider2D? best = null;
        float bestDistance = float.PositiveInfinity;
        Vector2 bestNormal = Vector2.Zero;
        for (int i = 0; i < _colliders.Count; i++)
        {
            BoxCollider2D c = _colliders[i];
            if (!InMask(c, layerMask) || (!includeTriggers && c.IsTrigger))
            {
                continue;
            }

            if (Slab(c.BoxBounds, origin, dir, length, out float distance, out Vector2 normal) && distance < bestDistance)
            {
                best = c;
                bestDistance = distance;
                bestNormal = normal;
            }
        }

        return best is null ? default : new RaycastHit2D(best, origin + dir * bestDistance, bestDistance, bestNormal);
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders containing the point.</summary>
    public int OverlapPoint(Vector2 point, int layerMask, List<BoxCollider2D> results, bool includeTriggers = true)
    {
        results.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            BoxCollider2D c = _colliders[i];
            if (InMask(c, layerMask) && (includeTriggers || !c.IsTrigger) && c.BoxBounds.Contains(point))
            {
                results.Add(c);
            }
        }

        return results.Count;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders touching the axis-aligned box.</summary>
    public int OverlapBox(Vector2 center, Vector2 size, int layerMask, List<BoxCollider2D> results, bool includeTriggers = true)
    {
        results.Clear();
        Bounds2D box = Bounds2D.FromCenter(center, size);
        for (int i = 0; i < _colliders.Count; i++)
        {
            BoxCollider2D c = _colliders[i];
            if (InMask(c, layerMask) && (includeTriggers || !c.IsTrigger) && c.BoxBounds.Overlaps(box))
            {
                results.Add(c);
            }
        }

        return results.Count;
    }

    /// <summary>Where a ray (unit or zero direction) enters a box, edges included.</summary>
    private static bool Slab(in Bounds2D box, Vector2 origin, Vector2 dir, float length, out float distance, out Vector2 normal)
    {
        float enter = 0f;
        float leave = length;
        normal = Vector2.Zero;
        distance = 0f;
        for (int axis = 0; axis < 2; axis++)
        {
            float o = axis == 0 ? origin.X : origin.Y;
            float d = axis == 0 ? dir.X : dir.Y;
            float min = axis == 0 ? box.Min.X : box.Min.Y;
            float max = axis == 0 ? box.Max.X : box.Max.Y;
            if (d == 0f)
            {
                if (o < min || o > max)
                {
                    return false;
                }

                continue;
            }

            float inv = 1f / d;
            float t1 = (min - o) * inv;
            float t2 = (max - o) * inv;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            if (t1 > enter)
            {
                enter = t1;
                normal = axis == 0 ? new Vector2(-MathF.Sign(d), 0f) : new Vector2(0f, -MathF.Sign(d));
            }

            leave = MathF.Min(leave, t2);
            if (enter > leave)
            {
                return false;
            }
        }

        if (normal == Vector2.Zero)
        {
            normal = -dir; // started inside
        }

        distance = enter;
        return true;
    }
}
