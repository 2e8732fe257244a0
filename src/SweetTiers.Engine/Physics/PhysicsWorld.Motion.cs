using System.Numerics;

namespace SweetTiers.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Fast bodies move in pieces no longer than half their size, so they cannot skip through a wall.
    private const int MaxSubsteps = 64;

    /// <summary>How far a resting body may stay inside a solid collider, in world units.</summary>
    public const float ContactSlop = 1e-4f;

    private readonly List<int> _bodySlots = new();

    private void MoveBodies(float dt)
    {
        for (int b = 0; b < _bodies.Count; b++)
        {
            Rigidbody2D body = _bodies[b];
            CollectSlotsOf(body);
            if (body.BodyType == RigidbodyType2D.Dynamic)
            {
                MoveDynamic(body, dt);
            }
            else if (!body.HasPendingMove && body.Velocity != Vector2.Zero)
            {
                Translate(body, body.Velocity * dt);
            }

            if (body.HasPendingMove)
            {
                body.HasPendingMove = false;
                Vector2 target = body.PendingMove;
                Vector3 p = body.Transform.Position;
                Translate(body, target - new Vector2(p.X, p.Y));
            }
        }

        _bodySlots.Clear();
    }

    private void CollectSlotsOf(Rigidbody2D body)
    {
        _bodySlots.Clear();
        for (int i = 0; i < _slotCount; i++)
        {
            if (_slots[i].Body == body)
            {
                _bodySlots.Add(i);
            }
        }
    }

    private void MoveDynamic(Rigidbody2D body, float dt)
    {
        Vector2 v = body.Velocity + Gravity * (body.GravityScale * dt);
        float minExtent = SolidExtentOfCurrentBody();
        bool solid = minExtent != float.MaxValue;
        int pieces = 1;
        if (solid && minExtent > 0f)
        {
            float travel = MathF.Max(MathF.Abs(v.X), MathF.Abs(v.Y)) * dt;
            pieces = Math.Clamp((int)MathF.Ceiling(travel / (0.5f * minExtent)), 1, MaxSubsteps);
        }

        float h = dt / pieces;
        for (int s = 0; s < pieces; s++)
        {
            Vector2 d = v * h;
            if (d != Vector2.Zero)
            {
                Translate(body, d);
            }

            if (solid)
            {
                v = Resolve(body, v); // also pushes out of walls that moved into a resting body
            }
        }

        body.Velocity = v;
    }

    /// <summary>The smallest side of the current body's solid colliders; <see cref="float.MaxValue"/> when it has none.</summary>
    private float SolidExtentOfCurrentBody()
    {
        float minExtent = float.MaxValue;
        for (int k = 0; k < _bodySlots.Count; k++)
        {
            ref ColliderSlot slot = ref _slots[_bodySlots[k]];
            if (!slot.IsTrigger)
            {
                Vector2 size = slot.Bounds.Size;
                minExtent = MathF.Min(minExtent, MathF.Min(size.X, size.Y));
            }
        }

        return minExtent;
    }

    /// <summary>Separates the body from each solid collider it overlaps on the axis of least penetration.</summary>
    private Vector2 Resolve(Rigidbody2D body, Vector2 v)
    {
        for (int k = 0; k < _bodySlots.Count; k++)
        {
            int mine = _bodySlots[k];
            if (_slots[mine].IsTrigger)
            {
                continue;
            }

            for (int j = 0; j < _slotCount; j++)
            {
                ref ColliderSlot other = ref _slots[j];
                if (other.IsTrigger || other.Body == body)
                {
                    continue;
                }

                Bounds2D a = _slots[mine].Bounds;
                Bounds2D w = other.Bounds;
                if (!a.Overlaps(w))
                {
                    continue;
                }

                float left = a.Max.X - w.Min.X;
                float right = w.Max.X - a.Min.X;
                float down = a.Max.Y - w.Min.Y;
                float up = w.Max.Y - a.Min.Y;
                Vector2 push;
                if (MathF.Min(left, right) <= MathF.Min(down, up))
                {
                    push = left <= right ? new Vector2(-Depth(left), 0f) : new Vector2(Depth(right), 0f);
                    if ((left <= right && v.X > 0f) || (left > right && v.X < 0f))
                    {
                        v.X = 0f;
                    }
                }
                else
                {
                    push = down <= up ? new Vector2(0f, -Depth(down)) : new Vector2(0f, Depth(up));
                    if ((down <= up && v.Y > 0f) || (down > up && v.Y < 0f))
                    {
                        v.Y = 0f;
                    }
                }

                if (push != Vector2.Zero)
                {
                    Translate(body, push);
                }
            }
        }

        return v;
    }

    // A body pushed out of a wall is left resting a hair inside it, so the touch it stopped at stays a contact
    // from step to step instead of flickering with rounding (a finish it leans on counts as touched).
    private static float Depth(float penetration) => MathF.Max(0f, penetration - ContactSlop);

    /// <summary>Moves the current body's object and its colliders' bounds by <paramref name="delta"/>.</summary>
    private void Translate(Rigidbody2D body, Vector2 delta)
    {
        Scenes.Transform t = body.Transform;
        t.Position += new Vector3(delta, 0f);
        for (int k = 0; k < _bodySlots.Count; k++)
        {
            ref ColliderSlot slot = ref _slots[_bodySlots[k]];
            slot.Bounds = slot.Bounds.Translated(delta);
        }
    }
}
