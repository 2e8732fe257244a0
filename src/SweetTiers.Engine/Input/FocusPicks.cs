using System.Numerics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Input;

/// <summary>Which thing the focus ring goes to next, given what it can stand on: Tab's, an arrow's, a hand-over's.</summary>
internal static class FocusPicks
{
    /// <summary>The arrow keys as a direction (x right, y down): pressed this frame, or held.</summary>
    public static Vector2 Arrows(InputSystem input, bool held) => held
        ? new((input.IsRawHeld(Key.Right) ? 1f : 0f) - (input.IsRawHeld(Key.Left) ? 1f : 0f),
            (input.IsRawHeld(Key.Down) ? 1f : 0f) - (input.IsRawHeld(Key.Up) ? 1f : 0f))
        : new((input.WasRawPressed(Key.Right) ? 1f : 0f) - (input.WasRawPressed(Key.Left) ? 1f : 0f),
            (input.WasRawPressed(Key.Down) ? 1f : 0f) - (input.WasRawPressed(Key.Up) ? 1f : 0f));

    /// <summary>Tab's pick: <paramref name="by"/> on from <paramref name="from"/> in reading order, round the end.</summary>
    public static int Next(List<FocusTarget> targets, SceneObject? from, int by)
    {
        int at = IndexOf(targets, from);
        return at < 0 ? (by > 0 ? 0 : targets.Count - 1) : Wrap(at + by, targets.Count);
    }

    /// <summary>An arrow's pick: the nearest thing that way, sideways counting double, never an ad from the game's own; -1 for none.</summary>
    public static int Toward(List<FocusTarget> targets, int at, Vector2 direction)
    {
        Vector2 from = targets[at].Centre;
        Vector2 dir = Vector2.Normalize(direction);
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < targets.Count; i++)
        {
            Vector2 delta = targets[i].Centre - from;
            float along = Vector2.Dot(delta, dir);
            if (i == at || along <= 1f || (targets[i].Ad && !targets[at].Ad))
            {
                continue;
            }

            float score = along + 2f * MathF.Abs(delta.X * dir.Y - delta.Y * dir.X);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }

        return best;
    }

    /// <summary>The nearest of the game's own things to a point (what went away was there): where the eye already is.</summary>
    public static int NearestTo(List<FocusTarget> targets, Vector2 at)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < targets.Count; i++)
        {
            float d = Vector2.DistanceSquared(targets[i].Centre, at);
            if (!targets[i].Ad && d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        return best;
    }

    /// <summary>
    /// What covers the ring's place (a prompt's backing) takes it: the first thing to press in the group the covering
    /// widget belongs to, as near it as there is one. Nothing of its own (a fade): the first in reading order.
    /// </summary>
    public static int UnderCover(List<FocusTarget> targets, SceneObject? cover)
    {
        for (SceneObject? group = cover; group is not null && group.Parent is not null; group = group.Parent)
        {
            for (int i = 0; i < targets.Count; i++)
            {
                if (!targets[i].Ad && IsUnder(targets[i].Target, group))
                {
                    return i;
                }
            }
        }

        return 0;
    }

    /// <summary>Tab's jump for a carried piece: first the nearest place (not where it is), then on in reading order.</summary>
    public static int NextPlace(List<Vector2> places, Vector2? last, Vector2 at, bool back) => last is { } from
        ? Wrap(NearestPlace(places, from, -1f) + (back ? -1 : 1), places.Count)
        : NearestPlace(places, at, 12f);

    public static int IndexOf(List<FocusTarget> targets, SceneObject? target)
    {
        for (int i = 0; i < targets.Count; i++)
        {
            if (targets[i].Target == target)
            {
                return i;
            }
        }

        return -1;
    }

    private static int NearestPlace(List<Vector2> places, Vector2 to, float beyond)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < places.Count; i++)
        {
            float d = Vector2.Distance(places[i], to);
            if (d > beyond && d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        return best;
    }

    private static bool IsUnder(SceneObject o, SceneObject group)
    {
        for (SceneObject? p = o; p is not null; p = p.Parent)
        {
            if (p == group)
            {
                return true;
            }
        }

        return false;
    }

    private static int Wrap(int i, int count) => (i % count + count) % count;
}
