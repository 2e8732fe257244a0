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
        var ray = new Ray(origin, dir, length);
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

            Bounds2D box = c.BoxBounds;
            if (!ray.ClearlyMisses(box) && ray.Enters(box, out float distance, out Vector2 normal) && distance < bestDistance)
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
}
