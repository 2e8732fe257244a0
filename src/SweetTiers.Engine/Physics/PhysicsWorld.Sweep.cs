using System.Numerics;

namespace SweetTiers.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Some dynamic body was moved by <c>Transform.Translate</c> since the last sweep.</summary>
    internal bool SweepPending;

    /// <summary>
    /// Runs after the frame's own moves and before drawing: each dynamic body moved by <c>Transform.Translate</c>
    /// is taken back to where it started and moved again in pieces no longer than half its size, stopped and
    /// pushed out by solid colliders on the way. So a runner moved in <c>Update</c> is never drawn inside a wall,
    /// nor carried through a thin one by a long frame. Contacts are reported by the next fixed step as usual.
    /// </summary>
    internal void SettleSweeps()
    {
        if (!SweepPending)
        {
            return;
        }

        SweepPending = false;
        TakeSnapshot();
        for (int b = 0; b < _bodies.Count; b++)
        {
            Rigidbody2D body = _bodies[b];
            if (!body.HasSweptMove)
            {
                continue;
            }

            Vector2 move = body.SweptMove;
            body.HasSweptMove = false;
            body.SweptMove = Vector2.Zero;
            if (body.BodyType != RigidbodyType2D.Dynamic)
            {
                continue;
            }

            CollectSlotsOf(body);
            Sweep(body, move);
        }

        _bodySlots.Clear();
    }

    private void Sweep(Rigidbody2D body, Vector2 move)
    {
        float minExtent = SolidExtentOfCurrentBody();
        if (minExtent == float.MaxValue)
        {
            return; // nothing solid on it: nothing to stop
        }

        Translate(body, -move);
        int pieces = 1;
        if (minExtent > 0f)
        {
            float travel = MathF.Max(MathF.Abs(move.X), MathF.Abs(move.Y));
            pieces = Math.Clamp((int)MathF.Ceiling(travel / (0.5f * minExtent)), 1, MaxSubsteps);
        }

        Vector2 piece = move / pieces;
        for (int s = 0; s < pieces; s++)
        {
            if (piece != Vector2.Zero)
            {
                Translate(body, piece);
            }

            piece = Resolve(body, piece); // an axis that met a wall moves no further along it
        }
    }
}
